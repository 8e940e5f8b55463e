using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

public enum eSheetAnswerSource { Player, Scenario, Timeout }

/// <summary>A sheet that was shown and how it was answered; answer is null while it is still up.</summary>
public sealed class SheetRecord(string name)
{
    public string name { get; } = name;
    public string? answer { get; internal set; }
    public eSheetAnswerSource source { get; internal set; }
}
