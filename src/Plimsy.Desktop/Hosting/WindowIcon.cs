using Microsoft.Xna.Framework;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Sets the window's icon from a picture of the assets. MonoGame has no run-time call for it, so this goes
/// to SDL; where that is not at hand the window keeps its default icon.
/// </summary>
public static unsafe class WindowIcon
{
    public static void Set(GameWindow window, Texture? picture)
    {
        if (picture == null || window.Handle == IntPtr.Zero) return;
        if (!SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceFrom", out var create)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out var setIcon)
            || !SdlLibrary.TryGetExport("SDL_FreeSurface", out var free))
        {
            Log.Info("WindowIcon:: no SDL library at hand; the window keeps its default icon");
            return;
        }
        var createSurface = (delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create;
        var setWindowIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon;
        var freeSurface = (delegate* unmanaged[Cdecl]<IntPtr, void>)free;
        fixed (byte* pixels = picture.rgba)
        {
            // byte order R, G, B, A in memory: the masks of a little-endian 32-bit pixel
            IntPtr surface = createSurface(pixels, picture.width, picture.height, 32, picture.width * 4,
                0x000000FFu, 0x0000FF00u, 0x00FF0000u, 0xFF000000u);
            if (surface == IntPtr.Zero) return;
            setWindowIcon(window.Handle, surface);
            freeSurface(surface);
        }
    }
}
