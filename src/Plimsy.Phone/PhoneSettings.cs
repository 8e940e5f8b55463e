namespace Plimsy.Phone;

/// <summary>The frame's own part of the scenario (section "phone"): how long answers and sheets take, and which answers wait.</summary>
public sealed class PhoneSettings
{
    public const string SECTION = "phone";
    public const int DEFAULT_DELAY_FRAMES = 3;
    public const double DEFAULT_SHEET_ANSWER_SECONDS = 1.0;
    public const double DEFAULT_SHEET_TIMEOUT_SECONDS = 20.0;

    public PhoneSettings(ScenarioSection section)
    {
        delayFrames = section.Ints("delayFrames", DEFAULT_DELAY_FRAMES, 1, 3600);
        sheetAnswerSeconds = section.Number("sheetAnswerSeconds", DEFAULT_SHEET_ANSWER_SECONDS, 0);
        sheetTimeoutSeconds = section.Number("sheetTimeoutSeconds", DEFAULT_SHEET_TIMEOUT_SECONDS, 0.1);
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
