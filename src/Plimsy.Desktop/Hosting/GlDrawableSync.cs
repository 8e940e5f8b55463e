using Microsoft.Xna.Framework;

namespace Plimsy.Desktop;

/// <summary>
/// MonoGame makes its GL window at its own default size and only then gives it the size asked for. Under X11
/// the GL driver keeps the drawable it first saw until the next buffer swap, so the first frame would be drawn
/// into the old size and come out cut. One swap while the window is still hidden makes the driver take the
/// window's size before anything is drawn; nobody sees it, and it does not wait for the display.
/// </summary>
public static unsafe class GlDrawableSync
{
    const uint SDL_WINDOW_HIDDEN = 0x8;

    public static void MatchHiddenWindow(GameWindow window)
    {
        if (window.Handle == IntPtr.Zero || !IsX11()
            || !SdlLibrary.TryGetExport("SDL_GetWindowFlags", out var getFlags)
            || !SdlLibrary.TryGetExport("SDL_GL_SwapWindow", out var swap)
            || !SdlLibrary.TryGetExport("SDL_GL_GetSwapInterval", out var getInterval)
            || !SdlLibrary.TryGetExport("SDL_GL_SetSwapInterval", out var setInterval)) return;
        // a window already shown would show this swap
        if ((((delegate* unmanaged[Cdecl]<IntPtr, uint>)getFlags)(window.Handle) & SDL_WINDOW_HIDDEN) == 0) return;
        int interval = ((delegate* unmanaged[Cdecl]<int>)getInterval)();
        ((delegate* unmanaged[Cdecl]<int, int>)setInterval)(0);
        ((delegate* unmanaged[Cdecl]<IntPtr, void>)swap)(window.Handle);
        ((delegate* unmanaged[Cdecl]<int, int>)setInterval)(interval);
    }

    static bool IsX11()
    {
        if (!SdlLibrary.TryGetExport("SDL_GetCurrentVideoDriver", out var getDriver)) return false;
        var name = ((delegate* unmanaged[Cdecl]<IntPtr>)getDriver)();
        return name != IntPtr.Zero && System.Runtime.InteropServices.Marshal.PtrToStringUTF8(name) == "x11";
    }
}
