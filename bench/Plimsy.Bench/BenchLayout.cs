using Plimsy.Engine;

namespace Plimsy.Bench;

/// <summary>
/// The measured picture, shared by the engine scene and the bare loop so both draw the same: 300 atlas
/// sprites, 30 strings and 50 of the sprites turning.
/// </summary>
public sealed class BenchLayout
{
    public const int SPRITES = 300;
    public const int LABELS = 30;
    public const int TWEENS = 50;

    public readonly record struct SpriteItem(string name, float x, float y, int width, int height);
    public readonly record struct TextItem(string text, float x, float y, int size);

    public List<SpriteItem> sprites { get; } = new();
    public List<TextItem> texts { get; } = new();

    public static BenchLayout Make(UIAtlas atlas)
    {
        var names = atlas.spriteNames.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var random = new System.Random(1234);
        var layout = new BenchLayout();
        for (int i = 0; i < SPRITES; i++)
        {
            var s = atlas.GetSprite(names[i % names.Count])!;
            float fit = Math.Min(1f, 120f / Math.Max(s.width, s.height));
            layout.sprites.Add(new SpriteItem(s.name, random.Next(-340, 340), random.Next(-620, 620),
                Math.Max(1, (int)(s.width * fit)), Math.Max(1, (int)(s.height * fit))));
        }
        for (int i = 0; i < LABELS; i++)
            layout.texts.Add(new TextItem("Score " + (i * 37 % 1000) + " best " + (i * 91 % 1000), random.Next(-200, 200), 600 - i * 40, 28));
        return layout;
    }
}
