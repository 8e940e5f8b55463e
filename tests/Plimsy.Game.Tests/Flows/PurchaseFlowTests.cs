using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>Every way a purchase or a restore can end, as the player meets it on each phone: what the screen says.</summary>
public sealed class PurchaseFlowTests : PhoneGameFixture
{
    const string SIGNED_IN = "\"gameServices\": {\"lastAccount\": \"player@example.com\", \"gameCenter\": \"signIn\"}, "
        + "\"notifications\": {\"authorization\": \"authorized\"}";

    void LaunchSignedIn(PlatformType platform, string sections)
    {
        game.SaveData();
        Launch(platform, "{" + SIGNED_IN + (sections.Length > 0 ? ", " + sections : "") + "}");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
    }

    /// <summary>The text of the notice on top, as the player reads it.</summary>
    string Notice()
    {
        var popup = Assert.IsType<CommonPopup>(PopupManager.Instance.GetLastPopup());
        return ColorTags.Strip(popup.m_desc!.text);
    }

    static string Text(string key) => ColorTags.Strip(game.GetColorText(LocalizeManager.Instance.Get(key)));

    void BuyNoAdsFromTheMenu()
    {
        Click("btnPurchaseNoAds");
        Step();
        Click("btnConfirm");
    }

    void CloseNotice()
    {
        Step();
        Click("btnConfirm");
        Step();
    }

    int PurchaseSheets() => m_phone!.sheets.shown.Count(s => s.name == "purchase");

    [Theory]
    [InlineData(PlatformType.Android, "\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 10}")]
    [InlineData(PlatformType.IOS, "\"storeKit\": {\"purchase\": \"askToBuy\", \"deferredSeconds\": 10}")]
    public void Pay_later_says_pending_again_when_bought_again_and_the_payment_later_brings_the_thank_you(PlatformType platform, string store)
    {
        LaunchSignedIn(platform, store);
        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        Assert.Equal(Text("PurchasePending"), Notice());
        Assert.False(PopupManager.Instance.CheckExist<LoadingPopup>());
        CloseNotice();

        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        Assert.Equal(Text("PurchasePending"), Notice());
        Assert.Equal(1, PurchaseSheets());
        Assert.False(game.noAds);
        CloseNotice();

        Assert.True(StepUntil(() => game.noAds, 900));
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 60));
        string thanks = ColorTags.Strip(game.GetColorText(string.Format(LocalizeManager.Instance.Get("PurchaseSuccessDescThankyou"), LocalizeManager.Instance.Get("NoAds"))));
        Assert.Equal(thanks, Notice());
        Assert.Null(GameObject.Find("btnPurchaseNoAds"));
    }

    [Theory]
    [InlineData(PlatformType.Android, "\"billing\": {\"purchase\": [\"pendingDeclined\", \"player\"], \"pendingSeconds\": 5}")]
    [InlineData(PlatformType.IOS, "\"storeKit\": {\"purchase\": [\"askToBuyDeclined\", \"player\"], \"deferredSeconds\": 5}")]
    public void Pay_later_then_declined_grants_nothing_and_the_next_purchase_asks_the_store_again(PlatformType platform, string store)
    {
        LaunchSignedIn(platform, store);
        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        Assert.Equal(Text("PurchasePending"), Notice());
        CloseNotice();
        Step(10 * 60);
        Assert.False(game.noAds);
        Assert.Empty(OpenPopups());

        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => m_phone!.sheets.current?.name == "purchase", 120));
        Assert.Equal(2, PurchaseSheets());
        Assert.False(game.noAds);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_restore_with_nothing_owned_says_the_restore_failed(PlatformType platform)
    {
        LaunchSignedIn(platform, "");
        Click("btnOption");
        Step();
        Click("btnRestore");
        Step();
        Click("btnConfirm");
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup && !PopupManager.Instance.CheckExist<LoadingPopup>(), 300));
        Assert.Equal(Text("PurchaseRestoreFail"), Notice());
        Assert.False(game.noAds);
    }

    [Fact]
    public void With_payments_not_allowed_from_the_start_a_purchase_reads_the_child_protection_text()
    {
        LaunchSignedIn(PlatformType.IOS, "\"storeKit\": {\"canMakePayments\": false}");
        Assert.False(PluginManager.Instance.checkInAppPurchaseConnect);
        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 60));
        Assert.Equal(Text("PurchaseChildProtectionFail"), Notice());
        Assert.Equal(0, PurchaseSheets());
    }

    [Theory]
    [InlineData(PlatformType.Android, "\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}")]
    [InlineData(PlatformType.IOS, "\"storeKit\": {\"purchase\": \"askToBuy\", \"deferredSeconds\": 600}")]
    public void A_payment_made_while_the_game_was_closed_is_thanked_for_at_the_next_start(PlatformType platform, string store)
    {
        string scenario = "{" + SIGNED_IN + ", " + store + "}";
        game.SaveData();
        Launch(platform, scenario, clock: "2027-01-31T09:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
        BuyNoAdsFromTheMenu();
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        Assert.Equal(Text("PurchasePending"), Notice());

        // the game is closed; the payment goes through an hour later, and the player comes back
        NewProcess(ReopenStore());
        Launch(platform, scenario, clock: "2027-01-31T10:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => game.noAds, 600));
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 60));
        string thanks = ColorTags.Strip(game.GetColorText(string.Format(LocalizeManager.Instance.Get("PurchaseSuccessDescThankyou"), LocalizeManager.Instance.Get("NoAds"))));
        Assert.Equal(thanks, Notice());

        // thanked once: the start after that says nothing
        NewProcess(ReopenStore());
        Launch(platform, scenario, clock: "2027-01-31T11:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(60);
        Assert.True(game.noAds);
        Assert.Empty(OpenPopups());
    }

    [Theory]
    [InlineData(PlatformType.Android, "\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}")]
    [InlineData(PlatformType.IOS, "\"storeKit\": {\"purchase\": \"askToBuy\", \"deferredSeconds\": 600}")]
    public void Gold_paid_while_the_game_was_closed_is_credited_and_thanked_for_once_at_the_next_start(PlatformType platform, string store)
    {
        // the shipped shop's gold product
        const int GOLD = 500;
        string scenario = "{" + SIGNED_IN + ", " + store + "}";
        game.SaveData();
        Launch(platform, scenario, clock: "2027-01-31T09:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
        var answers = new List<eCallBackType>();
        PluginManager.Instance.InAppPurchase(PluginManager.SKU_GOLD_01, answers.Add);
        Assert.True(StepUntil(() => answers.Count > 0, 300));
        Assert.Equal(new[] { eCallBackType.PurchasePending }, answers);
        Assert.Equal(0, game.gold);

        // the game is closed; the payment goes through an hour later, and the player comes back
        NewProcess(ReopenStore());
        Launch(platform, scenario, clock: "2027-01-31T10:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => game.gold == GOLD && PopupManager.Instance.GetLastPopup() is CommonPopup, 900));
        string thanks = ColorTags.Strip(game.GetColorText(string.Format(LocalizeManager.Instance.Get("PurchaseSuccessDescThankyou"), LocalizeManager.Instance.Get("Gold"))));
        Assert.Equal(thanks, Notice());

        // credited and thanked once: the start after that adds nothing and says nothing
        NewProcess(ReopenStore());
        Launch(platform, scenario, clock: "2027-01-31T11:00:00");
        XMLManager.Instance.Init();
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(60);
        Assert.Equal(GOLD, game.gold);
        Assert.Empty(OpenPopups());
    }
}
