using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>The device's locale as the game sees it: its country code (upper case, two letters, or "").</summary>
public static class DeviceLocale
{
    static readonly WorldLocal<string> s_countryCode = new(FromCulture);

    public static string countryCode { get => s_countryCode.value; set => s_countryCode.value = value; }

    static string FromCulture()
    {
        try { return new System.Globalization.RegionInfo(System.Globalization.CultureInfo.CurrentCulture.Name).TwoLetterISORegionName.ToUpperInvariant(); }
        catch (ArgumentException) { return ""; }
    }
}
