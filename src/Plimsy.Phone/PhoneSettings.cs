namespace Plimsy.Phone;

/// <summary>The frame's own part of the scenario (section "phone"): how long answers and sheets take, and which answers wait.</summary>
public sealed class PhoneSettings
{
    public const string SECTION = "phone";
    public const int DEFAULT_DELAY_FRAMES = 3;
    public const double DEFAULT_SHEET_ANSWER_SECONDS = 1.0;
    public const double DEFAULT_SHEET_TIMEOUT_SECONDS = 20.0;
    /// <summary>The longest a scenario may make anything on screen last (a sheet, an ad): an hour.</summary>
    public const double MAX_SHOW_SECONDS = 3600;
    /// <summary>The longest a scenario may keep a purchase waiting: a week, the stores' own limit being near it.</summary>
    public const double MAX_WAIT_SECONDS = 7 * 24 * 3600;
    /// <summary>The longest step of a scenario counted in frames: a day at 60 frames a second.</summary>
    public const int MAX_STEP_FRAMES = 24 * 3600 * 60;

    public PhoneSettings(ScenarioSection section)
    {
        delayFrames = section.Ints("delayFrames", DEFAULT_DELAY_FRAMES, 1, 3600);
        sheetAnswerSeconds = section.Number("sheetAnswerSeconds", DEFAULT_SHEET_ANSWER_SECONDS, 0, MAX_SHOW_SECONDS);
        sheetTimeoutSeconds = section.Number("sheetTimeoutSeconds", DEFAULT_SHEET_TIMEOUT_SECONDS, 0.1, MAX_SHOW_SECONDS);
        hold = section.Value("hold")?.AsList().Select(HoldRule.Read).ToArray() ?? Array.Empty<HoldRule>();
        releaseOrder = section.Value("releaseOrder")?.AsList().Select(OperationRef.Read).ToArray() ?? Array.Empty<OperationRef>();
    }

    /// <summary>Frames from a call to its answer, taken call by call.</summary>
    public Answers<int> delayFrames { get; }
    /// <summary>How long a sheet the scenario answers stays up before answering itself.</summary>
    public double sheetAnswerSeconds { get; }
    /// <summary>How long any sheet waits for the player before it takes its default answer.</summary>
    public double sheetTimeoutSeconds { get; }
    /// <summary>Operations whose answers wait: for frames, for another operation, or for good.</summary>
    public IReadOnlyList<HoldRule> hold { get; }
    /// <summary>Calls whose answers go out in this order once all of them are waiting.</summary>
    public IReadOnlyList<OperationRef> releaseOrder { get; }
}
