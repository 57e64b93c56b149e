using System.Text.RegularExpressions;

namespace Emberwake.Desktop;

/// <summary>
/// Asks whether a window can open at all. The window library crashes inside window creation when its
/// window system cannot start (no X display), so the game looks first and says so in one line instead.
/// It only looks (the variable, the local server's socket): talking to the X server from here before the
/// window library does made the window library crash now and then.
/// </summary>
internal static partial class DisplayProbe
{
    private const string SocketFolder = "/tmp/.X11-unix";

    /// <summary>Why no window can open here, or null when a display seems to be there.</summary>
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
        var local = LocalDisplay().Match(display);
        if (local.Success && !File.Exists(Path.Combine(SocketFolder, "X" + local.Groups[1].Value)))
        {
            return $"the display \"{display}\" does not answer";
        }
        return null;
    }

    // ":0", ":1.0", "unix:2": a server on this machine, reached through its socket file.
    [GeneratedRegex(@"^(?:unix)?:(\d+)(?:\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
