/*
 * Checks the packed atlas against the game's list of names and against the rules that drawing
 * depends on. The tests look up rectangles through AtlasIndex and read pixels from its shared
 * sheet, adding the entry's X and Y to turn picture coordinates into sheet coordinates. The first
 * tests cover the index and the packing; the later ones cover particular pictures: their sizes,
 * caps, seams and stretchable middles. The helpers at the end compare two pixels or two whole
 * columns.
 */
using Plimsy.Game;

namespace Plimsy.Tests.Assets;

public class AtlasTests
{
    public static TheoryData<string> Names() => new(AtlasNames.All);

    [Fact]
    public void EveryNamedPictureIsInTheAtlasAndNothingElse()
    {
        var inAtlas = AtlasIndex.Entries.Select(e => e.Name).ToList();
        // Duplicates need their own check because Except works on sets and would hide them.
        Assert.Equal(inAtlas.Count, inAtlas.Distinct(StringComparer.Ordinal).Count());
        // The difference is taken both ways: this one finds names without a picture, the next
        // finds pictures without a name.
        Assert.Empty(AtlasNames.All.Except(inAtlas, StringComparer.Ordinal));
        Assert.Empty(inAtlas.Except(AtlasNames.All, StringComparer.Ordinal));
    }

    [Fact]
    public void IndexIsSortedByName()
    {
        var names = AtlasIndex.Entries.Select(e => e.Name).ToList();
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
    }

    [Fact]
    public void SheetStaysWithinTheTextureLimit()
    {
        Assert.InRange(AtlasIndex.Sheet.Width, 1, 4096);
        Assert.InRange(AtlasIndex.Sheet.Height, 1, 4096);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void PictureLiesInsideTheSheetAndIsNotBlank(string name)
    {
        var e = AtlasIndex.Get(name);
        var sheet = AtlasIndex.Sheet;
        // One pixel must stay free on every side for the copied edge. A picture 80 wide at X = 1
        // fills columns 1 to 80 and needs column 81 too, so the sheet must be at least 82 wide.
        Assert.True(e.X >= 1 && e.Y >= 1 && e.X + e.Width + 1 <= sheet.Width && e.Y + e.Height + 1 <= sheet.Height,
            $"{name} at {e.X},{e.Y} {e.Width}x{e.Height} leaves no room for its edge ring in {sheet.Width}x{sheet.Height}");
        // The strict comparison leaves at least one column between the borders to stretch: in a
        // width of 10, borders of 4 and 5 pass and 5 and 5 fail.
        Assert.True(e.BorderLeft + e.BorderRight < e.Width || e.BorderLeft + e.BorderRight == 0, $"{name}: horizontal borders fill the picture");
        Assert.True(e.BorderTop + e.BorderBottom < e.Height || e.BorderTop + e.BorderBottom == 0, $"{name}: vertical borders fill the picture");
        int opaque = 0;
        for (int y = 0; y < e.Height; y++)
            for (int x = 0; x < e.Width; x++)
                if (sheet.Pixel(e.X + x, e.Y + y).a > 128)
                    opaque++;
        // More than a twentieth of the area must be mostly opaque. For 80x80 the limit is 6400 /
        // 20 = 320, so 321 such pixels are the fewest that pass.
        Assert.True(opaque > e.Width * e.Height / 20, $"{name} is nearly empty ({opaque} opaque pixels)");
    }

    [Fact]
    public void PicturesDoNotOverlapAndEachEdgeIsRepeatedIntoThePadding()
    {
        var entries = AtlasIndex.Entries;
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
            {
                var a = entries[i];
                var b = entries[j];
                // Two free pixels on one axis are enough, one for each picture's edge ring. With X
                // = 1 and width 80, the neighbour may start at 83, since columns 81 and 82 hold
                // the two rings.
                bool apart = a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} are closer than 2 px");
            }
        var sheet = AtlasIndex.Sheet;
        foreach (var e in entries)
        {
            // The ring must repeat the outermost pixels so that a filtered sample taken just over
            // the edge blends with the same colour and not with empty sheet. The ring's four
            // corner pixels are not compared.
            for (int x = 0; x < e.Width; x++)
            {
                Assert.Equal(sheet.Pixel(e.X + x, e.Y), sheet.Pixel(e.X + x, e.Y - 1));
                Assert.Equal(sheet.Pixel(e.X + x, e.Y + e.Height - 1), sheet.Pixel(e.X + x, e.Y + e.Height));
            }
            for (int y = 0; y < e.Height; y++)
            {
                Assert.Equal(sheet.Pixel(e.X, e.Y + y), sheet.Pixel(e.X - 1, e.Y + y));
                Assert.Equal(sheet.Pixel(e.X + e.Width - 1, e.Y + y), sheet.Pixel(e.X + e.Width, e.Y + y));
            }
        }
    }

