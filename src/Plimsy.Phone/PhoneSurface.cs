using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// What every simulated surface shares: the phone it belongs to, the call log, answers posted to the
/// main thread a few frames later, system sheets and the account file.
/// </summary>
public abstract class PhoneSurface : IPhoneSurface
{
    protected PhoneSurface(PhoneServices phone, string sectionName)
    {
        this.phone = phone;
        this.sectionName = sectionName;
    }

    public string sectionName { get; }
    protected PhoneServices phone { get; }
    protected bool isAndroid => phone.platform == Plimsy.Engine.PlatformType.Android;
    protected bool isIOS => phone.platform == Plimsy.Engine.PlatformType.IOS;

    public abstract void ReadScenario(ScenarioSection section);
    public abstract IReadOnlyCollection<string> accountMembers { get; }
    public virtual void ReadAccount(JsonObject section) { }
    public virtual void WriteAccount(JsonObject section) { }
    public virtual void WriteReport(JsonObject phoneReport) { }

    /// <summary>Logs an operation; its answers go through <see cref="Later"/> with the call it returns.</summary>
    protected PhoneCall Record(string call, string args = "") => phone.calls.Record(sectionName, call, args);

    /// <summary>Logs a read of a status (reachability, availability, authorisation, is-ready, is-loaded).</summary>
    protected PhoneCall Query(string name, string args = "") => phone.calls.Query(sectionName, name, args);

    /// <summary>Runs <paramref name="answer"/>, an answer to <paramref name="call"/>, on the main thread when the scenario lets it go.</summary>
    protected void Later(PhoneCall call, Action answer) => phone.Later(call, answer);

    protected void SaveAccount() => phone.SaveAccount();

    /// <summary>A sheet text in the phone's language.</summary>
    protected string Text(string key) => phone.strings.Get(key);

    protected string Text(string key, string argument) => phone.strings.Format(key, argument);

    protected string[] TextLines(string key) => phone.strings.Lines(key);

    /// <summary>The sheet button a scenario's answer stands for, or null when the player is to answer ("ask").</summary>
    protected static string? ScenarioButton(string answer, params (string answer, string button)[] map)
    {
        foreach (var (a, button) in map)
            if (a == answer) return button;
        return null;
    }
}
