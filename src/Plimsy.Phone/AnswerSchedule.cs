namespace Plimsy.Phone;

/// <summary>
/// When each answer of the phone reaches the game. By default a few frames after its call, in call order
/// ("phone.delayFrames"); the scenario can hold the answers of named operations for a number of frames,
/// until another operation is called, or for good ("phone.hold"), and release the answers of a few calls in
/// a chosen order once all of them are waiting ("phone.releaseOrder"). Frames, not seconds, so runs repeat.
/// </summary>
public sealed class AnswerSchedule
{
    sealed record Waiting(PhoneCall call, Action answer, HoldRule rule);

    readonly Answers<int> m_delayFrames;
    readonly IReadOnlyList<HoldRule> m_rules;
    readonly IReadOnlyList<OperationRef> m_order;
    readonly List<Action>[] m_ordered;
    readonly List<PhoneCall>[] m_orderedCalls;
    readonly List<Waiting> m_waiting = new();
    readonly Dictionary<string, int> m_callsSoFar = new(StringComparer.Ordinal);
    bool m_orderReleased;

    public AnswerSchedule(Answers<int> delayFrames, IReadOnlyList<HoldRule> rules, IReadOnlyList<OperationRef> order)
    {
        m_delayFrames = delayFrames;
        m_rules = rules;
        m_order = order;
        m_ordered = order.Select(_ => new List<Action>()).ToArray();
        m_orderedCalls = order.Select(_ => new List<PhoneCall>()).ToArray();
    }

    /// <summary>The answers still held, as "section.Name#n", in the order they were given.</summary>
    public IEnumerable<string> held
    {
        get
        {
            foreach (var w in m_waiting) yield return Name(w.call);
            if (m_orderReleased) yield break;
            foreach (var calls in m_orderedCalls)
                foreach (var call in calls) yield return Name(call);
        }
    }

    static string Name(PhoneCall call) => new OperationRef(call.operation, call.number).ToString();

    /// <summary>Schedules one answer of <paramref name="call"/>.</summary>
    public void Post(PhoneCall call, Action answer)
    {
        if (!m_orderReleased)
            for (int i = 0; i < m_order.Count; i++)
            {
                if (!m_order[i].Matches(call)) continue;
                m_ordered[i].Add(answer);
                m_orderedCalls[i].Add(call);
                if (m_ordered.All(a => a.Count > 0)) ReleaseOrdered();
                return;
            }
        var rule = m_rules.FirstOrDefault(r => r.operation.Matches(call));
        if (rule == null) PhoneServices.After(m_delayFrames.Next(), answer);
        else if (rule.frames is int frames) PhoneServices.After(frames, answer);
        // a given call that has already happened cannot come again: its answer goes out as usual
        else if (rule.after is { number: int n } after && m_callsSoFar.GetValueOrDefault(after.operation) >= n) PhoneServices.After(m_delayFrames.Next(), answer);
        else m_waiting.Add(new Waiting(call, answer, rule));
    }

    /// <summary>Every operation the phone records passes here: answers held until its next call go out.</summary>
    public void Called(PhoneCall call)
    {
        m_callsSoFar[call.operation] = call.number;
        for (int i = 0; i < m_waiting.Count; i++)
        {
            var w = m_waiting[i];
            if (w.rule.after is not OperationRef after || !after.Matches(call)) continue;
            m_waiting.RemoveAt(i--);
            PhoneServices.After(m_delayFrames.Next(), w.answer);
        }
    }

    /// <summary>The first at the usual delay, each next one a frame later, so the game settles each before the next.</summary>
    void ReleaseOrdered()
    {
        m_orderReleased = true;
        int delay = m_delayFrames.Next();
        for (int i = 0; i < m_ordered.Length; i++)
            foreach (var answer in m_ordered[i]) PhoneServices.After(delay + i, answer);
    }
}
