using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>The keys' way over the buttons of the topmost layer: order, wrapping, sides, layers and presses.</summary>
public sealed class KeyboardFocusTests : EngineFixture
{
    readonly List<string> m_clicks = new();

    UIButton Button(string name, float x, float y, int w = 200, int h = 100, int depth = 1, bool isDefault = false, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.AddComponent<UISprite>(s => { s.SetDimensions(w, h); s.depth = depth; });
        var button = o.AddComponent<UIButton>();
        button.isDefaultFocus = isDefault;
        button.SetOnClick(() => m_clicks.Add(name));
        return button;
    }

    /// <summary>Two rows: a b c on top, d e below; b is the default.</summary>
    void Grid()
    {
        Button("d", -150f, -200f);
        Button("a", -300f, 200f);
        Button("e", 150f, -200f);
        Button("c", 300f, 200f);
        Button("b", 0f, 210f, isDefault: true);
        Step();
    }

    static InputSnapshot Keys(UINavigation navigate = UINavigation.None, bool confirmDown = false, bool confirmUp = false,
        bool start = false, bool cancelled = false)
    {
        var input = InputSnapshot.None;
        input.navigate = navigate;
        input.confirmDown = confirmDown;
        input.confirmUp = confirmUp;
        input.startDown = start;
        input.keysCancelled = cancelled;
        return input;
    }

    static string? Focused => UIKeyboardFocus.focused?.name;

    static void Press(params UINavigation[] keys)
    {
        foreach (var key in keys) StepWith(Keys(key));
    }

