using System.Diagnostics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The benchmark's measurements of the window's frames, kept out of the window's loop, which only says when a
/// frame's work starts, when its drawing is given, and when it is shown.
/// </summary>
public sealed class FrameProbe
{
    private readonly FrameStats stats = new();
    private readonly Stopwatch work = new();
    private double threadStart;
    private double submitted;
    private double drawn;
    private double threadWork;

    /// <summary>A key press to be timed to the frame that shows it, if the benchmark sends one.</summary>
    public KeyLatency? Keys { get; init; }

    /// <summary>The frame's work begins (the pacer's wait before it is not part of it).</summary>
    public void FrameStarted()
    {
        work.Restart();
        threadStart = ThreadClock.Milliseconds();
        Keys?.FrameRead();
    }

    /// <summary>
    /// Every drawing command of the frame is given. Waits for OpenGL to carry them out: with software rendering
    /// that is the drawing itself, which would otherwise hide inside the buffer swap.
    /// </summary>
    public void Drawn()
    {
        submitted = work.Elapsed.TotalMilliseconds;
        GpuFinish.Wait();
        drawn = work.Elapsed.TotalMilliseconds;
        threadWork = ThreadClock.Milliseconds() - threadStart;
    }

    /// <summary>The buffers are swapped: the frame is on the screen.</summary>
    public void Shown()
    {
        stats.Add(submitted, drawn, work.Elapsed.TotalMilliseconds - drawn, threadWork);
        stats.FirstFrameShown();
        Keys?.FrameShown();
    }

    public void Report(EngineLog log) => log.Info("measured: " + stats.Summary() + (Keys is null ? "" : "; " + Keys.Summary()));
}
