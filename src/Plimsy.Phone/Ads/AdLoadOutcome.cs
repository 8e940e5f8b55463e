using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>What an ad request brings back: an ad, nothing to show, or an error.</summary>
public enum eAdLoadOutcome { Filled, NoFill, NetworkError, InternalError }

public static class AdLoadOutcomes
{
    public static readonly string[] NAMES = { "fill", "noFill", "networkError", "internalError" };

    public static eAdLoadOutcome Read(string name) => name switch
    {
        "noFill" => eAdLoadOutcome.NoFill,
        "networkError" => eAdLoadOutcome.NetworkError,
        "internalError" => eAdLoadOutcome.InternalError,
        _ => eAdLoadOutcome.Filled,
    };

    /// <summary>The message a failed load carries.</summary>
    public static string Message(eAdLoadOutcome outcome) => outcome switch
    {
        eAdLoadOutcome.Filled => "",
        eAdLoadOutcome.NoFill => "No fill.",
        eAdLoadOutcome.NetworkError => "Network error.",
        _ => "Internal error.",
    };

    /// <summary>The error code of a failed load (0 internal, 2 network, 3 no fill).</summary>
    public static int Code(eAdLoadOutcome outcome) => outcome switch
    {
        eAdLoadOutcome.NoFill => 3,
        eAdLoadOutcome.NetworkError => 2,
        _ => 0,
    };
}
