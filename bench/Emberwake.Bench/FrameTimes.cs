/*
 * Runs a warmed-up engine for a fixed number of frames and reduces them to medians, a 90th
 * percentile, bytes per frame and a count of trigger reports. Measure keeps each frame's time and
 * step flag at the same index, and Pick later splits the times by that flag.
 */
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>Headless frames of the bench scene: time per frame (split by whether physics stepped) and bytes allocated per frame.</summary>
public sealed class FrameTimes
{
    public const int Frames = 6000;

    public double Median { get; private init; }

    public double P90 { get; private init; }

    public double StepFrames { get; private init; }

    public double PlainFrames { get; private init; }

    public double BytesPerFrame { get; private init; }

    public int Reports { get; private init; }

    public static FrameTimes Measure(ISceneCatalog catalog, float timeScale)
    {
        var engine = BenchEngine.Start(catalog, timeScale: timeScale);
        var samples = new double[Frames];
        var stepped = new bool[Frames];
        // The counters already ran during warm-up, so only the difference counts. Taken before the
        // byte reading, like the arrays above, to keep its own allocations out.
        var reportsBefore = CountReports(engine);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            samples[i] = BenchEngine.TimedFrame(engine, out stepped[i]);
        }
        // Read before reports are counted again, for the same reason; it covers this thread only.
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        var reports = CountReports(engine) - reportsBefore;
        Walker.CheckOnFloor(engine, "frames at time scale " + timeScale);
        engine.Shutdown();
        return new FrameTimes
        {
            Median = Figures.Median(samples),
            P90 = Figures.Percentile(samples, 0.9),
            StepFrames = Figures.Median(Pick(samples, stepped, true)),
            PlainFrames = Figures.Median(Pick(samples, stepped, false)),
            BytesPerFrame = bytes,
            Reports = reports,
        };
    }

    private static int CountReports(Engine engine)
    {
        var reports = 0;
        foreach (var counter in engine.ActiveScene!.FindAll<TriggerCounter>())
        {
            reports += counter.begins + counter.stays + counter.ends;
        }
        return reports;
    }

    /// <summary>
    /// Both arrays must be index-aligned. With no match, as for step frames at time scale 0, it
    /// returns a single 0, because Figures.Percentile would throw on an empty array.
    /// </summary>
    public static double[] Pick(double[] samples, bool[] stepped, bool wanted)
    {
        var picked = new List<double>();
        for (var i = 0; i < samples.Length; i++)
        {
            if (stepped[i] == wanted)
            {
                picked.Add(samples[i]);
            }
        }
        return picked.Count == 0 ? [0] : [.. picked];
    }
}
