using Microsoft.Xna.Framework.Graphics;

namespace Plimsy.Desktop;

/// <summary>
/// The two pictures the host draws itself, made once in code: a white pixel for flat areas and a rounded
/// ring (white core, dark rim) that the focus ring stretches by nine slices.
/// </summary>
public sealed class HostTextures
{
    public const int RING_SIZE = 96;
    /// <summary>The ring's corner, the part of each edge that is never stretched.</summary>
    public const int RING_BORDER = 40;
    const float RING_RADIUS = 36f;
    const float RING_THICKNESS = 12f;
    const float RIM = 3f;

    public HostTextures(GraphicsDevice device)
    {
        pixel = new Texture2D(device, 1, 1);
        pixel.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        ring = new Texture2D(device, RING_SIZE, RING_SIZE);
        ring.SetData(RingPixels());
    }

    public Texture2D pixel { get; }
    public Texture2D ring { get; }

    /// <summary>Premultiplied: a white band between two thin dark rims, anti-aliased by distance.</summary>
    static Microsoft.Xna.Framework.Color[] RingPixels()
    {
        var pixels = new Microsoft.Xna.Framework.Color[RING_SIZE * RING_SIZE];
        float half = RING_SIZE * 0.5f, inner = half - 4f - RING_RADIUS;
        for (int y = 0; y < RING_SIZE; y++)
            for (int x = 0; x < RING_SIZE; x++)
            {
                float dx = MathF.Max(MathF.Abs(x + 0.5f - half) - inner, 0f), dy = MathF.Max(MathF.Abs(y + 0.5f - half) - inner, 0f);
                float fromEdge = RING_RADIUS - MathF.Sqrt(dx * dx + dy * dy); // 0 at the outer edge, growing inwards
                float coverage = Math.Clamp(fromEdge + 0.5f, 0f, 1f) * Math.Clamp(RING_THICKNESS - fromEdge + 0.5f, 0f, 1f);
                bool rim = fromEdge < RIM || fromEdge > RING_THICKNESS - RIM;
                float shade = rim ? 0.25f : 1f;
                pixels[y * RING_SIZE + x] = new Microsoft.Xna.Framework.Color(shade * coverage, shade * coverage, shade * coverage, coverage);
            }
        return pixels;
    }
}
