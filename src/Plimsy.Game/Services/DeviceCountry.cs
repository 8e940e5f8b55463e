using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>The locale's country the game decides by: asked of the phone where there is one, so its read is on the phone's record.</summary>
public static class DeviceCountry
{
    public static string code => RunningPhone.current?.Get<IDevice>()?.countryCode ?? DeviceLocale.countryCode;
}
