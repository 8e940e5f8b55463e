namespace Plimsy.Phone;

/// <summary>How the answers of one operation are held: for a number of frames, until another operation is called, or for good.</summary>
public sealed record HoldRule(OperationRef operation, int? frames, OperationRef? after, bool never)
{
    public const int MAX_FRAMES = 360000;

    /// <summary>One entry of "phone.hold": {"operation", and exactly one of "frames", "after", "never"}.</summary>
    public static HoldRule Read(ScenarioValue value) => value.AsObject(s =>
    {
        var operation = s.Value("operation") is ScenarioValue op ? OperationRef.Read(op)
            : throw new ScenarioException($"scenario field '{s.path}.operation' is needed");
        int? frames = s.Value("frames")?.AsInt(1, MAX_FRAMES);
        OperationRef? after = s.Value("after") is ScenarioValue a ? OperationRef.Read(a) : null;
        bool never = s.Bool("never", false);
        int given = (frames != null ? 1 : 0) + (after != null ? 1 : 0) + (never ? 1 : 0);
        if (given != 1) throw new ScenarioException($"scenario field '{s.path}' needs exactly one of 'frames', 'after' or 'never': true");
        return new HoldRule(operation, frames, after, never);
    });
}
