using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

/// <summary>The window is asked for its place again while a window manager's frame pushes it off.</summary>
public class WindowPositionSettlerTests
{
    /// <summary>Feeds the client area's corner frame by frame; returns the frames (from 0) that asked again.</summary>
    static List<int> MovesFor(params (int x, int y)[] seen)
    {
        var settler = new WindowPositionSettler();
        settler.Expect(300, 200);
        var moves = new List<int>();
        for (int i = 0; i < seen.Length; i++)
        {
            if (!settler.Check(seen[i].x, seen[i].y, out int x, out int y)) continue;
            Assert.Equal((300, 200), (x, y));
            moves.Add(i);
        }
        return moves;
    }

    [Fact]
    public void A_window_where_it_was_asked_to_be_is_left_alone()
    {
        Assert.Empty(MovesFor((300, 200), (300, 200), (300, 200)));
    }

    [Fact]
    public void A_frame_added_after_the_placement_is_made_up_for_once_it_shows()
    {
        // first at the place, then the title bar pushes the client down, then the second request lands
        Assert.Equal(new[] { 1 }, MovesFor((300, 200), (301, 222), (300, 200), (300, 200)));
    }

    [Fact]
    public void A_window_manager_that_keeps_its_own_place_is_asked_only_a_few_times()
    {
        var seen = Enumerable.Repeat((640, 10), 20).ToArray();
        Assert.Equal(WindowPositionSettler.MAX_MOVES, MovesFor(seen).Count);
    }

    [Fact]
    public void A_player_moving_the_window_after_the_first_second_keeps_it_there()
    {
        var seen = Enumerable.Repeat((300, 200), WindowPositionSettler.FRAMES).Append((900, 500)).ToArray();
        Assert.Empty(MovesFor(seen));
    }
}
