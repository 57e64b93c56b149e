using System.Diagnostics;
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>A scene unloaded and loaded again, as the game's restart does: the median time of the frame that does it, less a plain frame's.</summary>
public static class Reloads
{
    private const int Times = 15;

    public static double Measure(Engine engine)
    {
        var name = engine.ActiveSceneName;
        var reloads = new double[Times];
        for (var i = 0; i < Times; i++)
        {
            engine.Frame(BenchEngine.Delta);
            engine.LoadScene(name);
            var start = Stopwatch.GetTimestamp();
            engine.Frame(BenchEngine.Delta);
            reloads[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Figures.Median(reloads);
    }
}
