namespace Plimsy.Engine;

/// <summary>
/// An orthographic camera. Its size is the layout units per pixel (what the game's screen-ratio rule gives);
/// the renderer uses the first active camera's size and clears the window with its background colour.
/// </summary>
public sealed class Camera : Behaviour
{
    static List<Camera> cameras => World.current.cameras;

    public float orthographicSize { get; set; }
    public Color backgroundColor { get; set; } = Color.black;

    public static Camera? main
    {
        get
        {
            foreach (var c in cameras)
                if (c.isActiveAndEnabled) return c;
            return null;
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        cameras.Add(this);
    }

    internal override void OnDetached() => cameras.Remove(this);
}
