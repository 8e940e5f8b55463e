using Plimsy.Engine;

namespace Plimsy.Phone;

/// <summary>
/// The engine's application face on the simulated phone: the phone's network (each read logged as a
/// query) and the desktop's links (each store or web address the game opens logged as an operation).
/// </summary>
sealed class DeviceApplicationBackend(SimulatedDevice device, IApplicationBackend desktop) : IApplicationBackend
{
    public IApplicationBackend desktop { get; } = desktop;

    public NetworkReachability internetReachability => device.ReadReachability();

    public bool OpenURL(string url)
    {
        device.RecordOpenURL(url);
        return desktop.OpenURL(url);
    }
}
