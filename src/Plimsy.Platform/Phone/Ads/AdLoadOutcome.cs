namespace Plimsy.Platform.Phone;

/// <summary>What an ad request brings back: an ad, nothing to show, or an error.</summary>
public enum eAdLoadOutcome { Filled, NoFill, NetworkError, InternalError }

public static class AdLoadOutcomeText
{
    /// <summary>The error message a network gives with a failed load, as its failure events carry it.</summary>
    public static string Message(eAdLoadOutcome outcome) => outcome switch
    {
        eAdLoadOutcome.Filled => "",
        eAdLoadOutcome.NoFill => "No fill.",
        eAdLoadOutcome.NetworkError => "Network error.",
        _ => "Internal error.",
    };

    /// <summary>The error codes of the ad request failures (0 internal, 2 network, 3 no fill).</summary>
    public static int Code(eAdLoadOutcome outcome) => outcome switch
    {
        eAdLoadOutcome.NoFill => 3,
        eAdLoadOutcome.NetworkError => 2,
        _ => 0,
    };
}
