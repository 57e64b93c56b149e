using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberwake.Desktop.Bench;

/// <summary>
/// Sends real key presses to the X server, as a keyboard would (through the XTEST extension, which Xvfb has),
/// and says when each went out.
/// </summary>
internal static partial class XKeySender
{
    private const ulong KeysymD = 0x64;

    /// <summary>Presses D for 80 ms, then waits 170 to 420 ms, <paramref name="presses"/> times, after <paramref name="delay"/>.</summary>
    public static Thread Start(KeyLatency latency, int presses, TimeSpan delay)
    {
        var thread = new Thread(() => Send(latency, presses, delay)) { IsBackground = true, Name = "key sender" };
        thread.Start();
        return thread;
    }

    private static void Send(KeyLatency latency, int presses, TimeSpan delay)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            Console.Error.WriteLine("key sender: cannot open the X display");
            return;
        }
        var key = XKeysymToKeycode(display, KeysymD);
        var random = new Random(7);
        Thread.Sleep(delay);
        for (var i = 0; i < presses; i++)
        {
            if (XTestFakeKeyEvent(display, key, 1, 0) == 0)
            {
                Console.Error.WriteLine("key sender: the X server has no XTEST");
                break;
            }
            _ = XFlush(display);
            latency.Sent(Stopwatch.GetTimestamp());
            Thread.Sleep(80);
            _ = XTestFakeKeyEvent(display, key, 0, 0);
            _ = XFlush(display);
            Thread.Sleep(170 + random.Next(250));
        }
        _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
