using Plimsy.Engine;
using static Plimsy.Game.PlayFieldGeometry;

namespace Plimsy.Game;

/// <summary>
/// The lit play field's two edges, which only a window wider than the field shows: the obstacles are cut at
/// them, a thin light rail marks them, and beyond them the scenery goes on under a dusk veil that deepens
/// outwards, so the eye stays on the field.
/// </summary>
static class FieldEdgeBuilder
{
    const int DEPTH_VEIL = 13;
    const int RAMP_WIDTH = 260;
    // as far as the widest window shape the game allows reaches
    const int VEIL_WIDTH = 8000;
    const int VEIL_HEIGHT = 4000;
    const int RAIL_WIDTH = 5;
    const int RAMP_TEXELS = 32;
    const float EDGE_ALPHA = 0.26f;
    const float FAR_ALPHA = 0.5f;
    static readonly byte[] s_dusk = { 34, 46, 92 };
    static readonly byte[] s_rail = { 255, 250, 226, 150 };

    /// <summary>Cuts the obstacles below <paramref name="obstacles"/> to the field and draws its edges under <paramref name="field"/>.</summary>
    public static void Build(Transform field, GameObject obstacles)
    {
        obstacles.AddComponent<UIClip>(c => { c.left = -FIELD_HALF_WIDTH; c.right = FIELD_HALF_WIDTH; });
        var root = SceneKit.Object("fieldEdges", field);
        Side(root.transform, "fieldEdgeLeft", -1f);
        Side(root.transform, "fieldEdgeRight", 1f);
    }

    /// <summary>One side: the ramp from the edge outwards, the even veil past it, and the rail on the edge.</summary>
    static void Side(Transform parent, string name, float sign)
    {
        var side = SceneKit.Object(name, parent, sign * FIELD_HALF_WIDTH, 0f);
        var outward = sign > 0f ? UIPivot.Left : UIPivot.Right;
        Piece(side.transform, "ramp", 0f, Ramp(sign), RAMP_WIDTH, outward);
        Piece(side.transform, "veil", sign * RAMP_WIDTH, Solid(s_dusk, FAR_ALPHA), VEIL_WIDTH, outward);
        Piece(side.transform, "rail", 0f, new Texture("fieldRail", 1, 1, s_rail), RAIL_WIDTH, UIPivot.Center);
    }

    static void Piece(Transform parent, string name, float x, Texture texture, int width, UIPivot pivot)
    {
        SceneKit.Object(name, parent, x, 0f).AddComponent<UITexture>(t =>
        {
            t.mainTexture = texture;
            t.pivot = pivot;
            t.SetDimensions(width, VEIL_HEIGHT);
            t.depth = DEPTH_VEIL;
        });
    }

    /// <summary>The veil's alpha from the edge (a clear step, so the edge reads) to the even far value.</summary>
    static Texture Ramp(float sign)
    {
        var rgba = new byte[RAMP_TEXELS * 4];
        for (int i = 0; i < RAMP_TEXELS; i++)
        {
            float t = i / (RAMP_TEXELS - 1f);
            float alpha = EDGE_ALPHA + (FAR_ALPHA - EDGE_ALPHA) * t * (2f - t);
            int texel = sign > 0f ? i : RAMP_TEXELS - 1 - i;
            rgba[texel * 4] = s_dusk[0];
            rgba[texel * 4 + 1] = s_dusk[1];
            rgba[texel * 4 + 2] = s_dusk[2];
            rgba[texel * 4 + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return new Texture("fieldRamp", RAMP_TEXELS, 1, rgba);
    }

    static Texture Solid(byte[] rgb, float alpha) =>
        new("fieldVeil", 1, 1, new[] { rgb[0], rgb[1], rgb[2], (byte)MathF.Round(alpha * 255f) });
}
