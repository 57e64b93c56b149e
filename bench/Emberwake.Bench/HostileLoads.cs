using System.Diagnostics;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;
using Emberwake.TestSupport;

namespace Emberwake.Bench;

/// <summary>
/// How fast, and with how much memory, the loader refuses scene files that ask for far too much: a chain
/// of ten thousand templates, a few hundred bytes that would make 2^26 objects, a grid as large as a file
/// may be. Medians over a few refusals each, and the bytes the refusing thread allocated.
/// </summary>
public static class HostileLoads
{
    private const int Runs = 7;

    public static IEnumerable<(string What, int Bytes, double Ms, long Allocated)> Measure(ComponentRegistry registry)
    {
        (string, string)[] files =
        [
            ("10,000 templates in a chain", HostileScenes.Chain(10_000)),
            ("templates doubling 25 times", HostileScenes.Doubling(25)),
            ("a 2000 x 2000 tile grid", HostileScenes.Grid(2000, 2000)),
        ];
        foreach (var (what, json) in files)
        {
            var times = new double[Runs];
            long allocated = 0;
            for (var i = 0; i < Runs; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                try
                {
                    new SceneFileCatalog(registry).AddJson(json, "hostile.json");
                    throw new InvalidOperationException($"{what} loaded");
                }
                catch (SceneLoadException)
                {
                }
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Array.Sort(times);
            yield return (what, json.Length, times[Runs / 2], allocated);
        }
    }
}
