using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>
/// Bytes allocated per frame while a level's replay plays it, from the frame after its scripts' first
/// frame (their starts and first updates fill the level's lists once) to the frame its next scene loads,
/// the second time through (the first warms the code up); Aether's own steps counted apart.
/// </summary>
public sealed class ReplayBytes
{
    public int Frames { get; private init; }

    public double BytesPerFrame { get; private init; }

    public double AetherBytesPerFrame { get; private init; }

    public static ReplayBytes Measure(ISceneCatalog catalog, string scene, string replay)
    {
        Play(catalog, scene, replay);
        return Play(catalog, scene, replay);
    }

    private static ReplayBytes Play(ISceneCatalog catalog, string scene, string replay)
    {
        var engine = BenchEngine.Create(catalog);
        engine.InputProvider = HeadlessInputScript.Load(replay);
        engine.Start(scene);
        var level = engine.ActiveScene!;
        engine.Frame(BenchEngine.Delta);
        engine.Frame(BenchEngine.Delta);
        var aetherBefore = level.Physics.LibraryStepBytes;
        long bytes = 0;
        var frames = 0;
        while (frames < 20_000)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(BenchEngine.Delta);
            // The frame that loads the next scene builds it; that load is not the level's own play.
            if (engine.ActiveScene != level)
            {
                break;
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        engine.Shutdown();
        return new ReplayBytes { Frames = frames, BytesPerFrame = bytes / (double)frames, AetherBytesPerFrame = (level.Physics.LibraryStepBytes - aetherBefore) / (double)frames };
    }
}
