using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's network over time: states that each hold for a number of frames, the last one for good.
/// Scenario form: "wifi" | "cellular" | "none", or a list of {"state": S, "frames": N} (a bare state holds one frame, or for good as the last).
/// </summary>
public sealed class NetworkTimeline
{
    static readonly string[] STATES = { "wifi", "cellular", "none" };

    readonly (NetworkReachability state, int frames)[] m_steps;

    NetworkTimeline((NetworkReachability, int)[] steps) => m_steps = steps;

    public static NetworkTimeline Always(NetworkReachability state) => new(new[] { (state, 0) });

    public static NetworkTimeline Read(ScenarioValue? value)
    {
        if (value is not ScenarioValue v) return Always(NetworkReachability.ReachableViaLocalAreaNetwork);
        if (v.kind != System.Text.Json.JsonValueKind.Array) return Always(Parse(v.AsChoice(STATES)));
        var items = v.AsList();
        if (items.Count == 0) throw new ScenarioException($"scenario field '{v.path}' needs at least one state");
        var steps = new (NetworkReachability, int)[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            bool last = i == items.Count - 1;
            steps[i] = items[i].kind == System.Text.Json.JsonValueKind.String
                ? (Parse(items[i].AsChoice(STATES)), last ? 0 : 1)
                : items[i].AsObject(s => (Parse(s.Choice("state", "wifi", STATES)), s.Int("frames", last ? 0 : 1, last ? 0 : 1, PhoneSettings.MAX_STEP_FRAMES)));
        }
        return new NetworkTimeline(steps);
    }

    /// <summary>The state <paramref name="frame"/> frames after the phone started.</summary>
    public NetworkReachability At(int frame)
    {
        for (int i = 0; i < m_steps.Length - 1; i++)
        {
            if (frame < m_steps[i].frames) return m_steps[i].state;
            frame -= m_steps[i].frames;
        }
        return m_steps[^1].state;
    }

    public static string Name(NetworkReachability state) => state switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        NetworkReachability.ReachableViaCarrierDataNetwork => "cellular",
        _ => "none",
    };

    static NetworkReachability Parse(string state) => state switch
    {
        "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
        "cellular" => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.NotReachable,
    };
}
