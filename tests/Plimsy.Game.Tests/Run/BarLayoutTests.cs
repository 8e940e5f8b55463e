using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>The top bar keeps its drawn layout in the reference window and its two halves at the edges of a wide one.</summary>
public sealed class BarLayoutTests : GameSceneFixture
{
    public override void Dispose()
    {
        Screen.SetSize(720, 1280);
        base.Dispose();
    }

    static float X(string name) => GameObject.Find(name)!.transform.position.X;

    [Theory]
    [InlineData(450, 800)]
    [InlineData(720, 1280)]
    [InlineData(450, 1000)]
    public void The_reference_window_and_taller_ones_keep_the_drawn_layout(int width, int height)
    {
        Screen.SetSize(width, height);
        m_host.Step();
        Assert.Equal(-180f, X("goldPanel"), 3);
        Assert.Equal(50f, X("btnGold"), 3);
        Assert.Equal(300f, X("btnOption"), 3);
        Assert.Equal(590f + (Screen.visibleHeightUnits - 1280f) * 0.5f, GameObject.Find("btnOption")!.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(1500, 700)]
    [InlineData(1600, 450)]
    [InlineData(2000, 1000)]
    public void A_wide_window_has_the_pill_at_its_left_edge_and_the_buttons_at_its_right(int width, int height)
    {
        Screen.SetSize(width, height);
        m_host.Step();
        float half = Screen.visibleWidthUnits * 0.5f;
        // as far from the window's edges as the drawn layout is from the reference screen's
        Assert.Equal(-half + 180f, X("goldPanel"), 2);
        Assert.Equal(half - 60f, X("btnOption"), 2);
        Assert.Equal(half - 310f, X("btnGold"), 2);
        Assert.Equal(590f, GameObject.Find("btnOption")!.transform.position.Y, 3);
        // and the buttons still answer where they are drawn
        m_host.ClickAt(half - 60f, 590f);
        m_host.Step(3);
        Assert.True(PopupManager.Instance.CheckExist<OptionPopup>());
    }
}
