namespace Plimsy.Platform.Surfaces;

/// <summary>Android runtime permissions ("android.permission.NAME"): whether one is granted, and a request for several.</summary>
public interface IPermissions
{
    bool IsGranted(string permission);

    /// <summary>Asks the player for the permissions; answers with each one's outcome, in the order asked.</summary>
    void Request(IReadOnlyList<string> permissions, Action<IReadOnlyList<(string permission, bool granted)>> onFinished);
}