    [Theory]
    [InlineData(AtlasNames.CHARACTER, 80, 80)]
    [InlineData(AtlasNames.CHARACTER_01, 80, 80)]
    [InlineData(AtlasNames.CHARACTER_02, 80, 80)]
    [InlineData(AtlasNames.ICON_GOLD_01, 56, 56)]
    [InlineData(AtlasNames.ICON_GOLD_06, 56, 56)]
    [InlineData(AtlasNames.OBSTACLE_TOP, 120, 1100)]
    [InlineData(AtlasNames.OBSTACLE_BOTTOM, 120, 1100)]
    [InlineData(AtlasNames.BACKGROUND_MOUNTAIN_01, 1000, 440)]
    [InlineData(AtlasNames.BACKGROUND_MOUNTAIN_02, 1000, 440)]
    public void GameplayPicturesHaveTheSceneSizes(string name, int width, int height)
    {
        var e = AtlasIndex.Get(name);
        Assert.Equal((width, height), (e.Width, e.Height));
    }

    [Fact]
    public void FramesOfOneAnimationShareOneSize()
    {
        // Names are built from the frame number, such as IconGold_01, and a missing frame throws
        // in Get. Distinct leaves a single size when all frames agree, which is what Assert.Single
        // demands.
        var gold = Enumerable.Range(1, 6).Select(i => AtlasIndex.Get($"IconGold_{i:00}")).Select(e => (e.Width, e.Height)).Distinct();
        Assert.Single(gold);
        var digits = Enumerable.Range(0, 10).Select(i => AtlasIndex.Get($"NumberWhite{i:00}")).Select(e => (e.Width, e.Height)).Distinct();
        Assert.Single(digits);
        var chicks = new[] { AtlasNames.CHICK_1, AtlasNames.CHICKANI_2, AtlasNames.CHICKANI_3 }.Select(AtlasIndex.Get).Select(e => (e.Width, e.Height)).Distinct();
        Assert.Single(chicks);
    }

    /// <summary>The passage is the 200 units between the parts' origins, so each cap must reach its picture's edge.</summary>
    [Theory]
    [InlineData(AtlasNames.OBSTACLE_TOP, true)]
    [InlineData(AtlasNames.OBSTACLE_BOTTOM, false)]
    public void ObstacleCapIsFlushWithThePassageEdge(string name, bool capAtBottom)
    {
        var e = AtlasIndex.Get(name);
        // The top obstacle meets the passage with its last row and the bottom one with its first,
        // so the cap row and the far row swap places.
        int capRow = capAtBottom ? e.Y + e.Height - 1 : e.Y;
        int farRow = capAtBottom ? e.Y : e.Y + e.Height - 1;
        int Opaque(int row) => Enumerable.Range(0, e.Width).Count(x => AtlasIndex.Sheet.Pixel(e.X + x, row).a > 200);
        // At a width of 120 this asks for 96 nearly opaque pixels in the cap row, and the next
        // line for 84 in the far row.
        Assert.True(Opaque(capRow) >= e.Width * 0.8, $"{name}: cap row is only {Opaque(capRow)} px solid");
        Assert.True(Opaque(farRow) >= e.Width * 0.7, $"{name}: the far end must run solid off screen");
    }

    [Fact]
    public void FloorPieceTilesWithoutASeam()
    {
        var e = AtlasIndex.Get(AtlasNames.BACKGROUND_FLOOR);
        // The same entry on both sides compares the piece's last column with its own first, as
        // when it is laid in a row.
        AssertJoinsSmoothly(e, e);
    }

    [Theory]
    [InlineData(AtlasNames.BACKGROUND_MOUNTAIN_01, AtlasNames.BACKGROUND_MOUNTAIN_02)]
    [InlineData(AtlasNames.BACKGROUND_MOUNTAIN_02, AtlasNames.BACKGROUND_MOUNTAIN_01)]
    [InlineData(AtlasNames.BACKGROUND_MOUNTAIN_01, AtlasNames.BACKGROUND_MOUNTAIN_01)]
    public void MountainPiecesJoinInAnyOrder(string left, string right)
    {
        AssertJoinsSmoothly(AtlasIndex.Get(left), AtlasIndex.Get(right));
    }

