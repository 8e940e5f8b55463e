using System.Runtime.InteropServices;

namespace Plimsy.Desktop;

/// <summary>
/// The Windows package is a windowed executable, so Explorer opens no console beside the game. Started from
/// a terminal, it borrows that terminal's console so --help and errors still reach the player; output that
/// is already redirected to a file or pipe is left where it goes.
/// </summary>
public static partial class ParentConsole
{
    const int ATTACH_PARENT_PROCESS = -1;
    const int STD_OUTPUT_HANDLE = -11;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(STD_OUTPUT_HANDLE) != IntPtr.Zero) return;
        AttachConsole(ATTACH_PARENT_PROCESS);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
