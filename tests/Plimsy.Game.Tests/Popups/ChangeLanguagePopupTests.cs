using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class ChangeLanguagePopupTests : PopupFixture
{
    public ChangeLanguagePopupTests()
    {
        Texts("Cancel", "Confirm", "OptionChangeLanguage", "OptionChangeLanguageSelected=Selected",
            "OptionChangeLanguageDesc=Now: ((({0})))", "OptionChangeLanguageConfirm=Use {0}?");
        LanguageNames();
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.Korean);
    }

    [Fact]
    public void The_list_shows_fifteen_languages_and_marks_the_current_one()
    {
        var popup = popups.Show<ChangeLanguagePopup>()!;

        for (int k = 1; k <= 15; k++)
        {
            var sprite = Find<UISprite>(popup, "btnLanguage" + k);
            var label = Find<UILabel>(popup, "btnLanguage" + k + "Label");
            Assert.True(sprite.gameObject.activeSelf);
            // the current one reads as chosen (a check on the green "yes" button), never as an error in red
            Assert.Equal(Color.white, label.color);
            Assert.Equal(Color.white, sprite.color);
            Assert.Equal(1, label.maxLineCount);
            if (k == (int)eLanguageType.Korean)
            {
                Assert.Equal("\u2713 Lang2 (Selected)", label.text);
                Assert.Equal(AtlasNames.BTN_CONFIRM, sprite.spriteName);
                Assert.NotEqual(Color.black, label.effectColor);
            }
            else
            {
                Assert.Equal("Lang" + k, label.text);
                Assert.Equal(AtlasNames.TOP_BAR_PANEL, sprite.spriteName);
                Assert.Equal(Color.black, label.effectColor);
            }
        }
        Assert.Equal("Now: (Lang2)", Find<UILabel>(popup, "desc").plainText);
    }

    [Fact]
    public void The_list_is_rebuilt_at_every_opening()
    {
        popups.Show<ChangeLanguagePopup>()!.Close();
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.German);
        var popup = popups.Show<ChangeLanguagePopup>()!;
        Assert.Equal("\u2713 Lang13 (Selected)", Find<UILabel>(popup, "btnLanguage13Label").text);
        Assert.Equal(AtlasNames.BTN_CONFIRM, Find<UISprite>(popup, "btnLanguage13").spriteName);
        Assert.Equal("Lang2", Find<UILabel>(popup, "btnLanguage2Label").text);
        Assert.Equal(AtlasNames.TOP_BAR_PANEL, Find<UISprite>(popup, "btnLanguage2").spriteName);
    }

    [Fact]
    public void An_asset_with_more_than_fifteen_buttons_shows_only_the_first_fifteen()
    {
        Resources.RegisterPrefab("Prefabs/ChangeLanguagePopup", () =>
        {
            var root = new GameObject("list");
            var buttons = new UIButton[17];
            for (int i = 0; i < buttons.Length; i++)
            {
                var b = new GameObject("b" + i, root.transform);
                b.AddComponent<UISprite>();
                buttons[i] = b.AddComponent<UIButton>();
            }
            root.AddComponent<ChangeLanguagePopup>(p => p.m_btnArr = buttons);
            return root;
        });
        var popup = popups.Show<ChangeLanguagePopup>()!;
        Assert.True(popup.m_btnArr[14].gameObject.activeSelf);
        Assert.False(popup.m_btnArr[15].gameObject.activeSelf);
        Assert.False(popup.m_btnArr[16].gameObject.activeSelf);
    }

    [Fact]
    public void Picking_and_cancelling_changes_nothing_and_picking_again_asks_again()
    {
        var popup = popups.Show<ChangeLanguagePopup>()!;
        var chosen = new List<eLanguageType>();
        popup.SetOnClickChangeLanguageCallback(chosen.Add);
        Frame();

        Find<UIButton>(popup, "btnLanguage10").Click();
        var question = (CommonPopup)popups.GetLastPopup()!;
        Assert.Equal("Use Lang10?", MessageOf(question));
        question.OnClickCancel();

        Assert.Empty(chosen);
        Assert.Same(popup, popups.GetLastPopup());

        Find<UIButton>(popup, "btnLanguage13").Click();
        Assert.Equal("Use Lang13?", TopMessage());
        Assert.Equal(eLanguageType.German, popup.tempLanguageType);
    }

    [Fact]
    public void Confirming_hands_over_the_pick_once_and_closes_both_popups()
    {
        var popup = popups.Show<ChangeLanguagePopup>()!;
        var chosen = new List<eLanguageType>();
        int closed = 0;
        popup.SetOnClickChangeLanguageCallback(chosen.Add);
        popup.SetCloseCallback(() => closed++);
        popup.OnClickChangeLanguage(eLanguageType.Japanese);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();

        Assert.Equal(new[] { eLanguageType.Japanese }, chosen);
        Assert.Equal(1, closed);
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void The_current_language_can_be_confirmed_too()
    {
        var popup = popups.Show<ChangeLanguagePopup>()!;
        var chosen = new List<eLanguageType>();
        popup.SetOnClickChangeLanguageCallback(chosen.Add);
        popup.OnClickChangeLanguage(eLanguageType.Korean);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.Equal(new[] { eLanguageType.Korean }, chosen);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void A_close_callback_that_opens_the_next_popup_leaves_it_closable_by_the_back_key()
    {
        var popup = popups.Show<ChangeLanguagePopup>()!;
        popup.SetOnClickChangeLanguageCallback(_ => { });
        popup.SetCloseCallback(() => popups.Show<CommonPopup>()!.Init("next"));
        popup.OnClickChangeLanguage(eLanguageType.Korean);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();

        Assert.Equal("next", TopMessage());
        Assert.Equal(1, popups.GetPopupListCount());
        popups.Close();
        Assert.Equal(0, popups.GetPopupListCount());
    }
}
