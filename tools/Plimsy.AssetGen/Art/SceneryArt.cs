/*
 * Paints the background pieces, each at the size its constants or arguments give, with the origin
 * at the top left. Clouds, mountains and pebbles take their variation from a DetRandom with a
 * given seed, so the number and order of its draws are part of the picture. Mountains and floor
 * are built to join side by side: the ridge has one height at both edges, and the floor's waves,
 * scallops, tufts and pebbles repeat with its width.
 */
using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>Sky, clouds, the two mountain pieces and the floor piece.</summary>
public static class SceneryArt
{
    /// <summary>
    /// The sky varies only from top to bottom, so a narrow strip holds all of it.
    /// </summary>
    public const int SKY_W = 32, SKY_H = 1280;
    public const int MOUNTAIN_W = 1000, MOUNTAIN_H = 440;
    public const int FLOOR_W = 360, FLOOR_H = 560;
    /// <summary>Rows of the floor picture above the walking surface (the grass tips).</summary>
    public const int FLOOR_LIP = 14;
    /// <summary>Height of the mountain ridge at both picture edges, so the pieces join in any order.</summary>
    private const float RIDGE_EDGE = 250f;

    public static void PaintSky(SKCanvas c)
    {
        var r = new SKRect(0, 0, SKY_W, SKY_H);
        // Explicit stops, because Ink.Vertical would space them evenly. SkyMid falls at row 576
        // and SkyLow at about 1050; the repeated SkyLow keeps the rest flat.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SKY_H),
                new[] { Palette.SkyTop, Palette.SkyMid, Palette.SkyLow, Palette.SkyLow },
                new[] { 0f, 0.45f, 0.82f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, paint);
    }

    public static void PaintCloud(SKCanvas c, int w, int h, ulong seed)
    {
        // A rounded bar forms the base and three circles the bumps, with the middle one 1.25 times
        // larger. Each centre lies 0.6 radii above baseY, so the circle dips 0.4 radii below it.
        // The largest radius, 0.475 h, ends at 0.91 h: 109 for a height of 120, above the bar's
        // foot at 114.
        var rnd = new DetRandom(seed);
        float baseY = h * 0.72f;
        var parts = new List<SKPath> { Ink.RoundRect(new SKRect(8, baseY - h * 0.30f, w - 8, h - 6), h * 0.28f) };
        int bumps = 3;
        for (int i = 0; i < bumps; i++)
        {
            float t = (i + 0.5f) / bumps;
            float rr = h * rnd.Range(0.26f, 0.38f) * (i == 1 ? 1.25f : 1f);
            parts.Add(Ink.Circle(12 + t * (w - 24), baseY - rr * 0.6f, rr));
        }
        // Merged into one path so that the rim follows the outer contour and not the seams between
        // the parts.
        using var cloud = Ink.Union(parts.ToArray());
        using (var fill = Ink.Vertical(new SKRect(0, 0, w, h), Palette.Cloud, Palette.Cloud, Palette.CloudShade))
            c.DrawPath(cloud, fill);
        using var rim = Ink.Stroke(Palette.Mix(Palette.CloudShade, Palette.SkyTop, 0.35f), 3f);
        c.DrawPath(cloud, rim);
    }

    /// <summary>
    /// The far range goes first so that the near one covers it. Peak counts and shifts differ,
    /// which keeps the two outlines from running in step.
    /// </summary>
    public static void PaintMountain(SKCanvas c, ulong seed)
    {
        var rnd = new DetRandom(seed);
        PaintRange(c, rnd, 3, 120f, 200f, Palette.MountainFar, snow: false, xShift: 0.5f);
        PaintRange(c, rnd, 2, 40f, 140f, Palette.MountainNear, snow: true, xShift: 0f);
    }

