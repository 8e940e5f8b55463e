using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Desktop;

/// <summary>Builds and installs the simulated phone for --platform android|ios; the desktop gets none.</summary>
static class PhoneSetup
{
    public const string DEFAULT_PHONE_FOLDER = "phone";
    /// <summary>Without --services the phone is one where every service works and the player signed in before.</summary>
    public const string DEFAULT_PRESET = "ok";

    /// <summary>Throws <see cref="ScenarioException"/> for a scenario that cannot be used.</summary>
    public static void Install(DesktopOptions o)
    {
        if (o.platform == PlatformType.Other)
        {
            // the desktop's start does not even load the phone's code: there is none to take down
            if (RunningPhone.current != null) PhoneServices.Uninstall();
            return;
        }
        PhoneServices.Uninstall();
        var scenario = ScenarioSource.Load(o.services ?? DEFAULT_PRESET, Path.Combine(DesktopHost.assetsFolder, ScenarioSource.PRESET_FOLDER));
        string folder = o.phoneDir != null ? Path.GetFullPath(o.phoneDir) : Path.Combine(Application.persistentDataPath, DEFAULT_PHONE_FOLDER);
        new PhoneServices(o.platform, scenario, folder, PhoneClock.ForGame(o.clock)).Install();
    }
}
