using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// The mouse's left button as the X server saw it, on an X connection of the game's own: XInput2's raw button
/// events, which the server sends for every press wherever it lands. Raylib keeps only the button's state at
/// each read of the window's events, so a press and release that both come between two reads (a touchpad's
/// tap, a quick click) leave no trace there; these events keep every press. There is none where the system
/// has no X server, no libX11 or libXi, or no XInput2 (Wayland alone, Windows).
/// </summary>
public sealed unsafe partial class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;

    private RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A connection that hears the left button's raw presses, or null and why not.</summary>
    public static RawButtons? Open(out string problem)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            problem = "not an X11 system";
            return null;
        }
        try
        {
            return OpenX(out problem);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"no {X11} or {Xi} ({error.GetType().Name})";
            return null;
        }
    }

    private static RawButtons? OpenX(out string problem)
    {
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            problem = "no X server";
            return null;
        }
        // From 2.1 on, raw events come whoever holds a grab (the window holds one while its button is down).
        int major = 2, minor = 2;
        if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0
            || major < 2 || major == 2 && minor < 1)
        {
            _ = XCloseDisplay(display);
            problem = "the X server has no XInput 2.1";
            return null;
        }
        // Presses and releases both: a press whose release has not come yet is one the window may still show as held.
        var bits = stackalloc byte[3];
        bits[0] = bits[1] = bits[2] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
        {
            _ = XCloseDisplay(display);
            problem = "the X server refused its raw button events";
            return null;
        }
        _ = XFlush(display);
        problem = "";
        return new RawButtons(display, opcode);
    }

    /// <summary>
    /// Takes the events that came since the last read, without waiting: how many times the left button went
    /// down, and whether it is down after them (unchanged when no event came).
    /// </summary>
    public int Read(ref bool down)
    {
        var presses = 0;
        Event e;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, &e);
            var cookie = (Cookie*)&e;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || cookie->EvType is not (RawButtonPress or RawButtonRelease)
                || !XGetEventData(display, cookie))
            {
                continue;
            }
            if (((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                down = cookie->EvType == RawButtonPress;
                presses += down ? 1 : 0;
            }
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>Xlib's XEvent: a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Event
    {
        public fixed long Longs[24];
    }

    /// <summary>XGenericEventCookie: an extension's event, its data fetched apart.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Id;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to the button's number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    /// <summary>XIEventMask.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, Event* e);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, Cookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
