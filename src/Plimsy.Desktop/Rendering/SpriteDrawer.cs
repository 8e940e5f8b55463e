using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Plimsy.Desktop;

/// <summary>Atlas sprites (whole or nine-sliced) and whole textures, as quads placed around the widget's pivot.</summary>
public sealed class SpriteDrawer(SpriteBatch batch)
{
    public void DrawSprite(UISprite sprite, Texture2D atlasTexture, AtlasSprite picture, in Placement place, XnaColor color, in ClipBand clip)
    {
        var o = sprite.pivotOffset;
        float w = sprite.width, h = sprite.height;
        bool flip = sprite.flipX;
        if (sprite.type != UISpriteType.Sliced || !picture.hasBorder)
        {
            var src = new Rectangle(picture.x, picture.y, picture.width, picture.height);
            DrawPiece(atlasTexture, src, o.X, o.Y, w, h, o.X, w, flip, place, color, clip);
            return;
        }
        float l = picture.borderLeft, r = picture.borderRight, t = picture.borderTop, b = picture.borderBottom;
        if (l + r > w && l + r > 0f) { float k = w / (l + r); l *= k; r *= k; }
        if (t + b > h && t + b > 0f) { float k = h / (t + b); t *= k; b *= k; }
        int sx0 = picture.x, sx1 = picture.x + picture.borderLeft, sx2 = picture.x + picture.width - picture.borderRight, sx3 = picture.x + picture.width;
        int sy0 = picture.y, sy1 = picture.y + picture.borderTop, sy2 = picture.y + picture.height - picture.borderBottom, sy3 = picture.y + picture.height;
        float lx0 = o.X, lx1 = o.X + l, lx2 = o.X + w - r;
        float lyTop = o.Y + h - t, lyMid = o.Y + b, lyBottom = o.Y;
        for (int row = 0; row < 3; row++)
        {
            int srcY = row == 0 ? sy0 : row == 1 ? sy1 : sy2;
            int srcH = row == 0 ? sy1 - sy0 : row == 1 ? sy2 - sy1 : sy3 - sy2;
            float ly = row == 0 ? lyTop : row == 1 ? lyMid : lyBottom;
            float lh = row == 0 ? t : row == 1 ? h - t - b : b;
            for (int col = 0; col < 3; col++)
            {
                int srcX = col == 0 ? sx0 : col == 1 ? sx1 : sx2;
                int srcW = col == 0 ? sx1 - sx0 : col == 1 ? sx2 - sx1 : sx3 - sx2;
                float lx = col == 0 ? lx0 : col == 1 ? lx1 : lx2;
                float lw = col == 0 ? l : col == 1 ? w - l - r : r;
                DrawPiece(atlasTexture, new Rectangle(srcX, srcY, srcW, srcH), lx, ly, lw, lh, o.X, w, flip, place, color, clip);
            }
        }
    }

    public void DrawTexture(UITexture widget, Texture2D texture, in Placement place, XnaColor color, in ClipBand clip)
    {
        var o = widget.pivotOffset;
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        DrawPiece(texture, src, o.X, o.Y, widget.width, widget.height, o.X, widget.width, false, place, color, clip);
    }

    /// <summary>
    /// Draws the source rectangle into the local rectangle (lx, ly) .. (lx + lw, ly + lh), y up. The batch
    /// turns and scales about its origin, so the origin is the pivot expressed in source texels.
    /// </summary>
    void DrawPiece(Texture2D texture, Rectangle src, float lx, float ly, float lw, float lh, float rectX, float rectW, bool flip, in Placement place, XnaColor color, in ClipBand clip)
    {
        if (lw <= 0f || lh <= 0f || src.Width <= 0 || src.Height <= 0) return;
        if (flip) lx = 2f * rectX + rectW - lx - lw;
        if (clip.active && place.rotation == 0f && place.scaleX > 0f && !Cut(ref src, ref lx, ref lw, flip, place, clip)) return;
        var origin = new Vector2(-lx / lw * src.Width, (ly + lh) / lh * src.Height);
        var scale = new Vector2(lw * place.scaleX / src.Width, lh * place.scaleY / src.Height);
        batch.Draw(texture, place.pivotPixel, src, color, place.rotation, origin, scale,
            flip ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Trims the piece to the band in whole texels, never past it; false when nothing of it is left. A
    /// mirrored piece loses on its picture's other side.
    /// </summary>
    public static bool Cut(ref Rectangle src, ref float lx, ref float lw, bool flip, in Placement place, in ClipBand clip)
    {
        float left = place.pivotPixel.X + lx * place.scaleX;
        float right = left + lw * place.scaleX;
        if (right <= clip.left || left >= clip.right) return false;
        if (left >= clip.left && right <= clip.right) return true;
        float texelPixels = lw * place.scaleX / src.Width;
        int cutLeft = left < clip.left ? (int)MathF.Ceiling((clip.left - left) / texelPixels) : 0;
        int cutRight = right > clip.right ? (int)MathF.Ceiling((right - clip.right) / texelPixels) : 0;
        int keep = src.Width - cutLeft - cutRight;
        if (keep <= 0) return false;
        float texelUnits = lw / src.Width;
        lx += cutLeft * texelUnits;
        lw = keep * texelUnits;
        src = new Rectangle(src.X + (flip ? cutRight : cutLeft), src.Y, keep, src.Height);
        return true;
    }
}
