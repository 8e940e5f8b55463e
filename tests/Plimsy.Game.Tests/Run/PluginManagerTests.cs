using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>The service facade on a platform without phone services.</summary>
public sealed class PluginManagerTests : RunFixture
{
    public PluginManagerTests()
    {
        PluginManager.ResetForTests();
        PopupManager.Instance.Clear();
        game.SetCheckGDPR(true);
        game.AddShopItemData(new ShopItemData(1, eShopType.NoAds, PluginManager.SKU_NO_ADS, "$0.99", 0));
        game.AddShopItemData(new ShopItemData(2, eShopType.Gold, PluginManager.SKU_GOLD_01, "$0.99", 100));
    }

    static PluginManager plugin => PluginManager.Instance;

    [Fact]
    public void Game_service_checks_pass_off_the_phones()
    {
        Assert.True(plugin.CheckConnectServer(true));
        Assert.Equal(0, PopupManager.Instance.GetPopupListCount());
    }

    [Fact]
    public void A_no_ads_purchase_is_granted_at_once_and_tells_the_scene_driver()
    {
        var driver = new ProbeReceiver();
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, driver);
        plugin.Init();
        var answers = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, answers.Add);
        Assert.True(game.noAds);
        Assert.Equal(new[] { eCallBackType.Success }, answers);
        Assert.Equal(new[] { (eMessageType.Refresh, "") }, driver.received);
    }

    [Fact]
    public void A_gold_purchase_adds_the_rows_amount()
    {
        plugin.Init();
        var answers = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, answers.Add);
        Assert.Equal(100, game.gold);
        Assert.Equal(new[] { eCallBackType.Success }, answers);
    }

    [Fact]
    public void A_purchase_before_the_billing_connection_answers_ConnectFail_and_connects()
    {
        var answers = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, answers.Add);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, answers);
        Assert.False(game.noAds);
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, answers.Add);
        Assert.Equal(eCallBackType.Success, answers[^1]);
    }

    [Fact]
    public void A_restore_before_the_billing_connection_answers_ConnectFail_and_connects()
    {
        var answers = new List<eCallBackType>();
        plugin.PurchaseRestore(answers.Add);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, answers);
        Assert.True(plugin.checkInAppPurchaseConnect);
        plugin.PurchaseRestore(answers.Add);
        Assert.Equal(new[] { eCallBackType.ConnectFail, eCallBackType.Success }, answers);
    }

    [Fact]
    public void Without_network_the_full_screen_advert_answers_NetworkFail_once()
    {
        network.internetReachability = NetworkReachability.NotReachable;
        var answers = new List<eCallBackType>();
        plugin.ShowVideoAds(answers.Add);
        Assert.Equal(new[] { eCallBackType.NetworkFail }, answers);
    }

    [Fact]
    public void With_no_advert_ready_the_first_call_tries_five_times_and_later_calls_once()
    {
        var answers = new List<eCallBackType>();
        plugin.ShowVideoAds(answers.Add);
        Assert.Equal((5, 5), (plugin.checkADCount, plugin.checkADFailCount));
        plugin.ShowVideoAds(answers.Add);
        Assert.Equal((5, 6), (plugin.checkADCount, plugin.checkADFailCount));
        Assert.Empty(answers);
    }

    [Fact]
    public void Video_adverts_are_off_with_no_ads()
    {
        game.SetNoAds(true);
        plugin.ShowVideoAds(_ => { });
        Assert.Equal((1, 0), (plugin.checkADCount, plugin.checkADFailCount));
    }

    [Theory]
    [InlineData(800f, eBottomADType.Normal)]
    [InlineData(720f, eBottomADType.Big)]
    [InlineData(401f, eBottomADType.Big)]
    [InlineData(400f, eBottomADType.Normal)]
    public void Banner_size_class_follows_the_density(float dpi, eBottomADType expected)
    {
        Screen.dpi = dpi;
        Assert.Equal(expected, plugin.bottomADType);
        Screen.dpi = 96f;
    }

    [Fact]
    public void Cloud_requests_answer_the_refusal_and_empty_their_slot()
    {
        var saves = new List<eCallBackType>();
        var loads = new List<eCallBackType>();
        network.internetReachability = NetworkReachability.NotReachable;
        plugin.SaveDataAtServer(saves.Add, false);
        plugin.LoadDataFromServer((t, _) => loads.Add(t), false);
        game.OnCheatingDetected();
        plugin.SaveDataAtServer(saves.Add, false);
        Assert.Equal(new[] { eCallBackType.NetworkFail, eCallBackType.CheatingDetected }, saves);
        Assert.Equal(new[] { eCallBackType.NetworkFail }, loads);
    }

    [Fact]
    public void Cloud_requests_that_pass_the_checks_wait_unanswered_off_the_phones_until_the_next_request_replaces_them()
    {
        var first = new List<eCallBackType>();
        var second = new List<eCallBackType>();
        plugin.SaveDataAtServer(first.Add, true);
        Assert.Empty(first);

        network.internetReachability = NetworkReachability.NotReachable;
        plugin.SaveDataAtServer(second.Add, false);
        plugin.SaveDataAtServer(null, false);

        Assert.Empty(first);
        Assert.Equal(new[] { eCallBackType.NetworkFail }, second);
    }

    [Fact]
    public void The_reminder_is_marked_once_per_start_and_not_with_push_off()
    {
        plugin.SetNotifications();
        Assert.True(plugin.isAlreadySettingNoti);
        plugin.Init();
        game.SetPush(false);
        plugin.SetNotifications();
        Assert.False(plugin.isAlreadySettingNoti);
    }
}
