namespace Plimsy.Engine;

public interface IScreenCaptureBackend
{
    /// <summary>The last presented frame, or null when nothing has been presented.</summary>
    Texture? CaptureLastFrame();
}

public static class ScreenCapture
{
    public static void SetBackend(IScreenCaptureBackend? backend) => World.current.screenCaptureBackend = backend;

    /// <summary>Heard after every capture with its picture (null when there was none), so a simulated phone can log it.</summary>
    public static event Action<Texture?>? captured
    {
        add => World.current.screenCaptured += value;
        remove => World.current.screenCaptured -= value;
    }

    /// <summary>The last presented frame as a texture; null (with a warning) where no frame exists, as headless.</summary>
    public static Texture? CaptureLastFrame()
    {
        var texture = World.current.screenCaptureBackend?.CaptureLastFrame();
        if (texture == null) Log.Warning("ScreenCapture:: CaptureLastFrame - no frame.");
        World.current.screenCaptured?.Invoke(texture);
        return texture;
    }
}
