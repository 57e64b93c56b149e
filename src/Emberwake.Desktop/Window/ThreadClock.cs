using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// The processor time the calling thread itself has used, for the benchmark: unlike the wall clock it
/// leaves out the time the game thread spends waiting for the rasteriser or the display. NaN where the
/// system offers no per-thread clock.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static double Milliseconds()
    {
        if (unavailable)
        {
            return double.NaN;
        }
        try
        {
            if (ClockGetTime(ThreadCpuTime, out var now) == 0)
            {
                return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        unavailable = true;
        return double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
