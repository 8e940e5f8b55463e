using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Phone;

/// <summary>
/// The real game scene on a simulated phone, headless at 1/60 s a frame: a fresh game data folder and a
/// phone folder that a test can keep for a second launch (a new process's managers, the same phone).
/// </summary>
public abstract class PhoneGameFixture : GameManagerFixture
{
    protected readonly string m_phoneDir = Directory.CreateTempSubdirectory("plimsy-phone-").FullName;
    protected HeadlessHost? m_host;
    protected PhoneServices? m_phone;

    /// <summary>Builds the phone from a preset (or scenario text), starts the game scene and runs one frame.</summary>
    protected void Launch(PlatformType platform, string scenario, string country = "US", string clock = "2027-01-31T23:10:00")
    {
        Application.platform = platform;
        var source = scenario.TrimStart().StartsWith('{')
            ? ScenarioSource.Parse(scenario)
            : ScenarioSource.Load(scenario, Path.Combine(AssetFolder.Path, ScenarioSource.PRESET_FOLDER));
        var (start, _) = PhoneClock.ParseStart(clock, TimeZoneInfo.Utc);
        int first = Time.frameCount;
        // the phone reads its sheet texts from the shipped assets; other tests move the root
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        m_phone = new PhoneServices(platform, source, m_phoneDir, new PhoneClock(start, TimeZoneInfo.Utc, () => (Time.frameCount - first) / 60.0));
        m_phone.Install();
        DeviceLocale.countryCode = country;
        m_host = new HeadlessHost(AssetFolder.Path);
        GameScenes.RegisterAll();
        m_host.LoadScene(0);
        m_host.Step();
    }

    /// <summary>As the next launch of the process: fresh managers and engine over the same saves and phone.</summary>
    protected void Relaunch(PlatformType platform, string scenario, string country = "US")
    {
        NewProcess(ReopenStore());
        Launch(platform, scenario, country);
    }

    /// <summary>What a new process starts with: fresh managers and engine, no phone yet, the saves of <paramref name="store"/>.</summary>
    protected void NewProcess(PreferencesStore store)
    {
        PhoneServices.Uninstall();
        EnterNewWorld(store);
        game.Init();
        // a new process loads its tables again when the first scene starts
        game.ForgetFirstStart();
    }

    protected void Step(int frames = 1) => m_host!.Step(frames);

    /// <summary>Steps until the condition holds (at most <paramref name="limit"/> frames); false if it never does.</summary>
    protected bool StepUntil(Func<bool> condition, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            m_host!.Step();
        }
        return condition();
    }

    protected void Click(string name)
    {
        Assert.True(m_host!.Click(name), "no button " + name);
        m_host.Step();
    }

    protected List<string> Calls(string surface) => m_phone!.calls.Of(surface);

    protected List<string> OpenPopups()
    {
        var names = new List<string>();
        PopupManager.Instance.GetOpenPopupNames(names);
        return names;
    }

    public override void Dispose()
    {
        PhoneServices.Uninstall();
        base.Dispose();
        try { Directory.Delete(m_phoneDir, true); }
        catch (IOException) { }
    }
}
