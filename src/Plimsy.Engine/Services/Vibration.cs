namespace Plimsy.Engine;

public interface IVibrationBackend
{
    void Vibrate();
}

/// <summary>One short vibration; on the desktop a connected gamepad rumbles, else nothing happens.</summary>
public static class Vibration
{
    public static int count => World.current.vibrationCount;

    public static void SetBackend(IVibrationBackend? backend) => World.current.vibrationBackend = backend;

    public static void Vibrate()
    {
        var world = World.current;
        world.vibrationCount++;
        world.vibrationBackend?.Vibrate();
    }
}
