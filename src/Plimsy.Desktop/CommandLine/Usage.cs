namespace Plimsy.Desktop;

public static class Usage
{
    public const string TEXT = """
        Usage: Plimsy [options]

          --data-dir DIR           saves and logs (default: the user's local application data folder, Plimsy)
          --platform NAME          desktop (default), android or ios (simulated phone services)
          --language NAME          the system language the game sees: a name (Russian) or a code (ru, pt-BR, zh-Hant) (default: the machine's)
          --country CODE           the locale's country code the game sees
          --seed N                 random seed
          --fixed-step             every frame advances exactly 1/60 s, also with a window
          --headless               no window, no audio, fixed step
          --frames N               quit after N frames
          --input SCRIPT           scripted input, ';'-separated: FRAME:tap  FRAME:back  FRAME:click:X,Y (reference units)
                                   FRAME:click:NAME (the topmost active button whose object is named NAME)
          --screenshot FRAME:FILE  save a PNG of that frame (repeatable; needs a window); --input, --screenshot and
                                   --frames count the same frames, from 1
          --window-script SCRIPT   scripted window changes, ';'-separated: FRAME:size:W,H  FRAME:fullscreen (needs a window)
          --no-suspend             keep running while the window is unfocused or minimised
          --report FILE            at exit, write a JSON of what the player could see
          --bench                  print frame-time and allocation figures at exit
          --gallery                show every picture of the atlas with its name
          --debug-panel            show the debug log and test panel
          --services FILE|PRESET   the simulated phone's answers (with --platform android|ios): a scenario JSON file
                                   or a preset: ok, new-player, offline, signed-out, store-unavailable,
                                   purchase-pending, purchase-cancelled, no-fill, cloud-conflict, permissions-denied
          --phone-dir DIR          the simulated phone's account (default: DATA/phone); keep it to try a reinstall
          --clock TIME             the simulated phone's local clock starts at TIME (ISO 8601, e.g. 2027-01-31T23:10:00)
          --version                print the version
          --help                   show this text

        Click, touch, or press Space, Enter or Up to touch the screen during a run. On the menus, arrows and
        Tab move the focus, Space or Enter press the focused button; Escape is the back key. A gamepad: A
        touches and presses, B is back, Start starts a run, the D-pad and stick move the focus. M mutes the
        sound, F11 toggles full screen. While the window is away the game waits for you.
        """;
}
