using FontStashSharp;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// One glyph cache per engine font, every face added in order so a glyph the first face lacks comes from
/// the next. Kept in the font's native handle; shared by the measurer and the renderer.
/// </summary>
public static class FontSystems
{
    static readonly FontSystemSettings s_settings = new() { TextureWidth = 1024, TextureHeight = 1024 };

    /// <summary>The font's glyph cache, or null when none of its faces can be read (logged once).</summary>
    public static FontSystem? Get(Font font)
    {
        if (font.nativeHandle is FontSystem cached) return cached;
        if (font.nativeHandle is Broken) return null;
        var system = new FontSystem(s_settings);
        int added = 0;
        for (int i = 0; i < font.faces.Count; i++)
        {
            try
            {
                system.AddFont(font.faces[i]);
                added++;
            }
            catch (Exception e)
            {
                Log.Warning("FontSystems:: Get - unreadable face " + i + " of " + font.name + ": " + e.Message);
            }
        }
        if (added == 0)
        {
            system.Dispose();
            font.nativeHandle = new Broken();
            return null;
        }
        font.nativeHandle = system;
        return system;
    }

    sealed class Broken;
}
