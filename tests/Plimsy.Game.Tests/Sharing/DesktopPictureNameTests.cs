using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Clocks;
using Plimsy.Tests.Core;
using Plimsy.Tests.Records;

namespace Plimsy.Tests.Sharing;

/// <summary>A saved picture is named after the player's wall-clock time, summer time included.</summary>
public sealed class DesktopPictureNameTests : GameManagerFixture
{
    [Fact]
    public void A_picture_saved_just_after_the_clocks_went_forward_is_named_in_summer_time()
    {
        // 01:30:05 UTC on 29 March 2026 is 03:30:05 summer time in central Europe
        var clock = new TestClock(new DateTime(2026, 3, 29, 1, 30, 5, DateTimeKind.Utc), TestZones.CentralEurope);
        string pictures = Path.Combine(folder, "Pictures");
        var saver = new DesktopPictureSaver(() => pictures, clock);
        string? path = saver.Save(new Texture("shot", 1, 1, new byte[] { 1, 2, 3, 255 }), out _);
        Assert.Equal(Path.Combine(pictures, "Plimsy", "Plimsy_20260329_033005.png"), path);
        Assert.True(File.Exists(path));
    }
}