    [Fact]
    public void SkyIsTheSameAcrossItsWidthSoItStretches()
    {
        var e = AtlasIndex.Get(AtlasNames.BACKGROUND_SKY);
        // Zero tolerance: the first and last columns must agree exactly in all four channels on
        // each row.
        Assert.Equal(0, MaxColumnDifference(e, 0, e, e.Width - 1));
        Assert.Equal(255, AtlasIndex.Sheet.Pixel(e.X, e.Y + e.Height / 2).a);
    }

    [Theory]
    [InlineData(AtlasNames.POPUP_FRAME)]
    [InlineData(AtlasNames.POPUP_INNER)]
    [InlineData(AtlasNames.BTN_LIST)]
    [InlineData(AtlasNames.BTN_CONFIRM)]
    [InlineData(AtlasNames.BTN_CANCEL)]
    [InlineData(AtlasNames.RESULT_PANEL)]
    [InlineData(AtlasNames.TOP_BAR_PANEL)]
    public void SliceablePicturesHaveBordersAndAStretchableMiddle(string name)
    {
        var e = AtlasIndex.Get(name);
        Assert.True(e.BorderLeft > 0 && e.BorderRight > 0, $"{name} needs side borders");
        // Picks the row halfway between the top and bottom borders: height 100 with borders 20 and
        // 30 gives 20 + 50 / 2 = 45.
        int midY = e.Y + e.BorderTop + (e.Height - e.BorderTop - e.BorderBottom) / 2;
        var first = AtlasIndex.Sheet.Pixel(e.X + e.BorderLeft, midY);
        // The last column before the right border: width 100 with a border of 20 gives column 79.
        var last = AtlasIndex.Sheet.Pixel(e.X + e.Width - e.BorderRight - 1, midY);
        Assert.True(Near(first, last, 6), $"{name}: the stretched middle is not uniform ({first} vs {last})");
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q, int tolerance) =>
        Math.Abs(p.r - q.r) <= tolerance && Math.Abs(p.g - q.g) <= tolerance && Math.Abs(p.b - q.b) <= tolerance && Math.Abs(p.a - q.a) <= tolerance;

    /// <summary>
    /// Placed end to end, the step from the left piece's last column to the right piece's first must be no
    /// rougher than the ordinary step between two neighbouring columns inside the picture.
    /// </summary>
    private static void AssertJoinsSmoothly(AtlasEntry left, AtlasEntry right)
    {
        // Sums the channel differences down the whole column, so the result grows with the
        // picture's height.
        long ColumnStep(AtlasEntry a, int ax, AtlasEntry b, int bx)
        {
            long sum = 0;
            for (int y = 0; y < a.Height; y++)
            {
                var p = AtlasIndex.Sheet.Pixel(a.X + ax, a.Y + y);
                var q = AtlasIndex.Sheet.Pixel(b.X + bx, b.Y + y);
                sum += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) + Math.Abs(p.a - q.a);
            }
            return sum;
        }
        // Heights must match before any step across the seam is measured, because ColumnStep loops
        // over the left picture's height and would read outside a shorter right one.
        Assert.Equal(left.Height, right.Height);
        var inside = Enumerable.Range(0, left.Width - 1).Select(x => ColumnStep(left, x, left, x + 1)).OrderBy(v => v).ToList();
        // The 95th percentile keeps a few hard outlines inside the picture from setting the
        // measure. A width of 1000 gives 999 steps and index 949. The picture must be at least two
        // columns wide, or the list is empty and the index throws.
        long usual = inside[(int)(inside.Count * 0.95)];
        long seam = ColumnStep(left, left.Width - 1, right, 0);
        // Adding the height allows a difference of one per row, so a flat picture with a usual
        // step of 0 can still pass: at height 440 the seam may then reach 440.
        Assert.True(seam <= usual * 2 + left.Height, $"{left.Name} | {right.Name}: seam step {seam}, usual step {usual}");
    }

    /// <summary>
    /// Returns the largest single channel difference and not a sum, so 0 means the two columns are
    /// identical.
    /// </summary>
    private static int MaxColumnDifference(AtlasEntry a, int ax, AtlasEntry b, int bx)
    {
        Assert.Equal(a.Height, b.Height);
        int worst = 0;
        for (int y = 0; y < a.Height; y++)
        {
            var p = AtlasIndex.Sheet.Pixel(a.X + ax, a.Y + y);
            var q = AtlasIndex.Sheet.Pixel(b.X + bx, b.Y + y);
            worst = Math.Max(worst, new[] { Math.Abs(p.r - q.r), Math.Abs(p.g - q.g), Math.Abs(p.b - q.b), Math.Abs(p.a - q.a) }.Max());
        }
        return worst;
    }
}
