/*
 * Picks order statistics from samples, always returning a measured value and never an average of
 * two.
 */
namespace Emberwake.Bench;

/// <summary>Medians and percentiles of repeated measurements.</summary>
public static class Figures
{
    public static double Median(double[] samples) => Percentile(samples, 0.5);

    public static double Percentile(double[] samples, double fraction)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        // Nearest rank: 6000 samples at 0.5 give 2999.5, rounded to the even index 3000. An empty
        // array throws.
        return sorted[(int)Math.Round(fraction * (sorted.Length - 1))];
    }
}
