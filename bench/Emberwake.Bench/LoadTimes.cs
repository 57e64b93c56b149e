using System.Diagnostics;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Bench;

/// <summary>
/// The scene file's load: the first one ever (JIT, reflection caches), then medians of a parse and check
/// (once per file, with its trial build) and of a build (every load of the scene).
/// </summary>
public sealed class LoadTimes
{
    private const int Loads = 40;

    public double FirstMs { get; private init; }

    public double ParseMs { get; private init; }

    public double BuildMs { get; private init; }

    public int Objects { get; private init; }

    public static LoadTimes Measure(ComponentRegistry registry, string json, out SceneFileCatalog catalog)
    {
        var first = Stopwatch.GetTimestamp();
        catalog = new SceneFileCatalog(registry);
        catalog.AddJson(json, "bench.json");
        var firstMs = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
        var engine = new Engine(catalog, new SilentGameLog(), new EngineLog(TextWriter.Null));
        var parse = new double[Loads];
        var build = new double[Loads];
        var objects = 0;
        for (var i = 0; i < Loads; i++)
        {
            var start = Stopwatch.GetTimestamp();
            new SceneFileCatalog(registry).AddJson(json, "bench.json");
            parse[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            var scene = catalog.Build(BenchScene.Name, engine);
            build[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            objects = scene.Objects.Count;
            scene.Physics.Dispose();
        }
        return new LoadTimes { FirstMs = firstMs, ParseMs = Figures.Median(parse), BuildMs = Figures.Median(build), Objects = objects };
    }
}
