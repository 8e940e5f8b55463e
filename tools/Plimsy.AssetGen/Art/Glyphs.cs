using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>Button glyphs, drawn on a 100 x 100 design box and scaled to fit. All generic shapes: no marks of any brand.</summary>
public static class Glyphs
{
    public const string PLAY = "M36 24 C36 18 42 15 47 18 L78 44 C83 47 83 53 78 56 L47 82 C42 85 36 82 36 76 Z";
    public const string TROPHY = "M30 18 H70 V26 H84 C84 44 76 52 64 54 C61 60 56 63 54 64 V74 H66 C68 74 70 76 70 78 V84 H30 V78 C30 76 32 74 34 74 H46 V64 C44 63 39 60 36 54 C24 52 16 44 16 26 H30 Z M30 34 H25 C26 40 28 44 32 46 C31 42 30 38 30 34 Z M70 34 C70 38 69 42 68 46 C72 44 74 40 75 34 Z";
    public const string CAMERA = "M38 22 H62 L68 32 H80 C85 32 88 35 88 40 V72 C88 77 85 80 80 80 H20 C15 80 12 77 12 72 V40 C12 35 15 32 20 32 H32 Z M50 40 C41 40 34 47 34 56 C34 65 41 72 50 72 C59 72 66 65 66 56 C66 47 59 40 50 40 Z M50 47 C55 47 59 51 59 56 C59 61 55 65 50 65 C45 65 41 61 41 56 C41 51 45 47 50 47 Z";
    public const string HEART = "M50 84 C30 70 14 56 14 38 C14 26 23 17 34 17 C41 17 47 21 50 27 C53 21 59 17 66 17 C77 17 86 26 86 38 C86 56 70 70 50 84 Z";
    public const string SPEAKER = "M14 40 H30 L50 22 C53 20 56 21 56 25 V75 C56 79 53 80 50 78 L30 60 H14 C11 60 10 58 10 56 V44 C10 42 11 40 14 40 Z";
    public const string WAVES = "M66 36 C72 42 72 58 66 64 M76 26 C88 38 88 62 76 74";
    public const string PHONE = "M34 12 H66 C71 12 74 15 74 20 V80 C74 85 71 88 66 88 H34 C29 88 26 85 26 80 V20 C26 15 29 12 34 12 Z M34 22 V72 H66 V22 Z M50 76 C48 76 46 78 46 80 C46 82 48 84 50 84 C52 84 54 82 54 80 C54 78 52 76 50 76 Z";
    public const string SHAKE = "M14 34 C8 42 8 58 14 66 M86 34 C92 42 92 58 86 66";
    public const string BELL = "M50 12 C54 12 56 15 56 18 C68 21 74 32 74 44 V60 L82 70 C84 73 82 76 79 76 H21 C18 76 16 73 18 70 L26 60 V44 C26 32 32 21 44 18 C44 15 46 12 50 12 Z M40 80 H60 C60 86 55 90 50 90 C45 90 40 86 40 80 Z";
    public const string GEAR_HOLE = "M50 38 C43 38 38 43 38 50 C38 57 43 62 50 62 C57 62 62 57 62 50 C62 43 57 38 50 38 Z";
    public const string CROSS = "M30 30 L70 70 M70 30 L30 70";
    public const string CHECK = "M26 52 L43 68 L74 34";
    public const string PLUS = "M50 28 V72 M28 50 H72";
    public const string FRIENDS = "M36 20 C44 20 50 26 50 34 C50 42 44 48 36 48 C28 48 22 42 22 34 C22 26 28 20 36 20 Z M36 52 C50 52 60 60 60 72 V80 H12 V72 C12 60 22 52 36 52 Z M66 26 C72 26 77 31 77 37 C77 43 72 48 66 48 C62 48 59 46 57 43 C59 40 60 37 60 34 C60 31 59 29 58 27 C60 26 63 26 66 26 Z M64 54 C78 54 88 60 88 72 V80 H66 V72 C66 64 63 58 58 54 C60 54 62 54 64 54 Z";
    public const string CHAT = "M20 20 H80 C85 20 88 23 88 28 V62 C88 67 85 70 80 70 H46 L30 84 C28 86 26 85 26 82 V70 H20 C15 70 12 67 12 62 V28 C12 23 15 20 20 20 Z";
    public const string PHOTO = "M22 16 H78 C83 16 86 19 86 24 V76 C86 81 83 84 78 84 H22 C17 84 14 81 14 76 V24 C14 19 17 16 22 16 Z M24 72 H76 L60 48 L48 62 L40 54 Z M38 28 C33 28 30 31 30 36 C30 41 33 44 38 44 C43 44 46 41 46 36 C46 31 43 28 38 28 Z";
    public const string HANDSET = "M30 14 C34 14 36 16 38 20 L44 32 C46 36 45 40 42 42 L36 46 C40 56 46 62 54 66 L58 60 C60 57 64 56 68 58 L80 64 C84 66 86 68 86 72 C86 80 80 88 72 88 C40 88 12 60 12 28 C12 20 20 14 30 14 Z";
    public const string SHARE = "M72 14 C80 14 86 20 86 28 C86 36 80 42 72 42 C68 42 64 40 62 38 L40 50 C40 52 40 54 40 56 L62 62 C64 60 68 58 72 58 C80 58 86 64 86 72 C86 80 80 86 72 86 C64 86 58 80 58 72 L36 66 C34 68 30 70 26 70 C18 70 12 64 12 56 C12 48 18 42 26 42 C30 42 34 44 36 46 L58 34 C58 32 58 30 58 28 C58 20 64 14 72 14 Z";
    public const string LIST = "M24 28 H76 M24 50 H76 M24 72 H76";

    public static SKPath Fit(string svg, SKRect box)
    {
        var path = Ink.Svg(svg);
        float s = Math.Min(box.Width, box.Height) / 100f;
        path.Transform(SKMatrix.CreateScale(s, s).PostConcat(
            SKMatrix.CreateTranslation(box.MidX - 50 * s, box.MidY - 50 * s)));
        return path;
    }

    public static SKPath Gear(SKRect box)
    {
        float cx = box.MidX, cy = box.MidY, s = Math.Min(box.Width, box.Height) / 100f;
        var b = new SKPathBuilder();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i * 90f / teeth - 10f) * MathF.PI / 180f;
            float r = (i % 4 < 2 ? 40f : 30f) * s;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        b.AddCircle(cx, cy, 13f * s, SKPathDirection.CounterClockwise);
        var path = b.Detach();
        path.FillType = SKPathFillType.EvenOdd;
        return path;
    }

    /// <summary>A stroked glyph (lines and curves) turned into a fillable outline.</summary>
    public static SKPath Strokes(string svg, SKRect box, float width)
    {
        using var lines = Fit(svg, box);
        using var paint = Ink.Stroke(Palette.White, width * Math.Min(box.Width, box.Height) / 100f);
        var outline = new SKPathBuilder();
        paint.GetFillPath(lines, outline);
        return outline.Detach();
    }
}
