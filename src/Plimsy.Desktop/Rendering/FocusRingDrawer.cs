/*
 * Draws the ring as a nine-slice without its middle. Draw finds the focused button's widget, turns
 * its box plus a margin into pixels and picks the colour for the moment; DrawNineSlice then cuts
 * the ring texture into a 3 by 3 grid and stretches the pieces to fit. The sprite batch must
 * already have begun when Draw is called, as the pieces go straight into it.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Plimsy.Desktop;

/// <summary>
/// The keyboard's focus: a warm yellow rounded ring around the focused button, breathing gently so the eye
/// finds it, drawn over the button's layer only while the keys or a pad are in use.
/// </summary>
public sealed class FocusRingDrawer(SpriteBatch batch, HostTextures textures)
{
    /// <summary>
    /// Added in the widget's own units before its transform, so the gap scales with the button.
    /// </summary>
    const float MARGIN_UNITS = 10f;
    const float MIN_RING_PIXELS = 2f * HostTextures.RING_BORDER * 0.35f;
    static readonly Vector3 s_gold = new(1f, 0.84f, 0.29f);
    /// <summary>
    /// The cuts across the texture, used for both axes because it is square.
    /// </summary>
    static readonly int[] s_source = { 0, HostTextures.RING_BORDER, HostTextures.RING_SIZE - HostTextures.RING_BORDER, HostTextures.RING_SIZE };
    /// <summary>
    /// Reused by each call, so drawing allocates no arrays.
    /// </summary>
    readonly float[] m_xs = new float[4];
    readonly float[] m_ys = new float[4];

    public void Draw(in ViewMapping view, double seconds)
    {
        var button = UIKeyboardFocus.focused;
        if (!UIKeyboardFocus.ringVisible || !UIKeyboardFocus.keysWorkButtons || button == null) return;
        var widget = button.gameObject.m_widget;
        if (widget == null) return;
        var o = widget.pivotOffset;
        var t = widget.transform;
        var lo = t.TransformPoint(new System.Numerics.Vector3(o.X - MARGIN_UNITS, o.Y - MARGIN_UNITS, 0f));
        var hi = t.TransformPoint(new System.Numerics.Vector3(o.X + widget.width + MARGIN_UNITS, o.Y + widget.height + MARGIN_UNITS, 0f));
        // A mirrored transform can swap the two corners, so they are sorted again. The larger y
        // goes with the top left because units run up and pixels run down.
        var a = view.UnitsToPixel(MathF.Min(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
        var b = view.UnitsToPixel(MathF.Max(lo.X, hi.X), MathF.Min(lo.Y, hi.Y));
        // Swings between 0.6 and 1, once in about 1.57 seconds (2π / 4).
        float alpha = 0.8f + 0.2f * (float)Math.Sin(seconds * 4.0);
        var color = RendererColors.Premultiplied(s_gold.X, s_gold.Y, s_gold.Z, alpha);
        DrawNineSlice(new RectangleF(a.X, a.Y, b.X - a.X, b.Y - a.Y), view.pixelsPerUnit, color);
    }

    readonly record struct RectangleF(float x, float y, float w, float h);

    /// <summary>
    /// Corners are 0.6 of RING_BORDER times the scale, but at least 0.35 of RING_BORDER, a floor
    /// that takes over below a scale of about 0.58. The limit of half the shorter side keeps
    /// opposite corners from overlapping.
    /// </summary>
    void DrawNineSlice(RectangleF r, float pixelsPerUnit, XnaColor color)
    {
        // the corner keeps its shape at the layout's scale, never more than half of the ring's side
        float corner = MathF.Min(MathF.Max(HostTextures.RING_BORDER * pixelsPerUnit * 0.6f, MIN_RING_PIXELS * 0.5f), MathF.Min(r.w, r.h) * 0.5f);
        var xs = m_xs;
        var ys = m_ys;
        var src = s_source;
        xs[0] = r.x; xs[1] = r.x + corner; xs[2] = r.x + r.w - corner; xs[3] = r.x + r.w;
        ys[0] = r.y; ys[1] = r.y + corner; ys[2] = r.y + r.h - corner; ys[3] = r.y + r.h;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // The middle is left out so that the button shows through.
                if (row == 1 && col == 1) continue;
                var source = new Rectangle(src[col], src[row], src[col + 1] - src[col], src[row + 1] - src[row]);
                // Edges are rounded, not widths, so neighbours meet without a gap or overlap:
                // edges at 10.4, 20.6 and 30.5 become 10, 21 and 30, giving widths 11 and 9.
                var target = new Rectangle((int)MathF.Round(xs[col]), (int)MathF.Round(ys[row]),
                    (int)MathF.Round(xs[col + 1]) - (int)MathF.Round(xs[col]), (int)MathF.Round(ys[row + 1]) - (int)MathF.Round(ys[row]));
                // When the corners fill a whole side, the piece between them has no size and is
                // skipped.
                if (target.Width > 0 && target.Height > 0) batch.Draw(textures.ring, target, source, color);
            }
    }
}
