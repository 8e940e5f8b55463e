using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Popups;

namespace Plimsy.Tests.Core;

public class GameManagerMessageTests : PopupFixture
{
    public GameManagerMessageTests() => Texts(
        "NetworkFail", "AlertCheating", "GooglePlayConnectionError", "AppStoreConnectionError", "PurchaseRestoreFail",
        "PurchaseFail", "PurchaseChildProtectionFail", "ShowVideoAdsCancel", "GooglePlay", "AppStore",
        "LoadDataNotExist=No save on {0}.");

    /// <summary>The text of the one open message popup, or null when none is open.</summary>
    static string? ShownText()
    {
        if (!popups.CheckExist<CommonPopup>()) return null;
        Assert.Equal(1, popups.GetPopupListCount());
        return Find<UILabel>(popups.Get<CommonPopup>()!, "desc").text;
    }

    static string Colored(string text) => GameManager.Instance.GetColorText(text);

    [Theory]
    [InlineData(eCallBackType.NetworkFail, PlatformType.Other, "<NetworkFail>")]
    [InlineData(eCallBackType.CheatingDetected, PlatformType.Other, "<AlertCheating>")]
    [InlineData(eCallBackType.ConnectFail, PlatformType.Android, "<GooglePlayConnectionError>")]
    [InlineData(eCallBackType.ConnectFail, PlatformType.IOS, "<AppStoreConnectionError>")]
    [InlineData(eCallBackType.ConnectFail, PlatformType.Other, null)]
    [InlineData(eCallBackType.RestoreFail, PlatformType.Other, "<PurchaseRestoreFail>")]
    [InlineData(eCallBackType.RestoreNotExist, PlatformType.Other, "<PurchaseRestoreFail>")]
    [InlineData(eCallBackType.PurchaseFail, PlatformType.Other, "<PurchaseFail>")]
    [InlineData(eCallBackType.ChildProtectionFail, PlatformType.Other, "<PurchaseChildProtectionFail>")]
    [InlineData(eCallBackType.LoadDataNotExist, PlatformType.Android, "No save on <GooglePlay>.")]
    [InlineData(eCallBackType.LoadDataNotExist, PlatformType.IOS, "No save on <AppStore>.")]
    [InlineData(eCallBackType.LoadDataNotExist, PlatformType.Other, "No save on .")]
    [InlineData(eCallBackType.AdsSkipped, PlatformType.Other, "<ShowVideoAdsCancel>")]
    [InlineData(eCallBackType.PurchaseCancel, PlatformType.Android, null)]
    [InlineData(eCallBackType.Success, PlatformType.Android, null)]
    [InlineData(eCallBackType.None, PlatformType.Android, null)]
    [InlineData(eCallBackType.Count, PlatformType.Android, null)]
    public void Result_code_shows_its_message(eCallBackType code, PlatformType platform, string? expected)
    {
        Application.platform = platform;
        game.ShowCallbackMessagePopup(code);
        Assert.Equal(expected == null ? null : Colored(expected), ShownText());
    }

    [Fact]
    public void CheckNetwork_offline_shows_the_message_only_when_asked()
    {
        network.internetReachability = NetworkReachability.NotReachable;
        Assert.False(game.CheckNetwork(false));
        Assert.Null(ShownText());
        Assert.False(game.CheckNetwork(true));
        Assert.Equal(Colored("<NetworkFail>"), ShownText());
    }

    [Fact]
    public void CheckNetwork_online_shows_nothing()
    {
        Assert.True(game.CheckNetwork(true));
        Assert.Null(ShownText());
    }

    [Fact]
    public void CheckCheating_shows_the_alert_only_with_the_flag_and_when_asked()
    {
        Assert.False(game.CheckCheating(true));
        Assert.Null(ShownText());
        game.OnCheatingDetected();
        Assert.True(game.CheckCheating(false));
        Assert.Null(ShownText());
        Assert.True(game.CheckCheating(true));
        Assert.Equal(Colored("<AlertCheating>"), ShownText());
    }

    [Fact]
    public void A_broken_format_text_shows_as_it_is()
    {
        Texts("LoadDataNotExist=Broken {1");
        Application.platform = PlatformType.Android;
        game.ShowCallbackMessagePopup(eCallBackType.LoadDataNotExist);
        Assert.Equal(Colored("Broken {1"), ShownText());
    }
}
