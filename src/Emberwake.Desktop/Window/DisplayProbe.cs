using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// Asks whether a window can open at all. The window library crashes inside window creation when its
/// window system cannot start (no X display), so the game asks first and says so in one line instead.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can open here, or null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display (DISPLAY is not set)";
        }
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                return $"the display \"{display}\" does not answer";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no X11 library (libX11.so.6) to open a window with";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
