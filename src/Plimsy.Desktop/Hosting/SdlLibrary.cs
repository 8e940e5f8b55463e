using System.Runtime.InteropServices;

namespace Plimsy.Desktop;

/// <summary>
/// The SDL library MonoGame itself loaded, for the few window calls MonoGame does not offer at run time.
/// Where it is not at hand every lookup fails and the callers keep MonoGame's behaviour.
/// </summary>
public static class SdlLibrary
{
    static readonly string[] s_libraryNames = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib" };
    static readonly IntPtr s_library = Load();

    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        return s_library != IntPtr.Zero && NativeLibrary.TryGetExport(s_library, name, out address);
    }

    static IntPtr Load()
    {
        foreach (var name in s_libraryNames)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)) return library;
        return IntPtr.Zero;
    }
}
