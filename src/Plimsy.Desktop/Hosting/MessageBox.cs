using System.Runtime.InteropServices;

namespace Plimsy.Desktop;

/// <summary>A system message box through SDL, for what a player must read even though the game window never opens.</summary>
public static unsafe class MessageBox
{
    const uint SDL_MESSAGEBOX_INFORMATION = 0x40;

    /// <summary>Shows the box and waits for the player to dismiss it; false where SDL is not at hand.</summary>
    public static bool Show(string title, string message)
    {
        if (!SdlLibrary.TryGetExport("SDL_ShowSimpleMessageBox", out var show)) return false;
        var showBox = (delegate* unmanaged[Cdecl]<uint, IntPtr, IntPtr, IntPtr, int>)show;
        IntPtr titleText = Marshal.StringToCoTaskMemUTF8(title), messageText = Marshal.StringToCoTaskMemUTF8(message);
        try { return showBox(SDL_MESSAGEBOX_INFORMATION, titleText, messageText, IntPtr.Zero) == 0; }
        finally
        {
            Marshal.FreeCoTaskMem(titleText);
            Marshal.FreeCoTaskMem(messageText);
        }
    }
}
