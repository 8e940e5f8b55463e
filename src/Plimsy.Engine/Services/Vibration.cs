namespace Plimsy.Engine;

public interface IVibrationBackend
{
    void Vibrate();
}

/// <summary>One short vibration; on the desktop a connected gamepad rumbles, else nothing happens.</summary>
public static class Vibration
{
    static IVibrationBackend? s_backend;

    public static int count { get; private set; }

    public static void SetBackend(IVibrationBackend? backend) => s_backend = backend;

    public static void Vibrate()
    {
        count++;
        s_backend?.Vibrate();
    }
}
