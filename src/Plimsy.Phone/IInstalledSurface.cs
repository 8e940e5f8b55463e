using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>A surface that takes over part of the engine while its phone runs (the device's reachability, its locale).</summary>
public interface IInstalledSurface
{
    void Install();
    void Uninstall();
}
