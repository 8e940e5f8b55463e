namespace Plimsy.Phone;

/// <summary>
/// One saved game a scenario puts in the listing: {"title" (default PlimsySaveData), "description" (default the
/// time it was made), "size" (the listed size; default the data's), "copy" (what it holds, as cloud.copy; default nothing)}.
/// </summary>
public sealed record ListedSavedGame(string title, string? description, int? size, CloudCopy? copy)
{
    public static ListedSavedGame Read(ScenarioValue value) => value.AsObject(s => new ListedSavedGame(
        s.String("title") ?? CloudNames.SAVE_NAME,
        s.String("description"),
        s.Value("size")?.AsInt(0, int.MaxValue),
        s.Value("copy") is ScenarioValue copy ? CloudCopy.Read(copy) : null));
}
