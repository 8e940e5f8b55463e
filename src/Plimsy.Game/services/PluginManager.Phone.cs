using Plimsy.Platform.Phone;

namespace Plimsy.Game;

/// <summary>The SDKs of the running phone; none on the desktop, where every phone branch is skipped.</summary>
public partial class PluginManager
{
    static IVidnet? vidnet => PhoneServices.current?.Get<IVidnet>();
    static IAdMob? adMob => PhoneServices.current?.Get<IAdMob>();
    static IPlayBilling? playBilling => isAndroid ? PhoneServices.current?.Get<IPlayBilling>() : null;
    static IStoreKit? storeKit => isIOS ? PhoneServices.current?.Get<IStoreKit>() : null;

    /// <summary>Signed in without the game service's sign-in, for runs that try the stores alone (tests, the kill harness).</summary>
    internal void SetSignedInForTests() => m_checkConnect = true;
}
