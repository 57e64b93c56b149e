using System.Diagnostics;
using Emberwake.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Emberwake.Bench;

/// <summary>
/// A scene's headless frames set against a bare Aether world holding copies of the very same bodies and
/// shapes, stepped in the same run, frame for frame: the engine's frame with a physics step over the bare
/// step is what the engine and the game's scripts add to the physics library. Bytes are counted apart for
/// the engine's frame as a whole, for Aether's steps inside it, and for the bare world.
/// </summary>
public sealed class SideBySide
{
    public const int Frames = 3000;

    public required string Scene { get; init; }

    public int Bodies { get; init; }

    public int Shapes { get; init; }

    /// <summary>Median of the frames that ran a physics step, in microseconds.</summary>
    public double StepFrame { get; init; }

    /// <summary>Median of all frames, in microseconds.</summary>
    public double Frame { get; init; }

    public double BareStep { get; init; }

    /// <summary>Median of frames at time scale 0: no physics step, every script and the rest of the engine's frame.</summary>
    public double FrozenFrame { get; init; }

    public double Ratio => StepFrame / BareStep;

    /// <summary>Median of physics steps through the engine alone (its wrapper, the trigger reports and the scripts hearing them), no frame around them.</summary>
    public double WrappedStep { get; init; }

    public double BytesPerFrame { get; init; }

    public double AetherBytesPerFrame { get; init; }

    public double BareBytesPerStep { get; init; }

    public static SideBySide Measure(ISceneCatalog catalog, string scene)
    {
        var engine = BenchEngine.Start(catalog, scene);
        var physics = engine.ActiveScene!.Physics;
        var bare = Mirror(physics.AetherWorld, out var weights);
        for (var i = 0; i < BenchEngine.WarmupFrames; i++)
        {
            StepBare(bare, weights);
        }
        var frames = new double[Frames];
        var stepped = new bool[Frames];
        var bareSteps = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            frames[i] = BenchEngine.TimedFrame(engine, out stepped[i]);
            bareSteps[i] = StepBare(bare, weights);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var aetherBefore = physics.LibraryStepBytes;
        for (var i = 0; i < Frames; i++)
        {
            engine.Frame(BenchEngine.Delta);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        var aether = (physics.LibraryStepBytes - aetherBefore) / (double)Frames;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            StepBare(bare, weights);
        }
        var bareBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        engine.Time.TimeScale = 0;
        var frozen = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(BenchEngine.Delta);
            frozen[i] = BenchClock.MicrosecondsSince(start);
        }
        var wrapped = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            physics.Advance(PhysicsWorld.StepSeconds);
            wrapped[i] = BenchClock.MicrosecondsSince(start);
        }
        var shapes = 0;
        foreach (var body in physics.AetherWorld.BodyList)
        {
            shapes += body.FixtureList.Count;
        }
        var result = new SideBySide
        {
            Scene = scene,
            Bodies = physics.AetherWorld.BodyList.Count,
            Shapes = shapes,
            StepFrame = Figures.Median(FrameTimes.Pick(frames, stepped, true)),
            Frame = Figures.Median(frames),
            BareStep = Figures.Median(bareSteps),
            FrozenFrame = Figures.Median(frozen),
            WrappedStep = Figures.Median(wrapped),
            BytesPerFrame = bytes,
            AetherBytesPerFrame = aether,
            BareBytesPerStep = bareBytes,
        };
        engine.Shutdown();
        return result;
    }

    /// <summary>Copies of every body with its shapes, place and speed in a world of their own; gravity is each body's own weight, as in the engine.</summary>
    private static World Mirror(World world, out List<(Body Body, AetherVector2 Weight)> weights)
    {
        var bare = new World(AetherVector2.Zero);
        weights = [];
        foreach (var body in world.BodyList)
        {
            var copy = body.DeepClone(bare);
            copy.LinearVelocity = body.LinearVelocity;
            if (body.Tag is Rigidbody rigidbody)
            {
                weights.Add((copy, PhysicsWorld.Gravity.ToAether() * (rigidbody.GravityScale * copy.Mass)));
            }
        }
        return bare;
    }

    private static double StepBare(World bare, List<(Body Body, AetherVector2 Weight)> weights)
    {
        foreach (var (body, weight) in weights)
        {
            var force = weight;
            body.ApplyForce(ref force);
        }
        var start = Stopwatch.GetTimestamp();
        bare.Step(PhysicsWorld.StepSeconds);
        return BenchClock.MicrosecondsSince(start);
    }
}
