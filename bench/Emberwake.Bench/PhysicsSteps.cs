using System.Diagnostics;
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>
/// Physics steps of the bench scene on their own: through the engine's wrapper, and Aether's World.Step
/// alone on the very same world, to tell Aether's time and
/// allocations apart from the engine's.
/// </summary>
public sealed class PhysicsSteps
{
    private const int Steps = 3000;

    public double WrappedMedian { get; private init; }

    public double AetherMedian { get; private init; }

    public double AetherBytesPerStep { get; private init; }

    public static PhysicsSteps Measure(ISceneCatalog catalog)
    {
        var engine = BenchEngine.Start(catalog);
        var physics = engine.ActiveScene!.Physics;
        var world = physics.AetherWorld;
        var walker = engine.ActiveScene.FindById("walker")!.GetComponent<Rigidbody>()!;
        var aether = new double[Steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            Walk(walker, i);
            var start = Stopwatch.GetTimestamp();
            world.Step(PhysicsWorld.StepSeconds);
            aether[i] = BenchClock.MicrosecondsSince(start);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        var wrapped = new double[Steps];
        for (var i = 0; i < Steps; i++)
        {
            Walk(walker, i);
            var start = Stopwatch.GetTimestamp();
            physics.Advance(PhysicsWorld.StepSeconds);
            wrapped[i] = BenchClock.MicrosecondsSince(start);
        }
        Walker.CheckOnFloor(engine, "physics steps");
        engine.Shutdown();
        return new PhysicsSteps { WrappedMedian = Figures.Median(wrapped), AetherMedian = Figures.Median(aether), AetherBytesPerStep = bytes };
    }

    // Back and forth through the trigger areas, so contacts keep beginning and ending as in the frames.
    private static void Walk(Rigidbody walker, int step) => walker.Velocity = new Vector2(step / 150 % 2 == 0 ? 5 : -5, walker.Velocity.Y);
}
