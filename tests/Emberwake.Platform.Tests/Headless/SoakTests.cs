/*
 * Runs the soak player over small scenes and checks its verdict: which scenes it reached, whether
 * scripts threw, whether memory grew, and whether a seed repeats. `Play` runs a soak to its end
 * and hands it back for inspection. `Scenes` supplies a calm and a faulty scene, whose builders
 * add a fresh `Touched` to the caller's list on each build, so the tests can see both the number
 * of builds and what reached the controls.
 */
using System.Numerics;
using Emberwake.Platform.Tests.Physics;

namespace Emberwake.Platform.Tests.Headless;

[Collection(MeasuredAlone.Name)]
public class SoakTests
{
    /// <summary>
    /// Frames spent on one scene before the next. Run lengths and thresholds are multiples or
    /// fractions of it, so they move together when it changes.
    /// </summary>
    private const int Visit = 200;

    /// <summary>Counts what reaches it; throws on a pointer when it is told to, as a script with a fault would.</summary>
    private sealed class Touched : Script
    {
        public bool Throws { get; init; }

        public long FirstFrame { get; private set; } = -1;

        public int Pointers { get; private set; }

        public int Taps { get; private set; }

        protected override void OnPointerDown(PointerEvent pointerEvent)
        {
            Pointers++;
            // -1 means not touched yet, since 0 is a real frame number. Both this and the count
            // are set before the throw, so a faulty control is counted too.
            FirstFrame = FirstFrame < 0 ? Engine.Time.FrameCount : FirstFrame;
            if (Throws)
            {
                throw new InvalidOperationException("touched");
            }
        }

        protected override void OnTap() => Taps++;
    }

    /// <summary>Keeps something of every frame, as a leak would.</summary>
    private sealed class Hoarder : Script
    {
        /// <summary>
        /// Static, so the arrays outlive the scene that made them and no unloading can free them.
        /// </summary>
        public static List<byte[]> Kept { get; } = [];

        /// <summary>
        /// 64 KiB a frame makes about 12.5 MiB in a visit of 200 frames.
        /// </summary>
        protected override void Update() => Kept.Add(new byte[64 * 1024]);
    }

    private static Soak Play(CodeSceneCatalog scenes, int frames, params string[] order)
    {
        // The fixed seed makes runs repeatable, and the null writer keeps the soak's output out of
        // the test run.
        var soak = new Soak(scenes, new SoakOptions { Frames = frames, Seed = 3, Scenes = order, VisitFrames = Visit, Buttons = ["Jump"] }, TextWriter.Null);
        soak.Run();
        return soak;
    }

    private static CodeSceneCatalog Scenes(List<Touched> made) => new CodeSceneCatalog()
        .Add("Calm", scene => made.Add(Control(scene, throws: false)))
        .Add("Faulty", scene => made.Add(Control(scene, throws: true)));

    private static Touched Control(Scene scene, bool throws)
    {
        var control = Build.Box(scene, "Control", Vector2.Zero, Vector2.One);
        control.AddComponent(new Button());
        return control.AddComponent(new Touched { Throws = throws });
    }

    [Fact]
    public void Every_scene_is_visited_in_turn_and_its_controls_and_colliders_are_pressed_and_tapped()
    {
        var made = new List<Touched>();

        var soak = Play(Scenes(made), 4 * Visit, "Calm", "Faulty");

        Assert.Equal(["Calm", "Faulty"], soak.Reached.Order(StringComparer.Ordinal));
        // 800 frames at 200 a visit give four visits, each with a build of its own. The touch
        // limits below are loose floors, 20 pointer downs and 10 taps, because the input depends
        // on the seed.
        Assert.True(made.Count >= 4, $"{made.Count} scene builds");
        Assert.True(made.Sum(t => t.Pointers) > Visit / 10 && made.Sum(t => t.Taps) > Visit / 20, $"{made.Sum(t => t.Pointers)} pointer downs, {made.Sum(t => t.Taps)} taps");
    }

    [Fact]
    public void A_script_that_throws_makes_the_soak_unclean_and_the_summary_counts_it()
    {
        var soak = Play(Scenes([]), 4 * Visit, "Calm", "Faulty");

        Assert.False(soak.Clean);
        Assert.True(soak.Engine.Errors.Reported > 0);
        Assert.Contains($"soak: {soak.Engine.Errors.Reported} script exceptions,", string.Join('\n', soak.Summary()));
        // The faulty scene is still in the catalog but not in the order, so it isn't visited and
        // can't spoil the verdict.
        Assert.True(Play(Scenes([]), 4 * Visit, "Calm").Clean);
    }

    [Fact]
    public void Memory_that_grows_from_round_to_round_makes_the_soak_unclean()
    {
        var scenes = Scenes([]).Add("Hoard", scene => scene.CreateObject("Hoarder").AddComponent<Hoarder>());
        try
        {
            // Ten visits let the two scenes alternate for five rounds, enough to tell steady
            // growth from a first-time rise.
            var soak = Play(scenes, 10 * Visit, "Calm", "Hoard");

            Assert.True(soak.MemoryGrew && !soak.Clean, string.Join('\n', soak.Summary()));
            Assert.EndsWith(": it grew, something keeps what the game makes", soak.Summary().Single(line => line.Contains("memory", StringComparison.Ordinal)));
        }
        finally
        {
            // Must run even when an assertion fails, and before the comparison soak below;
            // otherwise the static list would hold its memory for the rest of the process.
            Hoarder.Kept.Clear();
        }
        Assert.False(Play(Scenes([]), 10 * Visit, "Calm", "Faulty").MemoryGrew);
    }

    [Fact]
    public void Each_scene_is_touched_on_its_first_frame()
    {
        var made = new List<Touched>();

        Play(Scenes(made), 1, "Calm");

        // A one-frame soak builds the scene once, and the touch must already arrive on frame 0.
        Assert.Equal(0, Assert.Single(made).FirstFrame);
    }

    [Fact]
    public void The_same_seed_plays_the_same_soak()
    {
        // Memory lines are left out because their readings can differ between runs that play the
        // same.
        var first = string.Join('\n', Play(Scenes([]), 3 * Visit, "Calm", "Faulty").Summary().Where(line => !line.Contains("memory", StringComparison.Ordinal)));
        var second = string.Join('\n', Play(Scenes([]), 3 * Visit, "Calm", "Faulty").Summary().Where(line => !line.Contains("memory", StringComparison.Ordinal)));

        Assert.Equal(first, second);
    }
}
