using System.Diagnostics;
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>
/// An engine running a scene, warmed up so lists, caches and the JIT are in their steady state.
/// The runtime recompiles hot code with full optimisation only after a quiet spell of a few hundred
/// milliseconds, so the warm-up runs for a while of wall time as well as for a number of frames; measuring
/// right after 1200 quick frames timed the first, unoptimised code and showed frames five times slower
/// than a game that has been running for a few seconds.
/// </summary>
public static class BenchEngine
{
    public const double Delta = 1.0 / 60;
    public const int WarmupFrames = 1200;
    public static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(3);

    public static Engine Start(ISceneCatalog catalog, string scene = BenchScene.Name, float timeScale = 1)
    {
        var engine = Create(catalog);
        if (!engine.Start(scene))
        {
            throw new InvalidOperationException($"the scene \"{scene}\" does not load");
        }
        engine.Time.TimeScale = timeScale;
        WarmUp(engine);
        return engine;
    }

    public static Engine Create(ISceneCatalog catalog) => new(catalog, new SilentGameLog(), new EngineLog(TextWriter.Null));

    /// <summary>Runs one frame and times it in microseconds; <paramref name="stepped"/> says whether physics stepped in it.</summary>
    public static double TimedFrame(Engine engine, out bool stepped)
    {
        var physics = engine.ActiveScene!.Physics;
        var fraction = physics.InterpolationFraction;
        var start = Stopwatch.GetTimestamp();
        engine.Frame(Delta);
        var micros = BenchClock.MicrosecondsSince(start);
        stepped = physics.InterpolationFraction < fraction;
        return micros;
    }

    public static void WarmUp(Engine engine)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < WarmupFrames || clock.Elapsed < WarmupTime; i++)
        {
            engine.Frame(Delta);
        }
    }
}
