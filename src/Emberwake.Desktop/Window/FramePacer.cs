using System.Diagnostics;

namespace Emberwake.Desktop;

/// <summary>
/// Holds the loop to the display's rate where vsync does not (a virtual display, a driver that ignores it):
/// frames are due on a fixed schedule, so waits that overshoot a little do not add up; a loop that falls
/// behind starts a new schedule instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double due;

    public FramePacer(double period)
    {
        this.period = period;
        due = period;
    }

    public void Wait()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (now >= due)
        {
            due = now + period;
            return;
        }
        Raylib_cs.Raylib.WaitTime(due - now);
        due += period;
    }
}
