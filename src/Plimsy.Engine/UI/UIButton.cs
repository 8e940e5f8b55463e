using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// A pressable area: the rectangle of the widget on its object (or <see cref="hitSize"/> around it).
/// A press that is released over the same button runs the click list, which callers replace freely.
/// </summary>
public sealed class UIButton : Behaviour
{
    public List<Action> onClick { get; } = new();
    public bool isEnabled { get; set; } = true;
    /// <summary>Where the keyboard's focus starts on this button's layer, and what the pad's start presses.</summary>
    public bool isDefaultFocus { get; set; }
    /// <summary>Overrides the widget's rectangle when set (width, height around the object's position).</summary>
    public Vector2? hitSize { get; set; }
    public event Action<bool>? pressed;

    // the draw list keeps each widget's button
    internal override void OnAttached()
    {
        UIDrawList.MarkChanged();
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        UIDrawList.MarkChanged();
        base.OnDetached();
    }

    /// <summary>Makes <paramref name="action"/> the only click action.</summary>
    public void SetOnClick(Action action)
    {
        onClick.Clear();
        onClick.Add(action);
    }

    public bool HitTest(Vector2 world)
    {
        if (hitSize is { } size)
        {
            var local = transform.InverseTransformPoint(new Vector3(world, 0f));
            return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
        }
        var w = gameObject.m_widget;
        return w != null && w.Contains(world);
    }

    /// <summary>Runs the click list as a release over the button would.</summary>
    public void Click()
    {
        if (!isEnabled || !isActiveAndEnabled) return;
        var actions = onClick.ToArray();
        foreach (var a in actions) EngineLoop.Guard(a, "UIButton:: OnClick - " + name);
    }

    internal void RaisePressed(bool isPressed)
    {
        var handler = pressed;
        if (handler != null) EngineLoop.Guard(() => handler(isPressed), "UIButton:: OnPress - " + name);
    }
}
