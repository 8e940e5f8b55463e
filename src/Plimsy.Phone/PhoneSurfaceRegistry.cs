using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Every surface of the simulated phone, in the order of the report. Adding a surface is one line under the
/// comment that names it (or a new comment and line at the end), so parallel work never touches the same line.
/// </summary>
static class PhoneSurfaceRegistry
{
    public static IEnumerable<IPhoneSurface> Create(PhoneServices phone)
    {
        // device: network reachability, locale, OS version
        yield return new SimulatedDevice(phone);
        // game services: availability, sign-in, players, Game Center
        yield return new SimulatedGameServices(phone);
        // notifications
        yield return new SimulatedNotifications(phone);
        // permissions and privacy
        yield return new SimulatedPermissions(phone);
        yield return new SimulatedPrivacy(phone);
        // ads
        yield return new SimulatedAdMob(phone);
        yield return new SimulatedVidnet(phone);
        // billing
        yield return new SimulatedPlayBilling(phone);
        // StoreKit
        yield return new SimulatedStoreKit(phone);
        // achievements and leaderboards
        yield return new SimulatedAchievements(phone);
        // cloud: saved games, key-value store
        yield return new SimulatedCloud(phone);
        // gallery and sharing
        yield return new SimulatedSharing(phone);
    }
}
