/*
 * Gives derived tests a plugin manager that talks to a simulated phone. The constructor registers
 * the texts, and a test then calls Phone with a platform and scenario before it touches the phone
 * field, Calls or Surface, since phone is null until then. Dispose uninstalls the phone before the
 * base teardown and deletes its folder last.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Popups;

namespace Plimsy.Tests.Phone;

/// <summary>A fresh PluginManager and popups over a simulated phone built from scenario text; the clock starts at 2027-01-31 23:10 UTC.</summary>
public abstract class PluginPhoneFixture : PopupFixture
{
    protected readonly string m_phoneDir = Directory.CreateTempSubdirectory("plimsy-phone-").FullName;
    protected PhoneServices phone = null!;

    protected PluginPhoneFixture()
    {
        Texts("GooglePlayConnectionError", "AppStoreConnectionError", "AppName", "PushMessage", "CheckPermission=Allow: {0}",
            "CheckPermissionIOS", "CheckPermissionGetAccounts", "CheckPermissionWriteExternalStorage", "CheckPermissionReadExternalStorage");
        DeviceLocale.countryCode = "US";
    }

    protected static PluginManager plugin => PluginManager.Instance;

    protected PhoneServices Phone(PlatformType platform, string scenario = "{}")
    {
        PhoneServices.Uninstall();
        Application.platform = platform;
        // Taken on each call, so the new phone's clock begins at the start time however many
        // frames have already run. At 60 frames a second, 60 frames later it reads 23:10:01.
        int first = Time.frameCount;
        var start = new DateTimeOffset(2027, 1, 31, 23, 10, 0, TimeSpan.Zero);
        // the phone reads its sheet texts from the shipped assets; other tests move the root
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        phone = new PhoneServices(platform, ScenarioSource.Parse(scenario), m_phoneDir, new PhoneClock(start, TimeZoneInfo.Utc, () => (Time.frameCount - first) / 60.0));
        phone.Install();
        return phone;
    }

    protected List<string> Calls(string surface) => phone.calls.Of(surface);

    protected T Surface<T>() where T : class => phone.Get<T>()!;

    public override void Dispose()
    {
        PhoneServices.Uninstall();
        base.Dispose();
        try { Directory.Delete(m_phoneDir, true); }
        catch (IOException) { }
    }
}
