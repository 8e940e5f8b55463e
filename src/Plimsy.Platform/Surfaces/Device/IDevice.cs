using Plimsy.Engine;

namespace Plimsy.Platform.Surfaces;

/// <summary>The phone itself: its network, its locale and its OS version.</summary>
public interface IDevice
{
    NetworkReachability networkReachability { get; }
    /// <summary>The locale's country code, upper case ("" when the locale has none).</summary>
    string countryCode { get; }
    /// <summary>Android's OS API level.</summary>
    int apiLevel { get; }
}
