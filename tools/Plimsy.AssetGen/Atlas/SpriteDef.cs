using SkiaSharp;

namespace Plimsy.AssetGen.Atlas;

/// <summary>One atlas picture: its name, pixel size, 9-slice insets and how to paint it.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    public int BorderLeft { get; init; }
    public int BorderRight { get; init; }
    public int BorderTop { get; init; }
    public int BorderBottom { get; init; }

    public SpriteDef WithBorders(int all) =>
        this with { BorderLeft = all, BorderRight = all, BorderTop = all, BorderBottom = all };

    public SpriteDef WithBorders(int horizontal, int vertical) =>
        this with { BorderLeft = horizontal, BorderRight = horizontal, BorderTop = vertical, BorderBottom = vertical };
}
