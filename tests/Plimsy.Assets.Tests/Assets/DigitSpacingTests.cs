namespace Plimsy.Tests.Assets;

/// <summary>
/// Digit pictures set at their fixed advance (one picture width apart, as the number widget lays them)
/// read as one number: the clear gap between any two neighbours is small, the same for "11" as for "80".
/// </summary>
public sealed class DigitSpacingTests
{
    // ink: the white face and its outline, not the soft shadow
    const int INK_ALPHA = 160;

    /// <summary>The first and last columns of the picture that hold ink.</summary>
    static (int left, int right) InkColumns(int digit)
    {
        var e = AtlasIndex.Get($"NumberWhite{digit:00}");
        int left = -1, right = -1;
        for (int x = 0; x < e.Width; x++)
            for (int y = 0; y < e.Height; y++)
                if (AtlasIndex.Sheet.Pixel(e.X + x, e.Y + y).a >= INK_ALPHA)
                {
                    if (left < 0) left = x;
                    right = x;
                    break;
                }
        return (left, right);
    }

    [Fact]
    public void Every_pair_of_neighbours_stands_close_and_evenly()
    {
        int advance = AtlasIndex.Get("NumberWhite00").Width;
        var gaps = new List<(int gap, string pair)>();
        for (int a = 0; a < 10; a++)
            for (int b = 0; b < 10; b++)
            {
                // a stands left of b, one advance apart
                int gap = advance + InkColumns(b).left - InkColumns(a).right - 1;
                gaps.Add((gap, $"{a}{b}"));
            }
        var widest = gaps.MaxBy(g => g.gap);
        var narrowest = gaps.MinBy(g => g.gap);
        // a clear gap of a fifth of the digits' height reads as a space between two numbers
        Assert.True(widest.gap <= 56 / 5, $"\"{widest.pair}\" stands {widest.gap} px apart");
        Assert.True(narrowest.gap >= 1, $"\"{narrowest.pair}\" touches");
        Assert.True(widest.gap - narrowest.gap <= 8, $"\"{widest.pair}\" ({widest.gap} px) against \"{narrowest.pair}\" ({narrowest.gap} px)");
    }

    [Fact]
    public void All_digits_share_the_advance()
    {
        for (int d = 0; d < 10; d++) Assert.Equal(40, AtlasIndex.Get($"NumberWhite{d:00}").Width);
    }
}
