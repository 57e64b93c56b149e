/*
 * Overwrites the oldest value in a ring once it is full, and each add re-sorts a copy to refresh
 * the figures.
 */
namespace Emberwake.Desktop.Tools;

/// <summary>The last few seconds of a frame figure, with its median and 99th percentile, kept without allocating.</summary>
public sealed class RecentFrames(int capacity = RecentFrames.DefaultCapacity)
{
    public const int DefaultCapacity = 240;

    private readonly double[] values = new double[capacity];
    private readonly double[] sorted = new double[capacity];
    private int count;
    private int next;

    public double Last { get; private set; }

    public double Median { get; private set; }

    public double P99 { get; private set; }

    public void Add(double value)
    {
        Last = value;
        values[next] = value;
        next = (next + 1) % values.Length;
        count = Math.Min(count + 1, values.Length);
        // Slots fill from index 0, so the first count are in use; sorting a copy keeps the ring's
        // order.
        Array.Copy(values, sorted, count);
        Array.Sort(sorted, 0, count);
        // An even count takes the upper middle value: index 2 of 4.
        Median = sorted[Math.Min(count - 1, count / 2)];
        // 240 values give index 237, the third largest.
        P99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
    }
}
