using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>The result screen as the player meets it after a crash, and the back key over stacked popups.</summary>
public sealed class ResultScreenTests : GameSceneFixture
{
    [Fact]
    public void The_result_screen_captions_its_two_numbers_score_and_best()
    {
        LocalizeManager.Instance.localizeList["Score"] = "SCORE-CAPTION";
        LocalizeManager.Instance.localizeList["Best"] = "BEST-CAPTION";
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
        StartPlaying();
        for (int i = 0; i < 3000 && game.gameState != eGameStateType.Result; i++) m_host.Step();
        Assert.Equal(eGameStateType.Result, game.gameState);
        m_host.Step(200);
        var menu = Find<UIMenu>("UIMenu");
        Assert.Equal("SCORE-CAPTION", menu.m_scoreText!.text);
        Assert.Equal("BEST-CAPTION", menu.m_bestText!.text);
        Assert.True(menu.m_bestText.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_back_key_closes_the_popup_on_top_and_then_the_one_beneath()
    {
        Assert.True(m_host.Click("btnOption"));
        m_host.Step(20);
        Assert.True(m_host.Click("btnChangeLanguage"));
        m_host.Step(20);
        Assert.True(PopupManager.Instance.CheckExist<ChangeLanguagePopup>());

        m_host.Back();
        m_host.Step();
        Assert.False(PopupManager.Instance.CheckExist<ChangeLanguagePopup>());
        Assert.True(PopupManager.Instance.CheckExist<OptionPopup>());

        m_host.Step(20);
        m_host.Back();
        m_host.Step();
        Assert.False(PopupManager.Instance.CheckExist<OptionPopup>());
        Assert.False(PopupManager.Instance.CheckExist<GameExitPopup>());
    }
}
