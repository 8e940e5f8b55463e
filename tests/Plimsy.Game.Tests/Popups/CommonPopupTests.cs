using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class CommonPopupTests : PopupFixture
{
    public CommonPopupTests() => Texts("Cancel", "Confirm");

    static UIButton Cancel(CommonPopup p) => Find<UIButton>(p, "btnCancel");
    static UIButton Confirm(CommonPopup p) => Find<UIButton>(p, "btnConfirm");
    static UIButton CloseButton(CommonPopup p) => Find<UIButton>(p, "btnClose");

    [Fact]
    public void Init_makes_a_notice_with_one_centred_button_and_the_close_button()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("a((b))c");

        Assert.Equal("[000000]a[-][D53A10]b[-][000000]c[-]", Find<UILabel>(popup, "desc").text);
        Assert.False(Cancel(popup).gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -170f, 0f), Confirm(popup).transform.localPosition);
        Assert.True(CloseButton(popup).gameObject.activeSelf);
        Assert.Equal("<Cancel>", Find<UILabel>(popup, "btnCancelLabel").text);
        Assert.Equal("<Confirm>", Find<UILabel>(popup, "btnConfirmLabel").text);
    }

    [Fact]
    public void A_confirm_callback_turns_the_notice_into_a_question_with_two_buttons()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        popup.SetOnClickConfirmCallback(() => { });

        Assert.True(Cancel(popup).gameObject.activeSelf);
        Assert.Equal(new Vector3(-120f, -170f, 0f), Cancel(popup).transform.localPosition);
        Assert.Equal(new Vector3(120f, -170f, 0f), Confirm(popup).transform.localPosition);
    }

    [Fact]
    public void Confirm_runs_its_callback_once_while_the_popup_is_still_open_then_closes()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        var seen = new List<bool>();
        popup.SetOnClickConfirmCallback(() => seen.Add(popups.CheckExist<CommonPopup>()));
        popup.SetOnClickCancelCallback(() => seen.Add(false));
        Frame();

        Confirm(popup).Click();
        Confirm(popup).Click(); // closed: the button is inactive

        Assert.Equal(new[] { true }, seen);
        Assert.False(popups.CheckExist<CommonPopup>());
    }

    [Fact]
    public void Cancel_runs_only_the_cancel_callback()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        string ran = "";
        popup.SetOnClickConfirmCallback(() => ran += "confirm");
        popup.SetOnClickCancelCallback(() => ran += "cancel");
        Frame();

        Cancel(popup).Click();

        Assert.Equal("cancel", ran);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_without_either_callback()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        int ran = 0;
        popup.SetOnClickConfirmCallback(() => ran++);
        popup.SetOnClickCancelCallback(() => ran++);
        CloseButton(popup).Click();
        Assert.False(popups.CheckExist<CommonPopup>());

        popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        popup.SetOnClickConfirmCallback(() => ran++);
        popups.Close();

        Assert.Equal(0, ran);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void A_reused_popup_starts_without_callbacks_and_keeps_its_last_layout()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        int ran = 0;
        popup.SetOnClickConfirmCallback(() => ran++);
        popup.SetOnClickCancelCallback(() => ran++);
        popups.Close();

        var again = popups.Show<CommonPopup>()!;
        Assert.Same(popup, again);
        Assert.True(Cancel(again).gameObject.activeSelf);
        Assert.Equal(new Vector3(120f, -170f, 0f), Confirm(again).transform.localPosition);
        again.OnClickConfirm();
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_callback_that_throws_still_lets_the_popup_close()
    {
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        popup.SetOnClickConfirmCallback(() => throw new InvalidOperationException("boom"));
        popup.OnClickConfirm();
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Contains(log.errors, e => e.Contains("boom"));
    }

    [Fact]
    public void The_backdrop_swallows_presses_meant_for_the_game_underneath()
    {
        int gameClicks = 0;
        var gameButton = new GameObject("btnGameStart");
        gameButton.transform.localPosition = new Vector3(0f, 450f, 0f);
        gameButton.AddComponent<UISprite>(s => s.SetDimensions(180, 180));
        gameButton.AddComponent<UIButton>().SetOnClick(() => gameClicks++);
        var popup = popups.Show<CommonPopup>()!;
        popup.Init("q");
        Frame();

        StepClick(0f, 450f);
        Assert.Equal(0, gameClicks);

        popups.Close();
        StepClick(0f, 450f);
        Assert.Equal(1, gameClicks);
    }

    static void StepClick(float x, float y)
    {
        var input = new InputSnapshot { pointerDown = true, pointerUp = true, pointerPixels = Screen.UnitsToPixel(x, y) };
        EngineLoop.RunFrame(DT, input);
    }
}
