using System.Diagnostics;

namespace Emberwake.Desktop;

/// <summary>
/// Frame figures for the benchmark: the work of each frame (input, game, drawing until the picture is
/// finished), the part of it spent before OpenGL draws (the game and the drawing commands; with software
/// rendering the rest is the drawing itself), the processor time of the game thread itself in that work
/// (without its waits for the rasteriser), the buffer swap that shows it, and the time from the process's
/// start to the first frame shown.
/// Frame figures leave out the first two seconds, while the runtime is still compiling the hot code.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 120;

    private int frames;
    private readonly List<double> workMilliseconds = new(4096);
    private readonly List<double> submitMilliseconds = new(4096);
    private readonly List<double> swapMilliseconds = new(4096);
    private readonly List<double> threadMilliseconds = new(4096);
    private readonly Stopwatch wall = new();

    /// <summary>From the process's start to the end of the first frame that was drawn.</summary>
    public double FirstFrameMilliseconds { get; private set; } = double.NaN;

    public void Add(double submit, double work, double swap, double thread)
    {
        if (frames++ < WarmUpFrames)
        {
            return;
        }
        submitMilliseconds.Add(submit);
        workMilliseconds.Add(work);
        swapMilliseconds.Add(swap);
        threadMilliseconds.Add(thread);
    }

    public void FirstFrameShown()
    {
        if (double.IsNaN(FirstFrameMilliseconds))
        {
            FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        if (frames == WarmUpFrames)
        {
            wall.Start();
        }
    }

    public string Summary()
    {
        var work = Sorted(workMilliseconds);
        var submit = Sorted(submitMilliseconds);
        var swap = Sorted(swapMilliseconds);
        var thread = Sorted(threadMilliseconds);
        var fps = work.Length > 1 ? (work.Length - 1) / wall.Elapsed.TotalSeconds : double.NaN;
        return FormattableString.Invariant(
            $"{work.Length} frames after {WarmUpFrames}, {fps:F1} fps; frame work {Spread(work)}, max {At(work, 1):F2} ms; ")
            + $"of it before OpenGL draws {Spread(submit)}; game thread's processor time {Spread(thread)}; swap {Spread(swap)}; "
            + FormattableString.Invariant($"start to first frame {FirstFrameMilliseconds:F0} ms");
    }

    private static string Spread(double[] sorted) =>
        FormattableString.Invariant($"p50 {At(sorted, 0.5):F2} ms, p99 {At(sorted, 0.99):F2} ms");

    private static double[] Sorted(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static double At(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
}
