using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>
/// The keyboard focus where it is easy to get wrong: presses held while the layer changes, the mouse and the
/// touch keys in one frame, edges of the screen and of the buttons, and the reading order's ties.
/// </summary>
public sealed class KeyboardFocusEdgeTests : EngineFixture
{
    readonly List<string> m_clicks = new();

    UIButton Button(string name, float x, float y, int w = 200, int h = 100, bool isDefault = false, UIPivot pivot = UIPivot.Center)
    {
        var o = new GameObject(name);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.AddComponent<UISprite>(s => { s.pivot = pivot; s.SetDimensions(w, h); });
        var button = o.AddComponent<UIButton>();
        button.isDefaultFocus = isDefault;
        button.SetOnClick(() => m_clicks.Add(name));
        return button;
    }

    static InputSnapshot Keys(UINavigation navigate = UINavigation.None, bool confirmDown = false, bool confirmUp = false)
    {
        var input = InputSnapshot.None;
        input.navigate = navigate;
        input.confirmDown = confirmDown;
        input.confirmUp = confirmUp;
        return input;
    }

    static string? Focused => UIKeyboardFocus.focused?.name;

    static string[] Candidates => UIKeyboardFocus.candidates.Select(b => b.name).ToArray();

    static void Press(params UINavigation[] keys)
    {
        foreach (var key in keys) StepWith(Keys(key));
    }

