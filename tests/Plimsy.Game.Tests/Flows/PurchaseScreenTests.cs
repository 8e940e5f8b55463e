using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Flows;

/// <summary>After a purchase the screen is one screen: the result screen stays one, a run is not drawn over by the menu.</summary>
public sealed class PurchaseScreenTests : GameSceneFixture
{
    static Vector3 At(string name) => GameObject.Find(name)!.transform.localPosition;

    void PlayToResult()
    {
        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step();
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        m_host.Step(121 + 30);
    }

    [Fact]
    public void Remove_ads_bought_on_the_result_screen_leaves_the_result_screen_with_the_camera_in_the_buttons_place()
    {
        XMLManager.Instance.Init();
        PlayToResult();
        Assert.True(m_host.Click("btnPurchaseNoAds"));
        m_host.Step(2);
        Assert.True(m_host.Click("btnConfirm"));
        m_host.Step(2);

        Assert.True(game.noAds);
        Assert.Equal(eGameStateType.Result, game.gameState);
        Assert.Equal("TextGameOver", Find<UISprite>("textSprite").spriteName);
        Assert.Equal(new Vector3(0f, 80f, 0f), At("resultSprite"));
        Assert.Equal(new Vector3(0f, -150f, 0f), At("btnGameStart"));
        Assert.Equal(new Vector3(-180f, -150f, 0f), At("btnCamera"));
        Assert.Null(GameObject.Find("btnPurchaseNoAds"));
    }

    [Fact]
    public void A_purchase_that_lands_during_a_run_leaves_the_run_alone_and_the_result_screen_shows_it()
    {
        XMLManager.Instance.Init();
        StartPlaying();
        var title = At("textSprite");
        var start = At("btnGameStart");
        game.SetNoAds(true);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
        m_host.Step();
        Assert.Equal(title, At("textSprite"));
        Assert.Equal(start, At("btnGameStart"));
        Assert.Equal(eGameStateType.Playing, game.gameState);

        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        m_host.Step(121 + 30);
        Assert.Equal(new Vector3(-180f, -150f, 0f), At("btnCamera"));
        Assert.Null(GameObject.Find("btnPurchaseNoAds"));
    }
}
