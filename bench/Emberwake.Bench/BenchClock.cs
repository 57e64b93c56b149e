using System.Diagnostics;

namespace Emberwake.Bench;

/// <summary>
/// Times from the raw timestamp counter: going through a TimeSpan rounds to 0.1 µs, several per cent of a frame
/// of 1 to 3 µs, which the ratios would carry.
/// </summary>
public static class BenchClock
{
    public static double MicrosecondsSince(long start) => (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
}