    [Fact]
    public void A_press_held_when_the_menu_gives_way_to_a_run_is_let_go_without_a_click()
    {
        var start = Button("start", 0f, 0f, isDefault: true);
        Step();
        var seen = new List<bool>();
        start.pressed += seen.Add;
        StepWith(Keys(confirmDown: true));
        start.isDefaultFocus = false; // the run begins: the same button stays, the keys now touch the field
        Step();
        Assert.False(UIKeyboardFocus.keysWorkButtons);
        Assert.Equal(new[] { true, false }, seen);
        StepWith(Keys(confirmUp: true));
        start.isDefaultFocus = true;
        Step();
        StepWith(Keys(confirmUp: true));
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void In_a_run_the_confirm_keys_do_not_click_the_pause_button()
    {
        Button("pause", 0f, 0f);
        Step();
        StepWith(Keys(confirmDown: true));
        StepWith(Keys(confirmUp: true));
        StepWith(Keys(confirmDown: true, confirmUp: true));
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void A_second_confirm_on_another_button_lets_the_first_go_unclicked()
    {
        var b = Button("b", 0f, 200f, isDefault: true);
        Button("c", 0f, -200f);
        Step();
        var seen = new List<bool>();
        b.pressed += seen.Add;
        StepWith(Keys(confirmDown: true));
        Press(UINavigation.Next);
        Assert.Equal("c", Focused);
        StepWith(Keys(confirmDown: true));
        Assert.Equal(new[] { true, false }, seen);
        Assert.Empty(m_clicks);
        StepWith(Keys(confirmUp: true));
        Assert.Equal(new[] { "c" }, m_clicks);
    }

    [Fact]
    public void A_pressed_button_that_hides_while_its_layer_still_works_is_let_go_and_not_clicked()
    {
        Button("b", 0f, 200f, isDefault: true);
        var c = Button("c", 0f, -200f);
        Step();
        Press(UINavigation.Next, UINavigation.Next);
        Assert.Equal("c", Focused);
        var seen = new List<bool>();
        c.pressed += seen.Add;
        StepWith(Keys(confirmDown: true));
        c.gameObject.SetActive(false);
        Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        Assert.Equal(new[] { true, false }, seen);
        Assert.Empty(m_clicks);
        StepWith(Keys(confirmUp: true));
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void A_press_held_when_a_popup_opens_over_its_button_clicks_nothing_beneath_it()
    {
        Button("b", 0f, 200f, isDefault: true);
        Step();
        StepWith(Keys(confirmDown: true));
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>(p => p.depth = 10);
        new GameObject("backdrop", popup.transform).AddComponent<UISprite>(s => { s.SetDimensions(4000, 4000); s.blocksPointer = true; });
        Step();
        StepWith(Keys(confirmUp: true));
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void When_the_result_screen_appears_after_a_run_its_default_takes_the_focus()
    {
        Button("pause", 0f, 300f);
        Step();
        Assert.Equal("pause", Focused);
        Button("start", 0f, -300f, isDefault: true);
        Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        Assert.Equal("start", Focused);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_layer_with_one_or_more_default_buttons_works_its_buttons(int defaults)
    {
        for (int i = 0; i < defaults; i++) Button("default" + i, -200f + 400f * i, 0f, isDefault: true);
        Button("other", 0f, -300f);
        Step();
        Assert.True(UIKeyboardFocus.keysWorkButtons);
    }

    [Fact]
    public void A_mouse_held_from_before_does_not_hide_the_ring_only_a_new_press_does()
    {
        Button("b", 0f, 200f, isDefault: true);
        Button("c", 0f, -200f);
        Step();
        Press(UINavigation.Next);
        var held = Keys(UINavigation.Next);
        held.pointerHeld = true;
        held.pointerPixels = Screen.UnitsToPixel(2000f, 2000f);
        StepWith(held);
        Assert.True(UIKeyboardFocus.ringVisible);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void The_mouse_and_a_touch_key_held_or_let_go_together_are_one_touch()
    {
        Button("pause", 0f, 0f);
        Step();
        var input = InputSnapshot.None;
        input.pointerHeld = true;
        input.keyTouchHeld = true;
        input.pointerPixels = Screen.UnitsToPixel(2000f, 2000f);
        StepWith(input);
        Assert.True(Input.GetPointerHeld());
        input = InputSnapshot.None;
        input.pointerUp = true;
        input.keyTouchUp = true;
        input.pointerPixels = Screen.UnitsToPixel(2000f, 2000f);
        StepWith(input);
        Assert.True(Input.GetPointerUp());
    }

    [Fact]
    public void A_button_at_the_visible_strength_and_one_centred_on_the_screen_edge_are_offered()
    {
        Button("shown", 0f, 0f, isDefault: true);
        Button("faint", 0f, 300f).GetComponent<UISprite>()!.alpha = 0.95f;
        Button("onRight", Screen.visibleWidthUnits * 0.5f, 0f);
        Button("onTop", 0f, Screen.visibleHeightUnits * 0.5f);
        Step();
        Assert.Equal(new[] { "onTop", "faint", "shown", "onRight" }, Candidates);
    }

    [Fact]
    public void Moving_an_empty_layer_changes_nothing()
    {
        Step();
        UIKeyboardFocus.Move(UINavigation.Next);
        Assert.Null(UIKeyboardFocus.focused);
    }

    // Down from (0, 300): the sideways step is measured to a button's edge, not its centre
    [Fact]
    public void Down_goes_to_a_wide_button_whose_edge_is_under_the_focus_though_its_centre_is_off_to_the_side()
    {
        Button("top", 0f, 300f, isDefault: true);
        Button("wide", 300f, -250f, w: 1000);
        Button("side", -250f, 0f);
        Step();
        Press(UINavigation.Down, UINavigation.Down);
        Assert.Equal("wide", Focused);
    }

    [Fact]
    public void Right_reaches_a_tall_button_whose_lower_edge_is_beside_the_focus_though_its_centre_is_far_above()
    {
        Button("left", -300f, 0f, isDefault: true);
        Button("tall", 300f, 350f, h: 800);
        Step();
        Press(UINavigation.Right, UINavigation.Right);
        Assert.Equal("tall", Focused);
    }

    [Fact]
    public void Right_goes_to_a_tall_button_whose_edge_is_beside_the_focus_though_its_centre_is_lower()
    {
        Button("left", -300f, 0f, isDefault: true);
        Button("tall", 300f, -350f, h: 800);
        Button("near", 0f, 240f);
        Step();
        Press(UINavigation.Right, UINavigation.Right);
        Assert.Equal("tall", Focused);
    }

    [Fact]
    public void Down_prefers_the_nearer_button_straight_below_to_a_farther_one_that_also_spans_the_focus()
    {
        Button("top", 0f, 300f, isDefault: true);
        Button("near", 0f, 100f);
        Button("far", 250f, -100f, w: 1000);
        Step();
        Press(UINavigation.Down, UINavigation.Down);
        Assert.Equal("near", Focused);
    }

    [Fact]
    public void Buttons_24_units_apart_in_height_are_one_row_read_left_to_right()
    {
        Button("left", -100f, 0f, isDefault: true);
        Button("right", 100f, 24f);
        Step();
        Assert.Equal(new[] { "left", "right" }, Candidates);
    }

    [Fact]
    public void Buttons_in_one_place_are_read_in_the_order_they_were_made()
    {
        Button("first", 0f, 0f, isDefault: true);
        Button("second", 0f, 0f);
        Step();
        Assert.Equal(new[] { "first", "second" }, Candidates);
    }

    // a button placed by its corner is read where it shows, by its centre
    [Fact]
    public void A_button_placed_by_its_corner_is_read_by_its_centre()
    {
        Button("corner", 50f, 0f, isDefault: true, pivot: UIPivot.TopLeft);
        Button("centred", 100f, -50f);
        Step();
        Assert.Equal(new[] { "centred", "corner" }, Candidates);
    }
}
