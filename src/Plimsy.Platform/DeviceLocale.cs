namespace Plimsy.Platform;

/// <summary>The device's locale as the game sees it: its country code (upper case, two letters, or "").</summary>
public static class DeviceLocale
{
    public static string countryCode { get; set; } = FromCulture();

    static string FromCulture()
    {
        try { return new System.Globalization.RegionInfo(System.Globalization.CultureInfo.CurrentCulture.Name).TwoLetterISORegionName.ToUpperInvariant(); }
        catch (ArgumentException) { return ""; }
    }
}
