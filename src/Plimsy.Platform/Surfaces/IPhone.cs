using System.Text.Json.Nodes;
using Plimsy.Engine;

namespace Plimsy.Platform.Surfaces;

/// <summary>
/// The running phone as the game sees it: its surfaces, its clock and what it has on screen. The host sets
/// <see cref="RunningPhone.current"/> for --platform android|ios; the desktop has none.
/// </summary>
public interface IPhone
{
    PlatformType platform { get; }

    /// <summary>The phone's local clock.</summary>
    TimeProvider clock { get; }

    /// <summary>The first surface that offers <typeparamref name="T"/>, or null.</summary>
    T? Get<T>() where T : class;

    /// <summary>A system sheet is up (or was answered by the back key this frame), so the back key is the phone's.</summary>
    bool ownsBackKey { get; }

    /// <summary>Something of the phone's own covers the app (a system sheet, a full-screen advert): the game is in the background.</summary>
    bool coversApp { get; }

    /// <summary>The size class of the banner on screen, or null when none shows.</summary>
    string? bannerShown { get; }

    /// <summary>The report's phone object.</summary>
    JsonObject BuildReport();
}