    private static void PaintRange(SKCanvas c, DetRandom rnd, int peaks, float minTop, float maxTop, SKColor color, bool snow, float xShift)
    {
        var pts = new List<SKPoint> { new(0, RIDGE_EDGE) };
        float span = MOUNTAIN_W / (float)peaks;
        for (int i = 0; i < peaks; i++)
        {
            // The shift moves peaks by a tenth of a span: the far range centres them near 200, 533
            // and 867, the near one at 200 and 700. With 40 units of jitter on peaks and 30 on
            // valleys, x still rises from point to point, so the ridge can't fold back on itself.
            float px = span * (i + 0.5f + (xShift - 0.25f) * 0.4f) + rnd.Range(-40f, 40f);
            float top = rnd.Range(minTop, maxTop);
            pts.Add(new SKPoint(px, top));
            if (i + 1 < peaks)
                pts.Add(new SKPoint(span * (i + 1) + rnd.Range(-30f, 30f), rnd.Range(RIDGE_EDGE - 60, RIDGE_EDGE + 10)));
        }
        pts.Add(new SKPoint(MOUNTAIN_W, RIDGE_EDGE));
        // Kept apart from the closed area because the rim at the end strokes this open line alone;
        // stroking the area would draw lines down the sides where pieces join.
        using var ridge = SmoothRidge(pts);
        var area = new SKPathBuilder();
        area.AddPath(ridge, SKPathAddMode.Append);
        // Two units below the picture, so no antialiased edge shows along the bottom.
        area.LineTo(MOUNTAIN_W, MOUNTAIN_H + 2);
        area.LineTo(0, MOUNTAIN_H + 2);
        area.Close();
        using var shape = area.Detach();
        using (var fill = Ink.Vertical(new SKRect(0, 0, MOUNTAIN_W, MOUNTAIN_H), Palette.Lighten(color, 0.15f), color, Palette.Mix(color, Palette.SkyLow, 0.35f)))
            c.DrawPath(shape, fill);

        if (snow)
        {
            c.Save();
            // Snow and shade are drawn wider than the peak and rely on this clip to stay on the
            // mountain.
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            using var snowPaint = Ink.Fill(Palette.MountainSnow);
            foreach (var p in pts)
            {
                // Picks out the peaks. With maxTop 140 the limit is 150, while valleys start at
                // 190 and the end points lie at 250. A snowy range needs maxTop below 180, or
                // valleys could pass as peaks.
                if (p.Y > maxTop + 10 || p.X <= 0 || p.X >= MOUNTAIN_W)
                    continue;
                var cap = new SKPathBuilder();
                cap.MoveTo(p.X - 90, p.Y + 70);
                cap.QuadTo(p.X - 60, p.Y + 10, p.X, p.Y - 10);
                cap.QuadTo(p.X + 60, p.Y + 10, p.X + 90, p.Y + 70);
                cap.QuadTo(p.X + 55, p.Y + 55, p.X + 30, p.Y + 72);
                cap.QuadTo(p.X + 10, p.Y + 50, p.X - 12, p.Y + 68);
                cap.QuadTo(p.X - 40, p.Y + 50, p.X - 90, p.Y + 70);
                cap.Close();
                using var capPath = cap.Detach();
                c.DrawPath(capPath, snowPaint);
            }
            // A blur of sigma 14 fades out in about 42 units, within the 50 kept free at the right
            // side. The shade has its own loop after the caps so that it falls over the snow as
            // well.
            using var shade = new SKPaint
            {
                Color = Palette.Darken(color, 0.25f).WithAlpha(70), IsAntialias = true,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f),
            };
            foreach (var p in pts)
            {
                if (p.Y > maxTop + 10 || p.X <= 0 || p.X >= MOUNTAIN_W)
                    continue;
                var side = new SKPathBuilder();
                side.MoveTo(p.X + 4, p.Y);
                // the shade stays clear of the picture's sides, where the next piece joins
                side.LineTo(Math.Min(p.X + 300, MOUNTAIN_W - 50), MOUNTAIN_H + 40);
                side.LineTo(p.X + 60, MOUNTAIN_H + 40);
                side.Close();
                using var sidePath = side.Detach();
                c.DrawPath(sidePath, shade);
            }
            c.Restore();
        }
        using var rim = Ink.Stroke(Palette.Darken(color, 0.18f), 3f);
        c.DrawPath(ridge, rim);
    }

    /// <summary>A ridge through the points with horizontal tangents at the picture's edges, so joined pieces meet smoothly.</summary>
    private static SKPath SmoothRidge(List<SKPoint> pts)
    {
        var b = new SKPathBuilder();
        b.MoveTo(pts[0]);
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var p0 = pts[i];
            var p1 = pts[i + 1];
            // Each control point keeps the height of its own end, which makes the curve level at
            // every point. From (0, 250) to (200, 100) the controls are (90, 250) and (110, 100);
            // a factor below 0.5 keeps them from passing each other.
            float dx = (p1.X - p0.X) * 0.45f;
            b.CubicTo(p0.X + dx, p0.Y, p1.X - dx, p1.Y, p1.X, p1.Y);
        }
        return b.Detach();
    }

    /// <summary>Floor piece: grass lip over layered soil. Everything repeats with the piece width, so pieces join without a seam.</summary>
    public static void PaintFloor(SKCanvas c)
    {
        // Starts at row 30, hidden behind the grass, whose shallowest edge is at row 48, so no gap
        // opens between them.
        var soil = new SKRect(0, FLOOR_LIP + 16, FLOOR_W, FLOOR_H);
        using (var paint = Ink.Vertical(soil, Palette.Soil, Palette.SoilDark, Palette.SoilDeep))
            c.DrawRect(soil, paint);

        using (var strata = Ink.Fill(Palette.SoilDark.WithAlpha(110)))
        {
            for (int band = 0; band < 4; band++)
            {
                float y0 = 120 + band * 110;
                // The wave count alternates between 2 and 3. It must be whole for the bands to
                // meet at the join.
                DrawWave(c, strata, y0, 10, 2 + band % 2, 14);
            }
        }

        var rnd = new DetRandom(7);
        using var pebble = Ink.Fill(Palette.Lighten(Palette.Soil, 0.2f));
        using var pebbleShade = Ink.Fill(Palette.SoilDeep.WithAlpha(120));
        for (int i = 0; i < 16; i++)
        {
            float x = rnd.Range(0f, FLOOR_W), y = rnd.Range(90f, FLOOR_H - 20);
            float rx = rnd.Range(6f, 13f), ry = rx * rnd.Range(0.55f, 0.75f);
            // Each pebble is drawn three times, one piece width apart. One at x 355 with radius 10
            // is cut at 360, and its copy at -5 supplies the missing part on the left edge.
            foreach (float ox in new[] { -FLOOR_W, 0f, FLOOR_W })
            {
                c.DrawOval(new SKRect(x + ox - rx, y - ry + 2, x + ox + rx, y + ry + 2), pebbleShade);
                c.DrawOval(new SKRect(x + ox - rx, y - ry, x + ox + rx, y + ry), pebble);
            }
        }

        var grass = new SKRect(0, FLOOR_LIP, FLOOR_W, FLOOR_LIP + 44);
        using (var g = Ink.Vertical(grass, Palette.GrassLight, Palette.Grass, Palette.GrassDark))
        {
            var b = new SKPathBuilder();
            b.MoveTo(0, FLOOR_LIP);
            b.LineTo(FLOOR_W, FLOOR_LIP);
            b.LineTo(FLOOR_W, FLOOR_LIP + 34);
            const int scallops = 8;
            float step = FLOOR_W / (float)scallops;
            // Runs right to left because the outline has just come down the right side. Eight
            // scallops of 45 units end exactly on the edge; each curve dips to row 59, halfway
            // between its ends at 48 and its control point at 70.
            for (int i = scallops - 1; i >= 0; i--)
            {
                float x0 = step * (i + 1), x1 = step * i;
                b.QuadTo((x0 + x1) / 2, FLOOR_LIP + 56, x1, FLOOR_LIP + 34);
            }
            b.Close();
            using var path = b.Detach();
            c.DrawPath(path, g);
            // The scalloped edge again as an open path, so the dark line doesn't run up the sides
            // or along the top.
            var edge = new SKPathBuilder();
            edge.MoveTo(FLOOR_W, FLOOR_LIP + 34);
            for (int i = scallops - 1; i >= 0; i--)
            {
                float x0 = step * (i + 1), x1 = step * i;
                edge.QuadTo((x0 + x1) / 2, FLOOR_LIP + 56, x1, FLOOR_LIP + 34);
            }
            using var edgePath = edge.Detach();
            using var under = Ink.Stroke(Palette.GrassDark, 3f);
            c.DrawPath(edgePath, under);
        }

        using var tips = Ink.Fill(Palette.Grass);
        using var tipsLight = Ink.Fill(Palette.GrassLight);
        // Tufts stand 30 units apart from x 15 to 345 and reach 9 to each side, so none is cut by
        // the edge. An even count keeps the two greens alternating across the join.
        const int tufts = 12;
        float tuftStep = FLOOR_W / (float)tufts;
        for (int i = 0; i < tufts; i++)
        {
            float x = tuftStep * (i + 0.5f);
            var t = new SKPathBuilder();
            t.MoveTo(x - 9, FLOOR_LIP + 6);
            t.QuadTo(x - 4, FLOOR_LIP - 4, x, 0);
            t.QuadTo(x + 4, FLOOR_LIP - 4, x + 9, FLOOR_LIP + 6);
            t.Close();
            using var tp = t.Detach();
            c.DrawPath(tp, i % 2 == 0 ? tips : tipsLight);
        }
        using var shine = Ink.Fill(Palette.White.WithAlpha(60));
        c.DrawRect(new SKRect(0, FLOOR_LIP + 4, FLOOR_W, FLOOR_LIP + 9), shine);
    }

    /// <summary>
    /// Traces the upper edge rightward and the lower one back, closing a band. The lower edge is
    /// 0.6 radians out of phase, so with amplitude 10 and thickness 14 the band varies between
    /// about 8 and 20 units. A much larger amplitude would make the edges cross.
    /// </summary>
    private static void DrawWave(SKCanvas c, SKPaint paint, float y, float amplitude, int waves, float thickness)
    {
        var b = new SKPathBuilder();
        const int steps = 72;
        for (int i = 0; i <= steps; i++)
        {
            float x = FLOOR_W * i / (float)steps;
            float yy = y + amplitude * MathF.Sin(2 * MathF.PI * waves * i / steps);
            if (i == 0) b.MoveTo(x, yy); else b.LineTo(x, yy);
        }
        for (int i = steps; i >= 0; i--)
        {
            float x = FLOOR_W * i / (float)steps;
            float yy = y + thickness + amplitude * MathF.Sin(2 * MathF.PI * waves * i / steps + 0.6f);
            b.LineTo(x, yy);
        }
        b.Close();
        using var path = b.Detach();
        c.DrawPath(path, paint);
    }
}
