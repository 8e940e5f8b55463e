using Microsoft.Xna.Framework;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>The window's minimum size and its place on the desktop, through the SDL calls MonoGame does not offer.</summary>
public static unsafe class WindowLimits
{
    public static void SetMinimumSize(GameWindow window, int width, int height)
    {
        if (window.Handle == IntPtr.Zero || !SdlLibrary.TryGetExport("SDL_SetWindowMinimumSize", out var set))
        {
            Log.Warning("WindowLimits:: SetMinimumSize - no SDL library at hand; the window has no minimum size");
            return;
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)set)(window.Handle, width, height);
    }
}
