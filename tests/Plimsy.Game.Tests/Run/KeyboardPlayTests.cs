/*
 * Plays the game scene through input snapshots, as a keyboard or pad would give them, and reads
 * the result from UIKeyboardFocus, the popup list and the game state. Keys sends one snapshot and
 * steps one frame; Navigate and Confirm build on it. While a menu, popup or result screen is up,
 * the keys move a focus among the candidates of the topmost layer, and during a run they touch the
 * character instead. The first direction key only makes the hidden ring visible, so many tests
 * press once more than the number of moves they want.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Run;

/// <summary>The real game scene played with keys and a pad only: focus order, activation, and touches during a run.</summary>
public sealed class KeyboardPlayTests : GameSceneFixture
{
    /// <summary>
    /// One call is one frame, so a press and its release need two calls.
    /// </summary>
    void Keys(InputSnapshot input)
    {
        m_host.SetNextInput(input);
        m_host.Step();
    }

    /// <summary>
    /// Starting from None leaves the other inputs unpressed. No release frame is needed between two
    /// directions: two calls in a row count as two moves.
    /// </summary>
    void Navigate(UINavigation direction) => Keys(InputSnapshot.None with { navigate = direction });

    /// <summary>Space or enter: down one frame, up the next, as the host gives a short press.</summary>
    void Confirm()
    {
        // The same key reports both a touch and a confirm, since it flies the character during a
        // run and presses the focused button in a menu.
        Keys(InputSnapshot.None with { keyTouchDown = true, keyTouchHeld = true, confirmDown = true });
        Keys(InputSnapshot.None with { keyTouchUp = true, confirmUp = true });
    }

    /// <summary>
    /// Null when no button has the focus.
    /// </summary>
    static string? Focused => UIKeyboardFocus.focused?.name;

    static string[] Candidates => UIKeyboardFocus.candidates.Select(b => b.name).ToArray();

    [Fact]
    public void The_start_menu_offers_its_buttons_in_reading_order_and_starts_on_the_start_button()
    {
        m_host.Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        // Reading order goes from the top bar to the row below, and from left to right within a
        // row: purchase at x -180, start at 0, ranking at 180.
        Assert.Equal(new[] { "btnGold", "btnOption", "btnPurchaseNoAds", "btnGameStart", "btnRanking" }, Candidates);
        Assert.Equal("btnGameStart", Focused);
        Assert.False(UIKeyboardFocus.ringVisible);
    }

    /// <summary>
    /// Left, Right, Right, Right shows the ring on the start button, moves to ranking and stays
    /// there, so arrows stop at the end of a row. Next goes round instead: from start to ranking,
    /// then back to btnGold, the first in reading order.
    /// </summary>
    [Theory]
    // the first key only shows the ring where the focus is; later ones move it
    [InlineData(new[] { UINavigation.Right }, "btnGameStart")]
    [InlineData(new[] { UINavigation.Right, UINavigation.Right }, "btnRanking")]
    [InlineData(new[] { UINavigation.Left, UINavigation.Left }, "btnPurchaseNoAds")]
    [InlineData(new[] { UINavigation.Left, UINavigation.Right, UINavigation.Right, UINavigation.Right }, "btnRanking")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Up }, "btnGold")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Next, UINavigation.Next }, "btnGold")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Previous }, "btnPurchaseNoAds")]
    public void Arrows_and_tab_move_the_focus_over_the_menu(UINavigation[] keys, string expected)
    {
        foreach (var key in keys) Navigate(key);
        Assert.True(UIKeyboardFocus.ringVisible);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Enter_starts_a_run_and_during_it_the_keys_touch_the_character_not_the_bar_buttons()
    {
        Confirm();
        Assert.Equal(eGameStateType.StandBy, game.gameState);
        // The limit of 400 frames is more than twice the three-second countdown and only stops a
        // run that never gets going.
        int frames = 0;
        while (game.gameState != eGameStateType.Playing && frames++ < 400) m_host.Step();
        m_host.Step(10);
        Assert.False(UIKeyboardFocus.keysWorkButtons);
        var character = GameObject.Find("character")!.GetComponent<Character>()!;
        bool before = character.isTouch;
        // Touch, confirm and a direction come in one frame on purpose: only the touch may have an
        // effect. It flips isTouch, and no popup opens from the bar.
        Keys(InputSnapshot.None with { keyTouchDown = true, keyTouchHeld = true, confirmDown = true, navigate = UINavigation.Up });
        Assert.NotEqual(before, character.isTouch);
        Assert.Equal(0, PopupManager.Instance.GetPopupListCount());
    }

    [Fact]
    public void The_pads_start_begins_a_run_from_the_menu_wherever_the_focus_is()
    {
        Navigate(UINavigation.Right);
        Navigate(UINavigation.Right);
        // The focus is on btnRanking by now, so a run can only begin if the pad's start button
        // ignores the focus.
        Keys(InputSnapshot.None with { startDown = true });
        Assert.Equal(eGameStateType.StandBy, game.gameState);
    }

    [Fact]
    public void A_popup_takes_the_focus_from_the_screen_beneath_it_and_gives_it_back_when_it_closes()
    {
        m_host.Back();
        m_host.Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons, "while the popup fades in the keys touch nothing behind it");
        // Twenty frames let the popup finish fading in, after which its own buttons are the
        // candidates.
        m_host.Step(20);
        Assert.True(PopupManager.Instance.CheckExist<GameExitPopup>());
        var names = Candidates;
        Assert.DoesNotContain("btnGameStart", names);
        Assert.Contains("btnConfirm", names);
        Assert.Contains("btnCancel", names);
        Assert.Equal("btnConfirm", Focused);
        // The first Left shows the ring on btnConfirm and the second moves it to btnCancel.
        Navigate(UINavigation.Left);
        Navigate(UINavigation.Left);
        Assert.Equal("btnCancel", Focused);
        Confirm();
        Assert.False(PopupManager.Instance.CheckExist<GameExitPopup>());
        Assert.False(Application.isQuitRequested);
        // The popup is gone at once, but the focus returns to the menu only with the next frame.
        m_host.Step();
        Assert.Equal("btnGameStart", Focused);
    }

    [Fact]
    public void The_option_popup_is_reached_and_answered_with_the_keys()
    {
        Navigate(UINavigation.Up); // shows the ring on the start button
        Navigate(UINavigation.Up); // the top bar, nearest first
        Navigate(UINavigation.Right);
        Assert.Equal("btnOption", Focused);
        Confirm();
        m_host.Step(20);
        Assert.True(PopupManager.Instance.CheckExist<OptionPopup>());
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        // The button that opened the popup and the rest of the bar must have left the candidates.
        Assert.All(UIKeyboardFocus.candidates, b => Assert.True(b.transform.IsChildOf(PopupManager.Instance.Get<OptionPopup>()!.transform)));
        m_host.Back();
        m_host.Step();
        Assert.False(PopupManager.Instance.CheckExist<OptionPopup>());
    }

    void OpenOptionPopup()
    {
        Assert.True(m_host.Click("btnOption"));
        m_host.Step(20);
        Assert.True(PopupManager.Instance.CheckExist<OptionPopup>());
    }

    /// <summary>Tab over the topmost layer until that button has the focus.</summary>
    void TabTo(string name)
    {
        // Next goes round the layer, so a button is reached from any starting point; the limit
        // ends the loop when the name is not among the candidates.
        for (int i = 0; i < 20 && Focused != name; i++) Navigate(UINavigation.Next);
        Assert.Equal(name, Focused);
    }

    /// <summary>
    /// From the wide button, Up picks the switch straight above its centre, btnVibration, and not
    /// one of the outer two.
    /// </summary>
    [Theory]
    // the round switches sit in a row above the wide buttons, the outer two beside the wide buttons' centre
    [InlineData("btnSound", UINavigation.Down, "btnChangeLanguage")]
    [InlineData("btnPush", UINavigation.Down, "btnChangeLanguage")]
    [InlineData("btnVibration", UINavigation.Down, "btnChangeLanguage")]
    [InlineData("btnChangeLanguage", UINavigation.Up, "btnVibration")]
    [InlineData("btnChangeLanguage", UINavigation.Down, "btnCredits")]
    [InlineData("btnSound", UINavigation.Right, "btnVibration")]
    public void Arrows_in_the_option_popup_go_to_the_next_button_that_way(string from, UINavigation key, string expected)
    {
        OpenOptionPopup();
        // The popup was opened by a click, so the ring is hidden and this key only shows it.
        // Without it, a case whose button already has the focus would spend its arrow on showing
        // the ring.
        Navigate(UINavigation.Next);
        TabTo(from);
        Navigate(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void The_language_list_starts_the_keys_on_the_language_in_use()
    {
        OpenOptionPopup();
        Assert.True(m_host.Click("btnChangeLanguage"));
        m_host.Step(20);
        var popup = PopupManager.Instance.Get<ChangeLanguagePopup>()!;
        // The list's first button belongs to language value 1, hence the minus one.
        var current = popup.m_btnArr[(int)LocalizeManager.Instance.currLanguage - 1];
        Assert.Equal(current.name, Focused);
        Navigate(UINavigation.Down); // shows the ring there
        Assert.Equal(current.name, Focused);
    }

    [Fact]
    public void Keys_pressed_to_fly_do_not_move_the_result_screens_focus_off_the_start_button()
    {
        Navigate(UINavigation.Right); // the ring shows on the menu
        Confirm();
        int frames = 0;
        while (game.gameState != eGameStateType.Result && frames++ < 3000) m_host.Step();
        // 230 frames cover the two-second wait and the fly-in, after which the keys work the
        // buttons again.
        m_host.Step(230);
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        // The ring was visible when the run began. It has to be hidden again by now, or the Up
        // below would move the focus to the top bar and Confirm would press a button there.
        Assert.False(UIKeyboardFocus.ringVisible);
        Navigate(UINavigation.Up); // a player still pressing Up to fly
        Assert.Equal("btnGameStart", Focused);
        Assert.True(UIKeyboardFocus.ringVisible);
        Confirm();
        Assert.Equal(eGameStateType.StandBy, game.gameState);
    }

    [Fact]
    public void The_result_screen_offers_the_start_button_once_it_has_flown_in_and_enter_starts_again()
    {
        Confirm();
        int frames = 0;
        while (game.gameState != eGameStateType.Result && frames++ < 3000) m_host.Step();
        // Half a second after the crash, still well inside the two-second wait.
        m_host.Step(30);
        Assert.False(UIKeyboardFocus.keysWorkButtons); // the crash: keys still touch, so a mashed space presses nothing
        m_host.Step(200);
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        Assert.Equal("btnGameStart", Focused);
        Assert.Contains("btnCamera", Candidates);
        Confirm();
        Assert.Equal(eGameStateType.StandBy, game.gameState);
    }

    [Fact]
    public void A_mouse_click_hides_the_ring_and_focus_lost_mid_press_clicks_nothing()
    {
        Navigate(UINavigation.Right);
        Assert.True(UIKeyboardFocus.ringVisible);
        Keys(InputSnapshot.None with { keyTouchDown = true, keyTouchHeld = true, confirmDown = true });
        // The key comes up with keysCancelled and without confirmUp, as when the window loses the
        // focus, so the press begun on the start button must not count as a click.
        Keys(InputSnapshot.None with { keyTouchUp = true, keysCancelled = true });
        Assert.Equal(eGameStateType.StartMenu, game.gameState);
        m_host.ClickAt(300f, 500f);
        m_host.Step();
        Assert.False(UIKeyboardFocus.ringVisible);
    }
}
