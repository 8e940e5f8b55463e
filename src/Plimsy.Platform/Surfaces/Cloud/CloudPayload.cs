
using Plimsy.Engine;

namespace Plimsy.Platform.Surfaces;

/// <summary>
/// How the simulated cloud turns a scenario's copy "made elsewhere" into what another device would have
/// stored: the game hands over its own enciphering, since the phone knows nothing of the save format.
/// </summary>
public static class CloudPayload
{
    /// <summary>Plain save text to the enciphered Base64 text; null until the game sets it.</summary>
    static readonly WorldLocal<Func<string, string>?> s_encipher = new(static () => null);

    public static Func<string, string>? encipher { get => s_encipher.value; set => s_encipher.value = value; }
}
