using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// On Windows the program stays a console program, so that its tools (check, run, soak) print and give their exit
/// code in the shell that started them. Started from the desktop, though, Windows opens a console window for the
/// game alone, behind the game's own: the window lets go of that one, and keeps a console it shares with a shell.
/// </summary>
internal static partial class OwnConsole
{
    public static unsafe void ReleaseIfAlone()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        var ids = stackalloc uint[2];
        if (GetConsoleProcessList(ids, 2) == 1)
        {
            FreeConsole();
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial uint GetConsoleProcessList(uint* processIds, uint count);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool FreeConsole();
}
