using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>How a full-screen ad sheet was left: watched to its end, or closed before it.</summary>
public enum eAdSheetEnd { Watched, ClosedEarly }

/// <summary>
/// A full-screen ad as a system sheet: the network and unit on it, a countdown, and a close button that
/// appears when the countdown ends. A skippable video or a rewarded ad also offers a skip button from the
/// start, until the countdown ends; leaving by it is closing early (no reward, a skipped video).
/// </summary>
public static class FullScreenAdSheet
{
    public const string CLOSE = "sheetAdClose";
    public const string SKIP = "sheetAdSkip";

    /// <summary>The sheet for one ad; <paramref name="scenarioEnd"/> fixes how it ends, null leaves it to the player.</summary>
    public static SheetRequest Build(PhoneStrings strings, string network, eAdFormat format, string unit, double seconds, eAdSheetEnd? scenarioEnd, Action<eAdSheetEnd> onEnd)
    {
        bool skippable = format != eAdFormat.Interstitial;
        var buttons = new List<SheetButton>();
        if (skippable) buttons.Add(new SheetButton(SKIP, strings.Get(format == eAdFormat.Rewarded ? "AdCloseNoReward" : "AdSkip"), early: true));
        buttons.Add(new SheetButton(CLOSE, strings.Get("Close"), delayed: true));
        string title = strings.Get(format switch
        {
            eAdFormat.Rewarded => "AdRewarded",
            eAdFormat.Video => "AdVideo",
            _ => "AdInterstitial",
        });
        return new SheetRequest
        {
            name = format switch { eAdFormat.Rewarded => "rewardedAd", eAdFormat.Video => "videoAd", _ => "interstitialAd" },
            title = title,
            lines = new[] { network, unit, strings.Get(format == eAdFormat.Rewarded ? "AdRewardedText" : "AdFullScreenText") },
            buttons = buttons,
            countdownSeconds = seconds,
            fullScreen = true,
            defaultAnswer = CLOSE,
            scenarioAnswer = scenarioEnd switch
            {
                eAdSheetEnd.Watched => CLOSE,
                eAdSheetEnd.ClosedEarly => skippable ? SKIP : CLOSE,
                _ => null,
            },
            onResult = answer => onEnd(answer == SKIP ? eAdSheetEnd.ClosedEarly : eAdSheetEnd.Watched),
        };
    }

    /// <summary>The scenario's "watched" / "closedEarly" / "player" (null).</summary>
    public static eAdSheetEnd? ReadEnd(string value) => value switch
    {
        "watched" => eAdSheetEnd.Watched,
        "closedEarly" => eAdSheetEnd.ClosedEarly,
        _ => null,
    };
}
