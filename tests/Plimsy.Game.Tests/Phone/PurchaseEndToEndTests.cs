using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The real game on both simulated phones: the banner, remove-ads bought from the menu, a reinstall and a restore.</summary>
public sealed class PurchaseEndToEndTests : PhoneGameFixture
{
    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void Remove_ads_bought_from_the_menu_takes_the_banner_away_and_comes_back_after_a_reinstall(PlatformType platform)
    {
        game.SaveData();
        Launch(platform, "ok");
        // the scene loads the shop table only at the first start of a process, which the fixture's managers are past
        XMLManager.Instance.Init();
        Step(10);
        Click("btnGameStart");
        Assert.True(StepUntil(() => BannerLayer.shown.Count > 0, 60));
        Assert.True(StepUntil(() => game.gameState == eGameStateType.Result, 4000));
        Step(180);
        Click("btnPurchaseNoAds");
        Click("btnConfirm");
        Assert.True(StepUntil(() => game.noAds, 300));
        Step(5);
        Assert.Empty(BannerLayer.shown);
        Assert.Contains("CommonPopup", OpenPopups());
        Assert.Contains("purchase", m_phone!.sheets.shown.Select(s => s.name));

        Reinstall(platform);
        if (platform == PlatformType.IOS)
        {
            // StoreKit gives nothing back by itself: the player restores from the options
            Step(30);
            Assert.False(game.noAds);
            Click("btnOption");
            Click("btnRestore");
            Click("btnConfirm");
        }
        Assert.True(StepUntil(() => game.noAds, 300));
        var saved = new SaveJsonReader(new PreferencesStore(Path.GetDirectoryName(PreferencesStore.Instance.filePath)!, TEST_MAC_KEY).GetString("SaveData", ""));
        Assert.True(saved.GetBool("noAds"));
    }

    /// <summary>The game removed and installed again: a new data folder, the same phone and its stores.</summary>
    void Reinstall(PlatformType platform)
    {
        NewProcess(new PreferencesStore(Path.Combine(folder, "reinstalled"), TEST_MAC_KEY));
        game.SaveData();
        Launch(platform, "ok");
        Step(10);
    }
}
