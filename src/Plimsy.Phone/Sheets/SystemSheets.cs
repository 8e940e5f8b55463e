using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's sheets, one at a time in the order asked, like a phone's own prompts. The sheet on screen
/// counts its time: a sheet the scenario answers answers itself after the answer delay, and any sheet takes
/// its default answer after the timeout, so an unattended run never waits forever.
/// </summary>
public sealed class SystemSheets
{
    sealed class Open(SheetRequest request, SheetRecord record)
    {
        public readonly SheetRequest request = request;
        public readonly SheetRecord record = record;
        public double elapsed;
    }

    /// <summary>How long a notification banner stays at the top of the screen.</summary>
    public const double NOTICE_SECONDS = 4.0;

    /// <summary>A notification banner: it comes down over the top of the screen, covers nothing and goes by itself.</summary>
    public sealed record Notice(string title, string text);

    readonly List<Open> m_queue = new();
    readonly List<Notice> m_notices = new();
    double m_noticeElapsed;
    readonly List<SheetRecord> m_shown = new();
    readonly double m_answerSeconds;
    readonly double m_timeoutSeconds;

    public SystemSheets(double answerSeconds, double timeoutSeconds)
    {
        m_answerSeconds = answerSeconds;
        m_timeoutSeconds = timeoutSeconds;
    }

    /// <summary>The sheet on screen, or null.</summary>
    public SheetRequest? current => m_queue.Count > 0 ? m_queue[0].request : null;

    /// <summary>Seconds the sheet on screen has been up.</summary>
    public double currentElapsed => m_queue.Count > 0 ? m_queue[0].elapsed : 0;

    /// <summary>The notification banner on screen, or null.</summary>
    public Notice? currentNotice => m_notices.Count > 0 ? m_notices[0] : null;

    public void ShowNotice(string title, string text) => m_notices.Add(new Notice(title, text));

    /// <summary>Every sheet that reached the screen, in order.</summary>
    public IReadOnlyList<SheetRecord> shown => m_shown;

    public void Show(SheetRequest request)
    {
        if (request.buttons.Count == 0 || request.buttons.All(b => b.name != request.defaultAnswer))
            throw new ArgumentException("a sheet needs buttons and a default answer among them", nameof(request));
        m_queue.Add(new Open(request, new SheetRecord(request.name)));
        if (m_queue.Count == 1) Reveal();
    }

    /// <summary>Whether the button can be pressed now: on the sheet on screen and, if delayed, past the countdown; if early, before it ends.</summary>
    public bool IsPressable(string buttonName)
    {
        if (m_queue.Count == 0) return false;
        var open = m_queue[0];
        foreach (var button in open.request.buttons)
            if (button.name == buttonName)
            {
                bool counted = open.elapsed >= open.request.countdownSeconds;
                return button.delayed ? counted : !(button.early && counted);
            }
        return false;
    }

    /// <summary>The player's press; false when that button is not on screen.</summary>
    public bool Press(string buttonName)
    {
        if (!IsPressable(buttonName)) return false;
        Answer(buttonName, eSheetAnswerSource.Player);
        return true;
    }

    /// <summary>The frame in which the back key last dismissed a sheet (-1: never).</summary>
    public int backKeyFrame { get; private set; } = -1;

    /// <summary>Whether the back key belongs to the sheets in this frame, so the game must not act on it too.</summary>
    public bool ownsBackKey => current != null || backKeyFrame == Time.frameCount;

    /// <summary>
    /// The back key dismisses the sheet on screen with its default answer, as a phone's back button does. It
    /// cannot press a button the countdown still hides: it takes the first button on screen instead (an ad
    /// left early earns nothing), or does nothing when there is none.
    /// </summary>
    public void Back()
    {
        if (m_queue.Count == 0) return;
        backKeyFrame = Time.frameCount;
        string? answer = BackAnswer(m_queue[0].request);
        if (answer != null) Answer(answer, eSheetAnswerSource.Player);
    }

    string? BackAnswer(SheetRequest request)
    {
        if (IsPressable(request.defaultAnswer)) return request.defaultAnswer;
        foreach (var button in request.buttons)
            if (IsPressable(button.name)) return button.name;
        return null;
    }

    public void Tick(double deltaSeconds)
    {
        TickNotice(deltaSeconds);
        if (m_queue.Count == 0) return;
        var open = m_queue[0];
        open.elapsed += deltaSeconds;
        var request = open.request;
        // an early button is answered while it is still on the sheet, any other once the countdown lets it show
        bool early = false;
        for (int i = 0; i < request.buttons.Count; i++) early |= request.buttons[i].early && request.buttons[i].name == request.scenarioAnswer;
        double answerAt = early ? Math.Min(m_answerSeconds, request.countdownSeconds) : Math.Max(m_answerSeconds, request.countdownSeconds);
        if (request.scenarioAnswer != null && open.elapsed >= answerAt) Answer(request.scenarioAnswer, eSheetAnswerSource.Scenario);
        else if (open.elapsed >= Math.Max(m_timeoutSeconds, request.countdownSeconds))
        {
            Log.Info($"SystemSheets:: Tick - '{request.name}' was not answered in time; taking '{request.defaultAnswer}'.");
            Answer(request.defaultAnswer, eSheetAnswerSource.Timeout);
        }
    }

    void TickNotice(double deltaSeconds)
    {
        if (m_notices.Count == 0) return;
        m_noticeElapsed += deltaSeconds;
        if (m_noticeElapsed < NOTICE_SECONDS) return;
        m_noticeElapsed = 0;
        m_notices.RemoveAt(0);
    }

    void Reveal() => m_shown.Add(m_queue[0].record);

    void Answer(string answer, eSheetAnswerSource source)
    {
        var open = m_queue[0];
        m_queue.RemoveAt(0);
        open.record.answer = answer;
        open.record.source = source;
        if (m_queue.Count > 0) Reveal();
        // after the queue is settled, so an answer that asks for another sheet queues it in order
        EngineLoop.Guard(() => open.request.onResult?.Invoke(answer), "SystemSheets:: " + open.request.name);
    }
}
