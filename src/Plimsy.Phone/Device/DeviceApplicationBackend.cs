using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>The engine's application face on the simulated phone: the phone's network, the desktop's links.</summary>
sealed class DeviceApplicationBackend(IDevice device, IApplicationBackend desktop) : IApplicationBackend
{
    public IApplicationBackend desktop { get; } = desktop;

    public NetworkReachability internetReachability => device.networkReachability;

    public bool OpenURL(string url) => desktop.OpenURL(url);
}
