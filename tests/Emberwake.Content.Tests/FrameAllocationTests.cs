using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>What a frame allocates on the frame thread, in the shipped levels.</summary>
public sealed class FrameAllocationTests
{
    private const double Delta = 1.0 / 60;

    public static TheoryData<string> Levels => GameContent.Levels();

    /// <summary>
    /// With the time scale at 0 (a paused game) no physics step runs, so nothing of Aether's counts: every
    /// script's update, the animators, the routines and the input still run, and allocate nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_paused_level_allocates_nothing_per_frame(string file)
    {
        var engine = Engine(file, input: null);
        Run(engine, 300);
        engine.Time.TimeScale = 0;
        Run(engine, 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(engine, 600);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    /// <summary>
    /// Playing the level's replay from the frame after its starts, with Aether's steps left out: the engine
    /// and the game allocate only on the frames where something happens (a pick-up gives a falling item a
    /// body and starts a routine, a moved collider gets a new fixture, a list grows for the first time),
    /// never frame after frame, and little in all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Playing_a_level_allocates_only_when_something_happens_outside_the_physics_library(string file)
    {
        const int MostBytesPerFrame = 128;
        var input = HeadlessInputScript.Load(GameContent.ReplayPath(file));
        var engine = Engine(file, input);
        var level = engine.ActiveScene!;
        engine.Frame(Delta);
        long measured = 0;
        int frames = 0, allocating = 0;
        var limit = HeadlessOptions.FramesToEnd(input);
        while (true)
        {
            Assert.True(frames < limit, $"{file}: the level was still playing {HeadlessOptions.EndAllowance} frames after the replay's last action");
            var physics = level.Physics.LibraryStepBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(Delta);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (level.Physics.LibraryStepBytes - physics);
            // The frame that loads the next scene builds it, which is not a frame of play.
            if (!ReferenceEquals(engine.ActiveScene, level))
            {
                break;
            }
            measured += bytes;
            frames++;
            allocating += bytes > 0 ? 1 : 0;
        }

        var figures = $"{file}: {allocating} of {frames} frames allocated, {measured} B in all";
        Assert.True(frames > 300, figures);
        Assert.True(allocating * 10 <= frames, figures);
        Assert.True(measured <= MostBytesPerFrame * frames, figures);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    private static Engine Engine(string file, IInputProvider? input)
    {
        var catalog = GameContent.Catalog();
        var engine = new Engine(catalog, new SilentGameLog(), new EngineLog(TextWriter.Null)) { InputProvider = input };
        Assert.True(engine.Start(GameContent.SceneOf(catalog, file)));
        return engine;
    }

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(Delta);
        }
    }
}
