using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>An engine running the bench scene, warmed up so lists, caches and the JIT are in their steady state.</summary>
public static class BenchEngine
{
    public const double Delta = 1.0 / 60;
    public const int WarmupFrames = 1200;

    public static Engine Start(ISceneCatalog catalog, float timeScale = 1)
    {
        var engine = new Engine(catalog, new SilentLog(), new EngineLog(TextWriter.Null));
        engine.Start(BenchScene.Name);
        engine.Time.TimeScale = timeScale;
        for (var i = 0; i < WarmupFrames; i++)
        {
            engine.Frame(Delta);
        }
        return engine;
    }
}
