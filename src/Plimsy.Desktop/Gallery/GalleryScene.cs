/*
 * Builds a contact sheet of the atlas as an engine scene. Register hands Build to the scene
 * manager under INDEX; Build then loads the atlas, sorts its names, asks GridFor for the column
 * count and cell size, and places one sprite and one label per name around the centre of the
 * screen.
 */
using System.Numerics;
using Plimsy.Engine;
using Color = Plimsy.Engine.Color;

namespace Plimsy.Desktop;

/// <summary>
/// Every picture of the atlas with its name, in a grid scaled to fit one screen: for checking the art
/// without playing to where it shows up.
/// </summary>
public static class GalleryScene
{
    /// <summary>Far from the game's own scene indices.</summary>
    public const int INDEX = 100;
    const float MARGIN = 12f;
    const float PADDING = 6f;

    public static void Register() => SceneManager.RegisterScene(INDEX, Build);

    static void Build()
    {
        var root = new GameObject("Gallery");
        var camera = root.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.18f, 0.19f, 0.22f);
        var atlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        // Without an atlas the scene shows the folder it looked in instead of failing.
        if (atlas == null)
        {
            AddLabel(root.transform, "no atlas at " + Path.Combine(Resources.rootPath, "Atlas"), Vector2.Zero, 600, 80, 28);
            return;
        }
        var names = atlas.spriteNames.ToList();
        names.Sort(StringComparer.Ordinal);
        float areaW = Screen.visibleWidthUnits - 2f * MARGIN, areaH = Screen.visibleHeightUnits - 2f * MARGIN;
        var (columns, cell) = GridFor(names.Count, areaW, areaH);
        // Rounds up so a part-filled last row counts: 10 pictures in 4 columns take 3 rows.
        int rows = (names.Count + columns - 1) / columns;
        // Centres the grid on the origin with y upwards: 4 columns and 3 rows of 100 give left
        // -200 and top 150.
        float left = -columns * cell * 0.5f, top = rows * cell * 0.5f;
        float labelHeight = Math.Clamp(cell * 0.16f, 10f, 28f);
        for (int i = 0; i < names.Count; i++)
        {
            var picture = atlas.GetSprite(names[i])!;
            float cx = left + (i % columns + 0.5f) * cell, cy = top - (i / columns + 0.5f) * cell;
            // The label's strip is taken off the height: a cell of 100 has a label of 16, leaving
            // a box of 88 by 72.
            float boxW = cell - 2f * PADDING, boxH = cell - 2f * PADDING - labelHeight;
            // The smaller ratio keeps the proportions, and small pictures are enlarged. Max avoids
            // dividing by zero.
            float fit = Math.Min(boxW / Math.Max(1, picture.width), boxH / Math.Max(1, picture.height));
            var item = new GameObject(names[i], root.transform);
            // Raised by half a label so the picture's box ends where the label begins.
            item.transform.localPosition = new Vector3(cx, cy + labelHeight * 0.5f, 0f);
            var sprite = item.AddComponent<UISprite>();
            sprite.atlas = atlas;
            sprite.spriteName = names[i];
            sprite.SetDimensions(Math.Max(1, (int)(picture.width * fit)), Math.Max(1, (int)(picture.height * fit)));
            AddLabel(root.transform, names[i], new Vector2(cx, cy - cell * 0.5f + PADDING + labelHeight * 0.5f), (int)boxW, (int)labelHeight, (int)labelHeight);
        }
    }

    /// <summary>The column count that gives the largest square cells for this many pictures in this area.</summary>
    public static (int columns, float cell) GridFor(int count, float width, float height)
    {
        int best = 1;
        float bestCell = 0f;
        // For 10 pictures in 400 by 300, 3, 4 and 5 columns give cells of 75, 100 and 80, so 4
        // wins. A tie keeps fewer columns, and a count of 0 still tries one.
        for (int c = 1; c <= Math.Max(1, count); c++)
        {
            int rows = (count + c - 1) / c;
            float cell = Math.Min(width / c, height / Math.Max(1, rows));
            if (cell > bestCell) { bestCell = cell; best = c; }
        }
        return (best, bestCell);
    }

    /// <summary>
    /// The position is relative to the parent and marks the label's centre.
    /// </summary>
    static void AddLabel(Transform parent, string text, Vector2 at, int width, int height, int size)
    {
        var obj = new GameObject("Label " + text, parent);
        obj.transform.localPosition = new Vector3(at, 0f);
        var label = obj.AddComponent<UILabel>();
        label.SetDimensions(width, height);
        label.fontSize = size;
        label.overflow = UILabelOverflow.ShrinkContent;
        label.supportEncoding = false;
        label.depth = 1;
        label.text = text;
    }
}