    [Fact]
    public void The_buttons_are_offered_in_reading_order_and_the_default_has_the_focus()
    {
        Grid();
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, UIKeyboardFocus.candidates.Select(b => b.name));
        Assert.Equal("b", Focused);
        Assert.True(UIKeyboardFocus.keysWorkButtons);
        Assert.False(UIKeyboardFocus.ringVisible);
    }

    // the first key only shows the ring; the keys after it move the focus
    [Theory]
    [InlineData(new[] { UINavigation.Next }, "b")]
    [InlineData(new[] { UINavigation.Next, UINavigation.Next }, "c")]
    [InlineData(new[] { UINavigation.Next, UINavigation.Next, UINavigation.Next, UINavigation.Next, UINavigation.Next }, "a")]
    [InlineData(new[] { UINavigation.Previous, UINavigation.Previous }, "a")]
    [InlineData(new[] { UINavigation.Previous, UINavigation.Previous, UINavigation.Previous }, "e")]
    [InlineData(new[] { UINavigation.Previous, UINavigation.Previous, UINavigation.Previous, UINavigation.Previous }, "d")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Down }, "d")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Right }, "c")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Left }, "a")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Up }, "b")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Left, UINavigation.Left }, "a")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Down, UINavigation.Right }, "e")]
    [InlineData(new[] { UINavigation.Down, UINavigation.Down, UINavigation.Right, UINavigation.Up }, "c")]
    public void Tab_wraps_both_ways_and_arrows_go_to_the_nearest_button_on_that_side(UINavigation[] keys, string expected)
    {
        Grid();
        Press(keys);
        Assert.True(UIKeyboardFocus.ringVisible);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void A_wide_button_straight_below_is_the_next_one_down_before_a_nearer_one_off_to_the_side()
    {
        Button("top", 0f, 300f, isDefault: true);
        Button("wide", 0f, -300f, w: 600);
        Button("side", 330f, 150f);
        Step();
        Press(UINavigation.Down, UINavigation.Down);
        Assert.Equal("wide", Focused);
    }

    [Fact]
    public void Confirm_clicks_the_focused_button_on_release_and_a_cancelled_press_clicks_nothing()
    {
        Grid();
        StepWith(Keys(confirmDown: true));
        Assert.Empty(m_clicks);
        StepWith(Keys(confirmUp: true));
        Assert.Equal(new[] { "b" }, m_clicks);
        StepWith(Keys(confirmDown: true));
        StepWith(Keys(cancelled: true));
        StepWith(Keys(confirmUp: true));
        Assert.Equal(new[] { "b" }, m_clicks);
    }

    [Fact]
    public void Start_presses_the_default_button_wherever_the_focus_is()
    {
        Grid();
        Press(UINavigation.Next, UINavigation.Next, UINavigation.Next);
        Assert.Equal("d", Focused);
        StepWith(Keys(start: true));
        Assert.Equal(new[] { "b" }, m_clicks);
    }

    [Fact]
    public void A_backdrop_makes_its_layer_modal_and_hides_the_buttons_beneath_it()
    {
        Grid();
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>(p => p.depth = 10);
        var backdrop = new GameObject("backdrop", popup.transform);
        backdrop.AddComponent<UISprite>(s => { s.SetDimensions(4000, 4000); s.blocksPointer = true; });
        Button("ok", -100f, 0f, parent: popup.transform);
        Button("cancel", 100f, 0f, parent: popup.transform);
        Step();
        Assert.Equal(new[] { "ok", "cancel" }, UIKeyboardFocus.candidates.Select(b => b.name));
        Assert.True(UIKeyboardFocus.keysWorkButtons, "a modal layer works its buttons without a default");
        Assert.Equal("ok", Focused);
        Press(UINavigation.Next, UINavigation.Next);
        Assert.Equal("cancel", Focused);

        GameObject.Destroy(popup);
        Step();
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void Faded_hidden_disabled_and_off_screen_buttons_are_not_offered()
    {
        Button("shown", 0f, 0f, isDefault: true);
        Button("faded", 0f, 200f).GetComponent<UISprite>()!.alpha = 0.9f;
        Button("hidden", 0f, -200f).gameObject.SetActive(false);
        Button("disabled", 0f, -400f).isEnabled = false;
        Button("offRight", 3000f, 0f);
        Button("offTop", 0f, 3000f);
        Step();
        Assert.Equal(new[] { "shown" }, UIKeyboardFocus.candidates.Select(b => b.name));
    }

    [Fact]
    public void A_focused_button_that_hides_passes_the_focus_to_the_default()
    {
        Grid();
        Press(UINavigation.Next, UINavigation.Next);
        var c = UIKeyboardFocus.focused!;
        Assert.Equal("c", c.name);
        c.gameObject.SetActive(false);
        Step();
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void Without_a_default_or_a_backdrop_the_touch_keys_touch_the_play_field()
    {
        Button("pause", 0f, 0f);
        Step();
        Assert.False(UIKeyboardFocus.keysWorkButtons);
        var input = InputSnapshot.None;
        input.keyTouchDown = true;
        input.keyTouchHeld = true;
        StepWith(input);
        Assert.True(Input.GetPointerDown());
        Assert.True(Input.GetPointerHeld());
        Assert.False(Input.hasPointerPosition);
        input = InputSnapshot.None;
        input.keyTouchUp = true;
        StepWith(input);
        Assert.True(Input.GetPointerUp());
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void A_mouse_press_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        Grid();
        Press(UINavigation.Next, UINavigation.Next);
        Assert.Equal("c", Focused);
        StepWith(ClickAt(2000f, 2000f));
        Assert.False(UIKeyboardFocus.ringVisible);
        Press(UINavigation.Next);
        Assert.True(UIKeyboardFocus.ringVisible);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void A_key_press_shows_on_the_button_while_held_and_a_button_that_hides_meanwhile_is_not_clicked()
    {
        Grid();
        var b = UIKeyboardFocus.focused!;
        var seen = new List<bool>();
        b.pressed += seen.Add;
        StepWith(Keys(confirmDown: true));
        Assert.Equal(new[] { true }, seen);
        b.gameObject.SetActive(false);
        Step();
        Assert.Equal(new[] { true, false }, seen);
        b.gameObject.SetActive(true);
        Step();
        StepWith(Keys(confirmUp: true));
        Assert.Empty(m_clicks);
    }

    [Fact]
    public void Start_in_a_popup_without_a_default_presses_the_focused_button()
    {
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>(p => p.depth = 10);
        new GameObject("backdrop", popup.transform).AddComponent<UISprite>(s => { s.SetDimensions(4000, 4000); s.blocksPointer = true; });
        Button("ok", -100f, 0f, parent: popup.transform);
        Button("cancel", 100f, 0f, parent: popup.transform);
        Step();
        Press(UINavigation.Next, UINavigation.Next);
        StepWith(Keys(start: true));
        Assert.Equal(new[] { "cancel" }, m_clicks);
    }

    [Fact]
    public void In_a_run_an_idle_frame_is_no_touch_and_a_click_with_a_key_in_one_frame_is_one_touch()
    {
        Button("pause", 0f, 0f);
        Step();
        Assert.False(Input.GetPointerUp());
        Assert.False(Input.GetPointerDown());
        var input = ClickAt(2000f, 2000f);
        input.keyTouchDown = true;
        input.keyTouchHeld = true;
        StepWith(input);
        Assert.True(Input.GetPointerDown());
        Assert.True(Input.GetPointerHeld());
    }

    [Fact]
    public void A_button_whose_centre_is_just_past_the_screen_edge_is_not_offered()
    {
        Button("shown", 0f, 0f, isDefault: true);
        Button("pastRight", Screen.visibleWidthUnits * 0.6f, 0f);
        Button("pastTop", 0f, Screen.visibleHeightUnits * 0.6f);
        Step();
        Assert.Equal(new[] { "shown" }, UIKeyboardFocus.candidates.Select(b => b.name));
    }

    [Fact]
    public void Confirm_after_a_mouse_press_shows_the_ring_again()
    {
        Grid();
        Press(UINavigation.Next);
        StepWith(ClickAt(2000f, 2000f));
        Assert.False(UIKeyboardFocus.ringVisible);
        StepWith(Keys(confirmDown: true));
        Assert.True(UIKeyboardFocus.ringVisible);
    }
}
