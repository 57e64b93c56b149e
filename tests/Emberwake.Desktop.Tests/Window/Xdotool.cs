using System.Diagnostics;

namespace Emberwake.Desktop.Tests.Window;

/// <summary>xdotool, which sends pointer events through the X server as a player's devices do.</summary>
public static class Xdotool
{
    /// <summary>Starts xdotool with its command chain, without waiting for it; null where it does not start.</summary>
    public static Process? Start(string commands)
    {
        try
        {
            return Process.Start(new ProcessStartInfo("xdotool", commands) { UseShellExecute = false });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
