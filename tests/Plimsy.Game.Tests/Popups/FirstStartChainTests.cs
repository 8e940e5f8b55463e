using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Popups;

/// <summary>The real game scene's first start, headless: language popup, permission check, consent, service start.</summary>
public sealed class FirstStartChainTests : GameManagerFixture
{
    readonly HeadlessHost m_host;

    public FirstStartChainTests()
    {
        PluginManager.ResetForTests();
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        m_host = new HeadlessHost(AssetFolder.Path);
        XMLManager.Instance.Init();
        DeviceLocale.countryCode = "KR";
        GameScenes.RegisterAll();
    }

    static PopupManager popups => PopupManager.Instance;

    void Start()
    {
        m_host.LoadScene(0);
        m_host.Step(2);
    }

    void Click(string buttonName)
    {
        Assert.True(m_host.Click(buttonName), "no button " + buttonName);
        m_host.Step();
    }

    void StepUntilGameScene()
    {
        for (int i = 0; i < 30 && (SceneManager.isLoadPending || SceneManager.activeSceneIndex != 0); i++) m_host.Step();
        m_host.Step(2);
        Assert.Equal(0, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void Without_a_save_the_language_popup_opens_and_picking_Korean_restarts_in_Korean_then_the_next_start_shows_nothing()
    {
        Start();
        Assert.True(popups.CheckExist<ChangeLanguagePopup>());
        Assert.Equal(eLanguageType.English, LocalizeManager.Instance.currLanguage);

        Click("btnLanguage2");
        Assert.True(popups.CheckExist<CommonPopup>());
        Click("btnConfirm");

        StepUntilGameScene();
        Assert.Equal(eLanguageType.Korean, LocalizeManager.Instance.currLanguage);
        Assert.True(game.checkExistSaveDataLocal);
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Equal("한국어", GameManager.Instance.GetLanguageStr(eLanguageType.Korean));

        // the next launch of the game scene: the save exists, so no start-up popup
        SceneManager.LoadSceneNow(1);
        StepUntilGameScene();
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Equal(eLanguageType.Korean, LocalizeManager.Instance.currLanguage);
    }

    [Fact]
    public void Keeping_the_language_goes_on_to_the_consent_popup_which_the_back_key_closes_before_the_exit_question()
    {
        DeviceLocale.countryCode = "DE";
        Start();
        Click("btnLanguage1");
        Click("btnConfirm");

        Assert.False(SceneManager.isLoadPending);
        Assert.False(popups.CheckExist<ChangeLanguagePopup>());
        Assert.True(popups.CheckExist<GDPRAgreementPopup>());
        Assert.IsType<GDPRAgreementPopup>(popups.GetLastPopup());

        m_host.Back();
        m_host.Step();
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.False(game.checkGDPR);

        m_host.Back();
        m_host.Step();
        Assert.True(popups.CheckExist<GameExitPopup>());
        m_host.Step(); // its buttons are wired when it first runs
        Click("btnConfirm");
        Assert.True(Application.isQuitRequested);
    }

    public override void Dispose()
    {
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        base.Dispose();
    }
}
