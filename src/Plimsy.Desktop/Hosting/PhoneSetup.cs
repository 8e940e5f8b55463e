using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Desktop;

/// <summary>
/// Builds and installs the simulated phone for --platform android|ios; the desktop gets none, and its start
/// does not even load the phone's code: only the methods below that a phone run calls name its types.
/// </summary>
static class PhoneSetup
{
    public const string DEFAULT_PHONE_FOLDER = "phone";
    /// <summary>Without --services the phone is one where every service works and the player signed in before.</summary>
    public const string DEFAULT_PRESET = "ok";

    /// <summary>Throws <see cref="ScenarioException"/> for a scenario that cannot be used.</summary>
    public static void Install(DesktopOptions o)
    {
        if (o.platform != PlatformType.Other) InstallPhone(o);
        else if (RunningPhone.current != null) Uninstall();
    }

    /// <summary>Whether <paramref name="e"/> is the refusal of a scenario (asked only when something was thrown).</summary>
    public static bool IsScenarioFault(Exception e) => e is ScenarioException;

    static void Uninstall() => PhoneServices.Uninstall();

    static void InstallPhone(DesktopOptions o)
    {
        PhoneServices.Uninstall();
        var scenario = ScenarioSource.Load(o.services ?? DEFAULT_PRESET, Path.Combine(DesktopHost.assetsFolder, ScenarioSource.PRESET_FOLDER));
        string folder = o.phoneDir != null ? Path.GetFullPath(o.phoneDir) : Path.Combine(Application.persistentDataPath, DEFAULT_PHONE_FOLDER);
        new PhoneServices(o.platform, scenario, folder, PhoneClock.ForGame(o.clock)).Install();
    }
}
