using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// The benchmark's measure of a key press to the first frame that shows it: another thread sends a real key to
/// the window and says when (<see cref="Sent"/>); the window's frame probe says when each frame reads the devices
/// and when it is on the screen.
/// </summary>
public sealed class KeyLatency(KeyboardKey key)
{
    private readonly List<double> milliseconds = [];
    private readonly List<int> frames = [];
    private long sentAt;
    private bool wasDown;
    private bool seen;
    private int shownSince;

    /// <summary>The key went to the window at this <see cref="Stopwatch"/> timestamp (from the sending thread).</summary>
    public void Sent(long timestamp) => Interlocked.Exchange(ref sentAt, timestamp);

    /// <summary>The frame has read the devices: a key that has just gone down is in this frame.</summary>
    internal void FrameRead()
    {
        var down = IsKeyDown(key);
        seen |= down && !wasDown;
        wasDown = down;
    }

    /// <summary>The frame is on the screen: the first one that read the press ends the measure.</summary>
    internal void FrameShown()
    {
        var sent = Interlocked.Read(ref sentAt);
        if (sent == 0)
        {
            seen = false;
            return;
        }
        shownSince++;
        if (seen)
        {
            milliseconds.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            frames.Add(shownSince);
            Interlocked.CompareExchange(ref sentAt, 0, sent);
            (seen, shownSince) = (false, 0);
        }
    }

    /// <summary>"key to frame: median 9.8 ms (p90 15.1), the first frame shown after the press in 46 of 50".</summary>
    public string Summary()
    {
        if (milliseconds.Count == 0)
        {
            return "key to frame: no press was seen";
        }
        var sorted = milliseconds.Order().ToArray();
        var first = frames.Count(count => count == 1);
        return FormattableString.Invariant(
            $"key to frame: median {sorted[sorted.Length / 2]:F1} ms (p90 {sorted[sorted.Length * 9 / 10]:F1}), the first frame shown after the press in {first} of {frames.Count}");
    }
}
