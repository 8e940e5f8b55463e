using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Plimsy.Desktop;

/// <summary>The desktop area of the display the window is on; MonoGame gives only its size, SDL its place.</summary>
public static unsafe class DisplayBounds
{
    [StructLayout(LayoutKind.Sequential)]
    struct SdlRect
    {
        public int x, y, w, h;
    }

    /// <summary>The usable area (without task bars) of every display, the primary first; the adapter's mode where SDL is not at hand.</summary>
    public static List<WindowPlace> All(GraphicsAdapter adapter)
    {
        var displays = new List<WindowPlace>();
        if (SdlLibrary.TryGetExport("SDL_GetNumVideoDisplays", out var count)
            && SdlLibrary.TryGetExport("SDL_GetDisplayUsableBounds", out var usable))
        {
            int n = ((delegate* unmanaged[Cdecl]<int>)count)();
            for (int i = 0; i < n; i++)
            {
                SdlRect r;
                if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable)(i, &r) == 0 && r.w > 0 && r.h > 0)
                    displays.Add(new WindowPlace(r.x, r.y, r.w, r.h));
            }
        }
        if (displays.Count == 0)
        {
            var mode = adapter.CurrentDisplayMode;
            displays.Add(new WindowPlace(0, 0, mode.Width, mode.Height));
        }
        return displays;
    }

    public static WindowPlace Of(GameWindow window, GraphicsAdapter adapter)
    {
        if (window.Handle != IntPtr.Zero
            && SdlLibrary.TryGetExport("SDL_GetWindowDisplayIndex", out var displayIndex)
            && SdlLibrary.TryGetExport("SDL_GetDisplayBounds", out var displayBounds))
        {
            int index = ((delegate* unmanaged[Cdecl]<IntPtr, int>)displayIndex)(window.Handle);
            SdlRect r;
            if (index >= 0 && ((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)displayBounds)(index, &r) == 0 && r.w > 0 && r.h > 0)
                return new WindowPlace(r.x, r.y, r.w, r.h);
        }
        var mode = adapter.CurrentDisplayMode;
        return new WindowPlace(0, 0, mode.Width, mode.Height);
    }
}
