
namespace Plimsy.Platform.Surfaces;

/// <summary>
/// How the simulated cloud turns a scenario's copy "made elsewhere" into what another device would have
/// stored: the game hands over its own enciphering, since the phone knows nothing of the save format.
/// </summary>
public static class CloudPayload
{
    /// <summary>Plain save text to the enciphered Base64 text; null until the game sets it.</summary>
    public static Func<string, string>? encipher { get; set; }
}
