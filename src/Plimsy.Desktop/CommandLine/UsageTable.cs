namespace Plimsy.Desktop;

/// <summary>
/// The command line's options, the files the game keeps and its exit codes, as one table: --help prints it,
/// and the packaging tool (which compiles this file in) writes the manual page from it, so the two never
/// tell different stories. It depends on nothing else for that reason.
/// </summary>
public static class UsageTable
{
    /// <summary>An option, its argument (or empty) and its description, one entry per line of --help.</summary>
    public readonly record struct Option(string flag, string argument, string[] lines);

    public readonly record struct Entry(string name, string text);

    public static readonly Option[] OPTIONS =
    {
        new("--data-dir", "DIR", ["saves and logs (default: the user's local application data folder, Plimsy)"]),
        new("--platform", "NAME", ["desktop (default), android or ios (simulated phone services)"]),
        new("--language", "NAME", ["the system language the game sees: a name (Russian) or a code (ru, pt-BR, zh-Hant) (default: the machine's)"]),
        new("--country", "CODE", ["the locale's country code the game sees"]),
        new("--seed", "N", ["random seed"]),
        new("--fixed-step", "", ["every frame advances exactly 1/60 s, also with a window"]),
        new("--headless", "", ["no window, no audio, fixed step"]),
        new("--frames", "N", ["quit after N frames"]),
        new("--input", "SCRIPT", ["scripted input, ';'-separated: FRAME:tap  FRAME:back  FRAME:click:X,Y (reference units)",
            "FRAME:click:NAME (the topmost active button whose object is named NAME)",
            "FRAME:key:NAME (a key: tab, down, left, right move the keyboard's focus; enter presses it)"]),
        new("--screenshot", "FRAME:FILE", ["save a PNG of that frame (repeatable; needs a window); --input, --screenshot and",
            "--frames count the same frames, from 1"]),
        new("--window-script", "SCRIPT", ["scripted window changes, ';'-separated: FRAME:size:W,H  FRAME:fullscreen (needs a window)"]),
        new("--no-suspend", "", ["keep running while the window is unfocused or minimised"]),
        new("--report", "FILE", ["at exit, write a JSON of what the player could see"]),
        new("--bench", "", ["print frame-time and allocation figures at exit"]),
        new("--gallery", "", ["show every picture of the atlas with its name"]),
        new("--debug-panel", "", ["show the debug log and test panel"]),
        new("--services", "FILE|PRESET", ["the simulated phone's answers (with --platform android|ios): a scenario JSON file",
            "or a preset: ok, new-player, offline, signed-out, store-unavailable,",
            "purchase-pending, purchase-cancelled, no-fill, cloud-conflict, permissions-denied"]),
        new("--phone-dir", "DIR", ["the simulated phone's account (default: DATA/phone); keep it to try a reinstall"]),
        new("--clock", "TIME", ["the simulated phone's local clock starts at TIME (ISO 8601, e.g. 2027-01-31T23:10:00)"]),
        new("--version", "", ["print the version"]),
        new("--help", "", ["show this text"]),
    };

    public const string CONTROLS =
        "Click, touch, or press Space, Enter or Up to touch the screen during a run. On the menus, arrows and\n" +
        "Tab move the focus, Space or Enter press the focused button; Escape is the back key. A gamepad: A\n" +
        "touches and presses, B is back, Start starts a run, the D-pad and stick move the focus. M mutes the\n" +
        "sound, F11 toggles full screen. While the window is away the game waits for you.";

    /// <summary>What the game keeps in its data folder.</summary>
    public static readonly Entry[] FILES =
    {
        new("preferences.json", "the saves: settings, records, gold and purchases"),
        new("desktop-settings.json", "the window's size, place and full screen, the sound switches, reduced flashing"),
        new("plimsy.log", "the log of the last run"),
        new("plimsy.lock", "held while the game runs, so a second copy on the same folder stops"),
        new("phone/", "the simulated phone's account (with --platform android|ios)"),
    };

    public static readonly Entry[] EXIT_CODES =
    {
        new("0", "the run ended normally"),
        new("1", "the game could not start or stopped on an error: no display, no assets, an unusable data folder, a window that would not open"),
        new("2", "the command line or the phone scenario cannot be followed"),
        new("3", "another copy is running with the same data folder"),
        new("4", "a screenshot or the report could not be written"),
    };

    /// <summary>The --help text.</summary>
    public static string HelpText()
    {
        var text = new System.Text.StringBuilder("Usage: Plimsy [options]\n\n");
        foreach (var option in OPTIONS)
        {
            string head = option.argument.Length > 0 ? option.flag + " " + option.argument : option.flag;
            text.Append("  ").Append(head.PadRight(24)).Append(' ').Append(option.lines[0]).Append('\n');
            foreach (var line in option.lines.Skip(1)) text.Append(' ', 27).Append(line).Append('\n');
        }
        return text.Append('\n').Append(CONTROLS).ToString();
    }
}
