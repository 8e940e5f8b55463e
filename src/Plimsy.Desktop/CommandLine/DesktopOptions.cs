using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>One screenshot the run must take: the presented frame's number and the PNG to write.</summary>
public readonly record struct ScreenshotRequest(int frame, string path);

/// <summary>Everything the command line decides, with the defaults of a player's launch.</summary>
public sealed class DesktopOptions
{
    public string dataDir { get; set; } = Application.DefaultDataPath();
    public PlatformType platform { get; set; } = PlatformType.Other;
    public string? language { get; set; }
    public string? country { get; set; }
    public int? seed { get; set; }
    public bool fixedStep { get; set; }
    public bool headless { get; set; }
    /// <summary>Frames to run before quitting; 0 runs until the player quits.</summary>
    public int frames { get; set; }
    public InputScript input { get; set; } = InputScript.Empty;
    /// <summary>Scripted full-screen switches and resizes, for automation.</summary>
    public WindowScript windowScript { get; set; } = WindowScript.Empty;
    public List<ScreenshotRequest> screenshots { get; } = new();
    public string? reportPath { get; set; }
    public bool bench { get; set; }
    public bool gallery { get; set; }
    public bool debugPanel { get; set; }
    public bool help { get; set; }
    public bool version { get; set; }
    /// <summary>Keep running frames while the window is unfocused or minimised.</summary>
    public bool noSuspend { get; set; }
    /// <summary>The simulated phone's scenario: a JSON file or a preset's name (null: the "ok" preset).</summary>
    public string? services { get; set; }
    /// <summary>The simulated phone's account folder (null: "phone" in the data folder).</summary>
    public string? phoneDir { get; set; }
    /// <summary>The simulated phone's local clock at the start, ISO 8601 (null: now).</summary>
    public string? clock { get; set; }

    /// <summary>Frames step exactly 1/60 s: asked for, or implied by running without a window.</summary>
    public bool isFixedStep => fixedStep || headless;

    /// <summary>
    /// The game waits while the window is away, unless asked not to or driven by a script: a fixed step,
    /// scripted input or window changes, a frame count or screenshots must run their frames regardless.
    /// </summary>
    public bool suspendsWhenAway => !noSuspend && !isFixedStep && input.lastFrame == 0
        && windowScript.actions.Count == 0 && frames == 0 && screenshots.Count == 0;
}
