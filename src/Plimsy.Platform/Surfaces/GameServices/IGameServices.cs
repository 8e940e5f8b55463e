namespace Plimsy.Platform.Surfaces;

/// <summary>What a sign-in asks of the account: the games scope plus any of id, e-mail and profile.</summary>
public sealed record SignInOptions(bool requestId, bool requestEmail, bool requestProfile)
{
    public static SignInOptions GamesDefault { get; } = new(false, false, false);

    public override string ToString() =>
        "games" + (requestId ? "+id" : "") + (requestEmail ? "+email" : "") + (requestProfile ? "+profile" : "");
}

/// <summary>The signed-in player as the games service describes them.</summary>
public sealed record PlayerRecord(string playerId, string displayName);

/// <summary>
/// The platform's game service as the game signs in to it: on Android the Play services check, Google
/// Sign-In and the current player; on iOS Game Center's local player. Completions run on the main thread.
/// </summary>
public interface IGameServices
{
    /// <summary>Android: 0 when Play services are available, else the reason (1 missing, 2 update needed, 3 disabled).</summary>
    int CheckPlayServicesAvailable();

    /// <summary>Android: the phone's own prompt to install, update or enable Play services.</summary>
    void MakePlayServicesAvailable(Action<bool> onFinished);

    /// <summary>Android: the account that signed in last and has not signed out, or null.</summary>
    string? GetLastSignedInAccount();

    void SignInSilently(SignInOptions options, Action<bool> onFinished);

    /// <summary>Android: the account chooser.</summary>
    void SignInInteractively(SignInOptions options, Action<bool> onFinished);

    void SignOut(SignInOptions options, Action onFinished);

    void RevokeAccess(SignInOptions options, Action onFinished);

    void LoadCurrentPlayer(Action<bool, PlayerRecord?> onFinished);

    /// <summary>Android: where the games service's own pop-ups appear (a view and a gravity).</summary>
    void SetPopupView(string view, int gravity);

    /// <summary>iOS: Game Center authentication of the local player; answers success and, on failure, the error.</summary>
    void AuthenticateLocalPlayer(Action<bool, string?> onFinished);
}
