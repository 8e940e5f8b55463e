/*
 * Supplies the paints, paths and finished strokes that the art painters share. The factory methods
 * hand back a new SkiaSharp object which the caller disposes, while Blob, Shadow and Glyph draw
 * straight to the canvas and dispose their own paints. Blob and Shadow change the clip or
 * transform only between a save and a restore, so the caller's canvas state survives.
 */
using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>
/// The house look in a few strokes: a shape filled with a gentle top-light gradient, a soft shade on its
/// lower side, a gloss highlight, and an outline in a deep tint of its own colour.
/// </summary>
public static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// No stop positions are given, so the colours are spread evenly from top to bottom: three
    /// colours sit at 0, 0.5 and 1. Clamp extends the end colours beyond the rectangle, so a shape
    /// may overhang it.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.MidY), new SKPoint(r.Right, r.MidY), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Halfway to the palette's dark violet: Obstacle (122, 82, 199) gives (76, 51, 130).
    /// </summary>
    public static SKColor OutlineOf(SKColor c) => Palette.Darken(c, 0.5f);

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var b = new SKPathBuilder();
        b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        var b = new SKPathBuilder();
        b.AddOval(r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// The parser returns null for data it can't read; throwing here shows the offending string
    /// instead of a null failure at some later draw.
    /// </summary>
    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data) ?? throw new ArgumentException(data);

    /// <summary>Fills a shape in the house style; the outline sits half inside, half outside the path.</summary>
    public static void Blob(SKCanvas canvas, SKPath path, SKColor baseColor, float outline, SKColor? outlineColor = null, bool gloss = true)
    {
        // The gradient, shade and gloss are all placed as fractions of these bounds, so the look
        // scales with the shape. Bounds take in curve control points and can exceed the visible
        // outline.
        var r = path.Bounds;
        using (var fill = Vertical(r, Palette.Lighten(baseColor, 0.22f), baseColor, Palette.Darken(baseColor, 0.08f)))
            canvas.DrawPath(path, fill);

        // The shade oval deliberately overhangs the shape; for a 100 by 100 path it spans x 10 to
        // 125 and y 62 to 135. The clip trims it, and must be lifted before the outline or the
        // outer half of the stroke would vanish.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var shade = Fill(Palette.Darken(baseColor, 0.25f).WithAlpha(90)))
        {
            var shadeRect = new SKRect(r.Left + r.Width * 0.10f, r.Top + r.Height * 0.62f, r.Right + r.Width * 0.25f, r.Bottom + r.Height * 0.35f);
            canvas.DrawOval(shadeRect, shade);
        }
        if (gloss)
        {
            using var hi = Fill(Palette.White.WithAlpha(80));
            var glossRect = new SKRect(r.Left + r.Width * 0.16f, r.Top + r.Height * 0.08f, r.Left + r.Width * 0.56f, r.Top + r.Height * 0.30f);
            canvas.DrawOval(glossRect, hi);
        }
        canvas.Restore();

        if (outline > 0)
        {
            using var stroke = Stroke(outlineColor ?? OutlineOf(baseColor), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A soft drop shadow under a shape, drawn before the shape itself.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, byte alpha = 70)
    {
        // A blur of zero or less leaves out the mask filter and gives a hard-edged copy, which is
        // what Glyph asks for.
        using var paint = new SKPaint
        {
            Color = new SKColor(0x1E, 0x14, 0x3C, alpha), IsAntialias = true,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A flat glyph for button faces: white with a soft darker rim so it reads on any button colour.</summary>
    public static void Glyph(SKCanvas canvas, SKPath path, SKColor rim, float rimWidth = 3f, SKColor? fill = null)
    {
        Shadow(canvas, path, 0, 3, 0, 60);
        using (var paint = Fill(fill ?? Palette.White))
            canvas.DrawPath(path, paint);
        if (rimWidth > 0)
        {
            using var stroke = Stroke(rim, rimWidth);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>
    /// Vertices alternate between outer and inner radius, 180 / points degrees apart. With five
    /// points they fall at -90, -54, -18 and so on; y grows downward, so -90 puts the first tip at
    /// the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var b = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Needs at least one path, as the first seeds the result. Op returns null when it fails, and
    /// that shape is then left out. Given a single path, the method returns that same object, so
    /// disposing the result disposes the input.
    /// </summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var result = paths[0];
        for (int i = 1; i < paths.Length; i++)
            result = result.Op(paths[i], SKPathOp.Union) ?? result;
        return result;
    }
}
