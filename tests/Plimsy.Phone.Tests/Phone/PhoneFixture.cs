using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Engine;

namespace Plimsy.Tests.Phone;

/// <summary>A reset engine with one empty scene, a fresh phone folder, and phones built from scenario text.</summary>
public abstract class PhoneFixture : EngineFixture
{
    protected readonly string m_phoneDir = Directory.CreateTempSubdirectory("plimsy-phone-").FullName;

    /// <summary>The clock starts at 2027-01-31 23:10 in UTC and runs with the frames.</summary>
    protected static PhoneClock FrameClock()
    {
        int first = Time.frameCount;
        return new PhoneClock(new DateTimeOffset(2027, 1, 31, 23, 10, 0, TimeSpan.Zero), TimeZoneInfo.Utc, () => (Time.frameCount - first) / 60.0);
    }

    protected PhoneServices Phone(string scenarioJson = "{}", PlatformType platform = PlatformType.Android, bool install = true)
    {
        // the phone reads its sheet texts from the shipped assets; other tests move the root
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        var phone = new PhoneServices(platform, ScenarioSource.Parse(scenarioJson), m_phoneDir, FrameClock());
        if (install) phone.Install();
        return phone;
    }

    public override void Dispose()
    {
        PhoneServices.Uninstall();
        base.Dispose();
        try { Directory.Delete(m_phoneDir, true); }
        catch (IOException) { }
    }
}
