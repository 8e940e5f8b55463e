/*
 * Exercises text and pointer handling of widgets through whole frames. The label tests set a text
 * and read back the lines, runs and font size that the layout produced, taking widths from the
 * label's own measurer so that they hold for whatever font metrics it uses. The pointer tests
 * place buttons, run one frame with Step and then feed a press, release or hover with StepWith,
 * checking which object received it. Panel order, widget depth and pointer-blocking sprites decide
 * the receiver.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class WidgetTests : EngineFixture
{
    [Fact]
    public void Colour_tags_nest_and_return_to_the_colour_before()
    {
        var spans = new List<ColoredSpan>();
        // Each [-] drops the innermost colour. The third finds none open, yet it is still taken
        // out of the text, and since e and f then share the absence of a colour they come back as
        // one span of length 2.
        string plain = ColorTags.Parse("a[FF0000]b[00FF00]c[-]d[-]e[-]f", spans);
        Assert.Equal("abcdef", plain);
        var red = new Color(1f, 0f, 0f);
        var green = new Color(0f, 1f, 0f);
        Assert.Equal(new[]
        {
            new ColoredSpan(0, 1, null), new ColoredSpan(1, 1, red), new ColoredSpan(2, 1, green),
            new ColoredSpan(3, 1, red), new ColoredSpan(4, 2, null),
        }, spans);
    }

    [Theory]
    [InlineData("[GG0000]x", "[GG0000]x")]
    [InlineData("[12345]x", "[12345]x")]
    [InlineData("[-", "[-")]
    [InlineData("[ffffff]", "")]
    public void Brackets_that_are_not_tags_stay_as_text(string text, string plain)
    {
        // The first three rows fail as tags by a non-hex letter, by having five digits and by a
        // missing bracket. The last is a real tag in lower case and leaves nothing, which shows
        // that the others are not kept merely for lack of parsing.
        Assert.Equal(plain, ColorTags.Strip(text));
    }

    [Fact]
    public void A_label_wraps_to_its_width_and_shrinks_to_its_height()
    {
        var label = new GameObject("l").AddComponent<UILabel>(l =>
        {
            l.SetDimensions(200, 40);
            l.fontSize = 30;
            l.overflow = UILabelOverflow.ShrinkContent;
        });
        label.text = "one two three four five six";
        Assert.True(label.printedFontSize < 30);
        // The half unit of slack allows for rounding in the measured widths.
        Assert.All(label.lines, line => Assert.True(line.width <= 200.5f));
        float lineHeight = UILabel.measurer.LineHeight(null, label.printedFontSize);
        Assert.True(label.lines.Count * lineHeight <= 40.5f + lineHeight * 0.01f);
    }

    [Fact]
    public void Colour_runs_survive_line_breaks()
    {
        var label = new GameObject("l").AddComponent<UILabel>(l => { l.SetDimensions(1000, 400); l.fontSize = 20; });
        label.text = "plain [FFCC00]gold\nstill gold[-] plain";
        // At 1000 units wide the text has room to spare, so the only break is the newline. The
        // second line must open in gold although the tag was read on the first; CC is 204 of 255,
        // hence 0.8.
        Assert.Equal(2, label.lines.Count);
        Assert.Equal(new Color(1f, 0.8f, 0f), label.lines[1].runs[0].color);
        Assert.Null(label.lines[1].runs[^1].color);
    }

    [Fact]
    public void Korean_wraps_at_its_spaces_not_inside_words()
    {
        const string text = "게임이 다시 시작됩니다 잠시만 기다려 주세요";
        var label = new GameObject("l").AddComponent<UILabel>(l =>
        {
            // The width ends inside the third word, so a wrap by characters would split it there,
            // while a wrap at spaces moves the whole word down.
            l.SetDimensions((int)UILabel.measurer.MeasureWidth(null, 20, "게임이 다시 시작됩"), 400);
            l.fontSize = 20;
            l.overflow = UILabelOverflow.ClampContent;
        });
        label.text = text;
        var words = text.Split(' ');
        Assert.True(label.lines.Count >= 2);
        // Each line is joined from its runs and split at spaces, and each piece must be a word of
        // the text. A half word fails, and so does a space left at either end of a line, as it
        // yields an empty piece.
        Assert.All(label.lines, line => Assert.All(string.Concat(line.runs.Select(r => r.text)).Split(' '), w => Assert.Contains(w, words)));
    }

    [Theory]
    [InlineData("クラウドのデータを読み込みますか？", '？')]
    [InlineData("클라우드에서데이터를불러올까요?", '?')]
    [InlineData("「読み込み」を押してください。", '。')]
    public void Closing_punctuation_never_starts_a_line(string text, char closing)
    {
        var m = UILabel.measurer;
        float upToLast = m.MeasureWidth(null, 20, text[..^1]);
        var label = new GameObject("l").AddComponent<UILabel>(l =>
        {
            // exactly wide enough for everything but the closing mark
            l.SetDimensions((int)MathF.Ceiling(upToLast), 400);
            l.fontSize = 20;
            l.overflow = UILabelOverflow.ClampContent;
        });
        label.text = text;
        Assert.True(label.lines.Count >= 2);
        // With room for all but the last mark, a plain wrap would put that mark alone on a new
        // line. The break has to come earlier and take a character down with it.
        Assert.All(label.lines, line => Assert.NotEqual(closing, line.runs[0].text[0]));
        // Joining the runs must give the text back, so no character may be dropped or doubled to
        // satisfy the rule above.
        Assert.Equal(text, string.Concat(label.lines.SelectMany(l => l.runs).Select(r => r.text)));
    }

    sealed class WiredAtStart : Behaviour
    {
        public int clicks;
        /// <summary>
        /// The click handler exists only once OnStart has run, so a click dispatched before that
        /// would be lost.
        /// </summary>
        protected override void OnStart() => GetComponent<UIButton>()!.SetOnClick(() => clicks++);
    }

    sealed class Opener : Behaviour
    {
        public WiredAtStart? opened;
        protected override void OnUpdate()
        {
            // Opens the button in the first update only; later frames would otherwise pile up more
            // buttons at the same place.
            if (opened != null) return;
            var o = new GameObject("popupButton");
            o.AddComponent<UISprite>(s => s.SetDimensions(200, 100));
            o.AddComponent<UIButton>();
            opened = o.AddComponent<WiredAtStart>();
        }
    }

    [Fact]
    public void A_button_wired_at_first_run_takes_a_click_in_the_frame_after_it_was_opened()
    {
        var opener = new GameObject("opener").AddComponent<Opener>();
        Step();
        Assert.NotNull(opener.opened);
        // The click comes in the very next frame, with no idle frame between, so OnStart must have
        // run by the time it is dispatched.
        StepWith(ClickAt(0f, 0f));
        Assert.Equal(1, opener.opened!.clicks);
    }

    [Fact]
    public void Pixel_perfect_and_aspect_modes()
    {
        // 64 bytes are 4 * 4 pixels of 4 bytes. The sprite's size comes from its atlas entry, not
        // from this texture.
        var tex = new Texture("atlas", 4, 4, new byte[64]);
        var atlas = new UIAtlas("a", tex, new[] { new AtlasSprite { name = "Pic", width = 80, height = 40 } });
        var sprite = new GameObject("s").AddComponent<UISprite>(s => { s.atlas = atlas; s.spriteName = "Pic"; });
        sprite.MakePixelPerfect();
        Assert.Equal((80, 40), (sprite.width, sprite.height));
        sprite.keepAspectRatio = AspectRatioSource.BasedOnWidth;
        sprite.width = 120;
        // The atlas entry is 80 by 40, a ratio of 2, so 120 / 2 = 60, and further down a height of
        // 10 gives a width of 20. In Free mode the height stays at 10 whatever the width.
        Assert.Equal(60, sprite.height);
        sprite.keepAspectRatio = AspectRatioSource.BasedOnHeight;
        sprite.height = 10;
        Assert.Equal(20, sprite.width);
        sprite.keepAspectRatio = AspectRatioSource.Free;
        sprite.width = 7;
        Assert.Equal(10, sprite.height);
    }

    /// <summary>
    /// Makes a sprite centred on x with a button on the same object; the sprite's size is the area
    /// that takes clicks, so the default covers x - 100 to x + 100.
    /// </summary>
    static UIButton Button(string name, float x, int depth, int w = 200, int h = 100, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(x, 0f, 0f);
        o.AddComponent<UISprite>(s => { s.SetDimensions(w, h); s.depth = depth; });
        return o.AddComponent<UIButton>();
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_takes_the_click()
    {
        var clicks = new List<string>();
        var low = Button("low", 0f, depth: 1);
        var high = Button("high", 50f, depth: 5);
        low.SetOnClick(() => clicks.Add("low"));
        high.SetOnClick(() => clicks.Add("high"));
        Step();
        // At 40 both buttons are hit (low spans -100 to 100, high -50 to 150) and the greater
        // depth wins. At -90 only low is there.
        StepWith(ClickAt(40f, 0f));
        StepWith(ClickAt(-90f, 0f));
        Assert.Equal(new[] { "high", "low" }, clicks);
        high.gameObject.SetActive(false);
        StepWith(ClickAt(40f, 0f));
        Assert.Equal("low", clicks[^1]);
    }

    [Fact]
    public void A_later_panel_draws_over_an_earlier_one_and_a_backdrop_blocks_presses()
    {
        var clicks = new List<string>();
        var screen = new GameObject("screen");
        var screenPanel = screen.AddComponent<UIPanel>();
        var under = Button("under", 0f, depth: 100, parent: screen.transform);
        under.SetOnClick(() => clicks.Add("under"));
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>();
        var backdrop = new GameObject("backdrop", popup.transform);
        backdrop.AddComponent<UISprite>(s => { s.SetDimensions(720, 1280); s.blocksPointer = true; });
        Step();
        // The button's depth of 100 does not help it: panels are ordered first, and between panels
        // of equal depth the later one is on top, so the backdrop swallows the press.
        StepWith(ClickAt(0f, 0f));
        Assert.Empty(clicks);

        screenPanel.depth = 1;
        StepWith(ClickAt(0f, 0f));
        Assert.Equal(new[] { "under" }, clicks);

        screenPanel.depth = 0;
        popup.SetActive(false);
        StepWith(ClickAt(0f, 0f));
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Press_and_release_reach_press_handlers_and_a_throwing_click_is_contained()
    {
        var b = Button("b", 0f, 1);
        var seen = new List<bool>();
        b.pressed += seen.Add;
        b.SetOnClick(() => throw new InvalidOperationException("click failed"));
        Step();
        StepWith(ClickAt(0f, 0f));
        Assert.Equal(new[] { true, false }, seen);
        // The exception does not leave StepWith; it ends up in the log, and the release was still
        // reported to the press handler.
        Assert.Contains(log.errors, e => e.Contains("click failed"));
    }

    [Fact]
    public void A_release_outside_the_button_is_not_a_click()
    {
        var b = Button("b", 0f, 1);
        int clicks = 0;
        b.SetOnClick(() => clicks++);
        Step();
        StepWith(new InputSnapshot { pointerDown = true, pointerHeld = true, pointerPixels = Screen.UnitsToPixel(0f, 0f) });
        // The button reaches only 100 units sideways and 50 up from the centre, so the release at
        // (300, 300) misses it.
        StepWith(new InputSnapshot { pointerUp = true, pointerPixels = Screen.UnitsToPixel(300f, 300f) });
        Assert.Equal(0, clicks);
    }

    sealed class HoverLog : Behaviour, IHoverHandler
    {
        public readonly List<string> seen = new();
        public void OnHover(bool isOver) => seen.Add((isOver ? "over " : "left ") + name);
    }

    /// <summary>
    /// A frame with a resting mouse only: the press position is not a number, so nothing but the
    /// hover position can hit a widget.
    /// </summary>
    static InputSnapshot HoverAt(float x, float y) => new() { pointerPixels = new Vector2(float.NaN, float.NaN), hoverPixels = Screen.UnitsToPixel(x, y) };

    [Fact]
    public void The_resting_mouse_hovers_the_topmost_button_and_a_backdrop_or_leaving_the_window_ends_it()
    {
        var seen = new List<string>();
        var a = Button("a", -200f, 1);
        var b = Button("b", 200f, 1);
        a.gameObject.AddComponent<HoverLog>();
        b.gameObject.AddComponent<HoverLog>();
        Step();
        StepWith(HoverAt(-200f, 0f));
        StepWith(HoverAt(-190f, 10f)); // still over a: no new report
        StepWith(HoverAt(200f, 0f));
        Assert.Same(b, UIEventSystem.hoveredButton);
        var popup = new GameObject("popup");
        popup.AddComponent<UIPanel>(p => p.depth = 5);
        new GameObject("backdrop", popup.transform).AddComponent<UISprite>(s => { s.SetDimensions(720, 1280); s.blocksPointer = true; });
        // The mouse has not moved; the backdrop's higher panel alone takes the hover from b.
        StepWith(HoverAt(200f, 0f));
        Assert.Null(UIEventSystem.hoveredButton);
        popup.SetActive(false);
        StepWith(HoverAt(-200f, 0f));
        Step(); // the mouse left the window
        foreach (var h in new[] { a, b }) seen.AddRange(h.GetComponent<HoverLog>()!.seen);
        // Entries are gathered button by button, not in time order: a was entered twice, b once,
        // and each "over" has its "left".
        Assert.Equal(new[] { "over a", "left a", "over a", "left a", "over b", "left b" }, seen);
        Assert.Null(UIEventSystem.hoveredButton);
    }
}
