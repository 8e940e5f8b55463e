using Microsoft.Xna.Framework;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Resizes the window the way a window manager does when the player drags its edge: the size goes to SDL
/// and comes back to MonoGame as a resize event, so a script exercises the same path as the player's hand.
/// </summary>
public static unsafe class WindowResizer
{
    public static bool Resize(GameWindow window, int width, int height)
    {
        if (window.Handle == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_SetWindowSize", out var setSize))
        {
            Log.Warning("WindowResizer:: Resize - no SDL library at hand; the window keeps its size");
            return false;
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)setSize)(window.Handle, width, height);
        return true;
    }
}
