/*
 * Checks the widget that draws a number from digit sprites, both laid out at once through Init and
 * Init_Dollar and counting through PlayCountAnimation. Widget builds one from bare objects, with
 * digits 40 wide, and Shown reads back the active sprites. Sprite 0 is the ones digit, so names
 * and positions come back from right to left. A separator widens the gap between two digits by 8,
 * and the expected positions follow from these two widths.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class NumberWidgetTests : RunFixture
{
    WzNumberImageAnimation Widget(eAnchorType anchor, int digits = 7)
    {
        var obj = new GameObject("number");
        var sprites = new UISprite?[digits];
        // The width of 40 is the digit spacing that the positions in the tests are worked out
        // from.
        for (int i = 0; i < digits; i++)
            sprites[i] = new GameObject("num" + i, obj.transform).AddComponent<UISprite>(s => s.SetDimensions(40, 56));
        var dot1 = new GameObject("numDot01", obj.transform).AddComponent<UISprite>();
        var dot2 = new GameObject("numDot02", obj.transform).AddComponent<UISprite>();
        return obj.AddComponent<WzNumberImageAnimation>(n => { n.m_anchorType = anchor; n.m_numArr = sprites; n.m_numDot01 = dot1; n.m_numDot02 = dot2; });
    }

    /// <summary>
    /// Follows the array, ones digit first: 1234 reads back as 4, 3, 2, 1.
    /// </summary>
    static (string name, float x)[] Shown(WzNumberImageAnimation w) =>
        w.m_numArr.Where(s => s!.gameObject.activeSelf).Select(s => (s!.spriteName, s.transform.localPosition.X)).ToArray();

    [Fact]
    public void Centre_1234_is_centred_with_its_separator_in_the_gap()
    {
        var w = Widget(eAnchorType.Center);
        w.Init(eNumberImageType.NumberWhite, 1234);
        // Four digits and one gap are 4 * 40 + 8 = 168 wide, so the ones digit is centred at 84 -
        // 20 = 64. The next two follow 40 apart, and the last is 48 away because of the gap.
        Assert.Equal(new[] { ("NumberWhite04", 64f), ("NumberWhite03", 24f), ("NumberWhite02", -16f), ("NumberWhite01", -64f) }, Shown(w));
        Assert.True(w.m_numDot01!.gameObject.activeSelf);
        // Halfway between the digits at -16 and -64.
        Assert.Equal(-40f, w.m_numDot01.transform.localPosition.X);
        Assert.False(w.m_numDot02!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(eAnchorType.Right, true)]
    [InlineData(eAnchorType.Center, true)]
    [InlineData(eAnchorType.Left, false)]
    public void Seven_digits_get_both_separators_only_for_right_and_centre(eAnchorType anchor, bool separators)
    {
        var w = Widget(anchor);
        w.Init(eNumberImageType.NumberWhite, 1234567);
        var shown = Shown(w);
        Assert.Equal("7654321", string.Concat(shown.Select(s => s.name[^1])));
        Assert.Equal(separators, w.m_numDot01!.gameObject.activeSelf);
        Assert.Equal(separators, w.m_numDot02!.gameObject.activeSelf);
        // Seven digits and two gaps span 6 * 40 + 16 = 256 from first to last centre, and half of
        // that is 128. The other anchors put the ones digit at 0.
        float ones = anchor == eAnchorType.Center ? 3 * 40 + 8 : 0f;
        Assert.Equal(ones, shown[0].x);
        // Holds for the left anchor as well: it hides the separators but keeps their gaps.
        Assert.Equal(ones - 6 * 40 - 16, shown[6].x);
    }

    /// <summary>
    /// The expected value is half the distance between the outer digits' centres. For 1234.56 that
    /// is (5 * 40 + 2 * 8) / 2 = 108, where the decimal point takes a gap just as the thousands
    /// separator does.
    /// </summary>
    [Theory]
    [InlineData("7", 0f)]
    [InlineData("42", 20f)]
    [InlineData("905", 40f)]
    [InlineData("1234", 64f)]
    [InlineData("12345", 84f)]
    [InlineData("123456", 104f)]
    [InlineData("1234567", 128f)]
    [InlineData("5.25", 44f)]
    [InlineData("12.34", 64f)]
    [InlineData("123.45", 84f)]
    [InlineData("1234.56", 108f)]
    [InlineData("12345.67", 128f)]
    public void A_centred_number_starts_right_of_the_middle_by_half_its_span(string text, float onesX)
    {
        var w = Widget(eAnchorType.Center);
        if (text.Contains('.')) w.Init_Dollar(eNumberImageType.NumberWhite, text);
        else w.Init(eNumberImageType.NumberWhite, int.Parse(text));
        var shown = Shown(w);
        Assert.Equal(text.Replace(".", "").Length, shown.Length);
        Assert.Equal(onesX, shown[0].x);
        // Equal distances on both sides are what makes the number centred.
        Assert.Equal(-onesX, shown[^1].x);
        var right = Widget(eAnchorType.Right);
        if (text.Contains('.')) right.Init_Dollar(eNumberImageType.NumberWhite, text);
        else right.Init(eNumberImageType.NumberWhite, int.Parse(text));
        Assert.Equal(0f, Shown(right)[0].x);
    }

    [Fact]
    public void A_count_retargeted_to_its_start_waits_until_retargeted_again()
    {
        var w = Widget(eAnchorType.Right);
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 10, 40, 0.01f);
        Step();
        // A tenth of the way from 10 to 40 is 3, so one step gives 13.
        Assert.Equal(13, w.currNum);
        // While a count is playing, the start value passed in is ignored: the number stays at 13
        // and does not jump to 99. The new target equals the count's first start, so it stands
        // still but remains in play.
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 99, 10, 0.01f);
        Step(5);
        Assert.Equal(13, w.currNum);
        Assert.True(w.isPlay);
        // A target other than that start sets it going again from 13, and it ends at 15.
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 0, 15, 0.01f);
        Step(2);
        Assert.Equal(15, w.currNum);
        Assert.False(w.isPlay);
    }

    [Fact]
    public void Zero_is_one_digit_at_the_origin_and_missing_sprites_log_each()
    {
        var w = Widget(eAnchorType.Right, 3);
        w.Init(eNumberImageType.NumberWhite, 0);
        Assert.Equal(new[] { ("NumberWhite00", 0f) }, Shown(w));
        // Five digits on three sprites leave two without a place, and each of those logs its own
        // warning.
        w.Init(eNumberImageType.NumberWhite, 12345);
        Assert.Equal(3, Shown(w).Length);
        Assert.Equal(2, log.warnings.Count(m => m == "WzNumberImageAnimation:: Init - i >= m_numArr.Length"));
    }

    [Fact]
    public void Dollar_text_shows_hundredths_and_both_separators()
    {
        var w = Widget(eAnchorType.Center);
        w.Init_Dollar(eNumberImageType.NumberWhite, "1234.56");
        Assert.Equal("654321", string.Concat(Shown(w).Select(s => s.name[^1])));
        // Half a digit and half a gap to the left of the tenths digit, which is where the decimal
        // point belongs. The second separator stands the same way left of digit 4, between
        // thousands and hundreds.
        Assert.Equal(Shown(w)[1].x - 20f - 4f, w.m_numDot01!.transform.localPosition.X);
        Assert.Equal(Shown(w)[4].x - 20f - 4f, w.m_numDot02!.transform.localPosition.X);
        w.Init_Dollar(eNumberImageType.NumberWhite, "12.5");
        Assert.Equal("5021", string.Concat(Shown(w).Select(s => s.name[^1])));
        // Text without a point is refused: the digits still showing from the call before are
        // switched off and a warning is logged.
        w.Init_Dollar(eNumberImageType.NumberWhite, "12");
        Assert.Empty(Shown(w));
        Assert.Contains("WzNumberImageAnimation:: Init_Dollar - insert string dollar format is Invalid.", log.warnings);
    }

    [Fact]
    public void A_count_down_goes_one_by_one_and_calls_back_once()
    {
        var w = Widget(eAnchorType.Right);
        int calls = 0;
        w.SetOnFinishedAnimationCallback(() => calls++);
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 10, 3, 0.01f);
        // The value before the first step is recorded too, so seven steps give eight entries.
        var seen = new List<int> { w.currNum };
        while (w.isPlay) { Step(); seen.Add(w.currNum); }
        Assert.Equal(new[] { 10, 9, 8, 7, 6, 5, 4, 3 }, seen);
        Assert.Equal(1, calls);
        // A finished count must leave the update list, or it would go on being updated.
        Assert.False(UpdateManager.Instance.Contains(w));
    }

    [Fact]
    public void A_count_up_takes_tenths_and_equal_ends_do_nothing()
    {
        var w = Widget(eAnchorType.Right);
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 5, 5, 0.01f);
        Assert.False(w.isPlay);
        w.PlayCountAnimation(eNumberImageType.NumberWhite, 0, 95, 0.01f);
        var seen = new List<int> { w.currNum };
        while (w.isPlay) { Step(); seen.Add(w.currNum); }
        // A tenth of 95 is cut to 9. Ten steps reach 90, and the eleventh is shortened to land on
        // 95 and not on 99.
        Assert.Equal(new[] { 0, 9, 18, 27, 36, 45, 54, 63, 72, 81, 90, 95 }, seen);
    }
}
