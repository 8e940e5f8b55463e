using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// A system sheet to show: what the phone itself would draw over the game (an account chooser, a permission
/// prompt, a purchase confirmation, a full-screen ad, a share sheet).
/// </summary>
public sealed class SheetRequest
{
    /// <summary>What the sheet is ("accountChooser"); the report lists sheets by it.</summary>
    public required string name { get; init; }
    public required string title { get; init; }
    public IReadOnlyList<string> lines { get; init; } = Array.Empty<string>();
    public required IReadOnlyList<SheetButton> buttons { get; init; }
    /// <summary>The answer taken when nobody answers before the timeout (a button's name).</summary>
    public required string defaultAnswer { get; init; }
    /// <summary>When the scenario fixes the answer: the sheet shows, then gives it by itself.</summary>
    public string? scenarioAnswer { get; init; }
    /// <summary>Seconds counted down on the sheet before its delayed buttons appear (0: none).</summary>
    public double countdownSeconds { get; init; }
    /// <summary>The sheet covers the whole screen (a full-screen advert) rather than sitting at its bottom.</summary>
    public bool fullScreen { get; init; }
    /// <summary>Runs on the main thread with the answer, once, as the sheet closes.</summary>
    public Action<string>? onResult { get; init; }
}
