/*
 * Checks when routines run, wait, stop and end. The scripts log a word at each step, and
 * FramesOfLines runs the engine frame by frame and notes the frame in which each word came.
 * Expected frame numbers rest on a step of 1/60 s and on the first frame being number 0. The
 * remaining tests look at the order of the words, at the error for a stop by the wrong script, and
 * at the count of live routines in the scene.
 */
namespace Emberwake.Platform.Tests.Scripting;

public class RoutineTests
{
    /// <summary>
    /// One value for all Timeline routines, two of which wait on it at overlapping times in one
    /// test, so the time already waited has to be kept per routine.
    /// </summary>
    private static readonly Wait HalfSecond = Wait.ForSeconds(0.5f);

    /// <summary>Writes "a" at once, "b" after half a second, "c" a frame later.</summary>
    private sealed class Timeline : Script
    {
        /// <summary>
        /// False leaves the start to the test, which then calls Begin itself.
        /// </summary>
        public bool StartOnStart = true;

        protected override void Start()
        {
            if (StartOnStart)
            {
                StartRoutine(Steps());
            }
        }

        /// <summary>
        /// Each call of Steps makes a new iterator, so a second Begin runs beside the first and
        /// does not restart it.
        /// </summary>
        public void Begin() => StartRoutine(Steps());

        private IEnumerator<Wait> Steps()
        {
            Log("a");
            yield return HalfSecond;
            Log("b");
            yield return Wait.NextFrame;
            Log("c");
        }
    }

    private sealed class Thrower : Script
    {
        protected override void Start() => StartRoutine(Fails());

        private IEnumerator<Wait> Fails()
        {
            Log("before");
            // Puts the throw into a later frame, so it happens while the engine resumes the
            // routine and not inside Start.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// A lamp that blinks until stopped and a keeper that waits for a countdown of 0.25 s, then for the blinking,
    /// which it stops a frame after the countdown; "steal" makes a second script try to stop the blinking.
    /// </summary>
    private sealed class Keeper : Script
    {
        public Routine? Blinking;

        protected override void Start()
        {
            Blinking = StartRoutine(Blink());
            // The inner call runs first, so the routines start in the order Blink, Countdown,
            // Keep. The expected frames depend on this order: Keep comes after the other two in
            // each frame.
            StartRoutine(Keep(StartRoutine(Countdown())));
        }

        public void StopBlinking() => StopRoutine(Blinking!);

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                // The wait comes before the log, so the first blink is in frame 1, not in frame 0.
                yield return Wait.NextFrame;
                Log("blink");
            }
        }

        private IEnumerator<Wait> Countdown()
        {
            yield return Wait.ForSeconds(0.25f);
            Log("zero");
        }

        private IEnumerator<Wait> Keep(Routine countdown)
        {
            yield return Wait.For(countdown);
            Log("after zero");
            yield return Wait.NextFrame;
            StopRoutine(Blinking!);
            yield return Wait.For(Blinking!);
            Log("after blinking");
            yield return Wait.For(countdown);
            Log("an ended routine is no wait");
        }
    }

    private sealed class Thief : Script
    {
        public Keeper Keeper = null!;

        /// <summary>
        /// The call is made on this script with a routine that the Keeper started, which is what
        /// the engine refuses.
        /// </summary>
        public void Steal() => StopRoutine(Keeper.Blinking!);
    }

    [Fact]
    public void A_routine_waits_for_another_to_end_and_the_script_that_started_one_stops_it()
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("keeper").AddComponent(new Keeper()));
        var keeper = test.Scene.FindFirst<Keeper>()!;

        var frames = FramesOfLines(test, 20);
        // Frames past the last expected line, so that a blink after the stop would show in the
        // counts below.
        test.Frames(30);

        var lines = test.GameLog.Lines;
        // The frames list runs parallel to the log because recording began before the first line.
        // IndexOf finds the first match, so this suits only lines that occur once.
        long FrameOf(string line) => frames[lines.IndexOf(line)];
        // The countdown ends in frame 15 (0.25 s), before the keeper's turn, so its wait is over in the same walk.
        Assert.Equal(15, FrameOf("zero"));
        Assert.Equal(15, FrameOf("after zero"));
        // Stopped in frame 16 after that frame's blink: a wait for a routine that has ended is over in the next frame.
        Assert.Equal(16, lines.Count(line => line == "blink"));
        Assert.Equal(17, FrameOf("after blinking"));
        Assert.Equal(18, FrameOf("an ended routine is no wait"));
        Assert.Equal(20, lines.Count);
        Assert.True(keeper.Blinking!.IsDone);
        Assert.Equal(0, test.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_is_stopped_only_by_the_script_that_started_it()
    {
        var test = TestEngine.Run("s", scene =>
        {
            var keeper = scene.CreateObject("keeper").AddComponent(new Keeper());
            scene.CreateObject("thief").AddComponent(new Thief { Keeper = keeper });
        });
        // The Keeper sets Blinking in its Start, so frames must run before the thief can reach for
        // it.
        test.Frames(2);
        var thief = test.Scene.FindFirst<Thief>()!;

        // The test calls Steal directly, so the exception arrives here and is not caught and
        // logged by the engine.
        var error = Assert.Throws<InvalidOperationException>(thief.Steal);

        Assert.Contains("was started by Keeper", error.Message, StringComparison.Ordinal);
        Assert.False(test.Scene.FindFirst<Keeper>()!.Blinking!.IsDone);
    }

    private static TestEngine WithTimeline(bool startOnStart = true) =>
        TestEngine.Run("s", scene => scene.CreateObject("clock").AddComponent(new Timeline { StartOnStart = startOnStart }));

    /// <summary>Runs frames until the log has <paramref name="lines"/> lines; returns the frame numbers each line came in.</summary>
    private static List<long> FramesOfLines(TestEngine test, int lines, int maxFrames = 200)
    {
        // Holds entries for new lines only; lines logged before the call are not counted towards
        // the limit.
        var frames = new List<long>();
        // The frame limit ends the loop when the lines never come; the list is then shorter than
        // asked for.
        for (var i = 0; i < maxFrames && frames.Count < lines; i++)
        {
            var before = test.GameLog.Lines.Count;
            test.Frames(1);
            for (var n = before; n < test.GameLog.Lines.Count; n++)
            {
                // A frame that wrote several lines adds its number once for each, which keeps the
                // list in step with the log.
                frames.Add(test.Engine.Time.FrameCount);
            }
        }
        return frames;
    }

    [Fact]
    public void First_part_runs_at_once_then_the_wait_counts_scaled_seconds_and_a_frame_wait_one_frame()
    {
        var test = WithTimeline();
        var frames = FramesOfLines(test, 3);
        Assert.Equal(["a", "b", "c"], test.GameLog.Lines);
        // Started in frame 0; 0.5 s at 1/60 s a frame is 30 frames later.
        Assert.Equal([0L, 30L, 31L], frames);
    }

    [Fact]
    public void A_routine_stands_still_at_time_scale_zero_and_goes_on_when_time_runs_again()
    {
        var test = WithTimeline();
        test.Frames(10);
        test.Engine.Time.TimeScale = 0;
        test.Frames(100);
        Assert.Equal(["a"], test.GameLog.Lines);
        test.Engine.Time.TimeScale = 1;
        var frames = FramesOfLines(test, 1);
        Assert.Equal(["a", "b"], test.GameLog.Lines);
        // Frames 1 to 9 count 9 steps, frames 10 to 109 stand still, and the 21 steps still
        // missing of 30 are frames 110 to 130. The frame number itself goes on while time stands
        // still.
        Assert.Equal(130L, frames[0]);
    }

    /// <summary>
    /// Each word picks a case of the switch below; one without a case would end nothing, and the
    /// test would fail on the later lines.
    /// </summary>
    public static TheoryData<string> Enders => ["hide", "hide parent", "destroy", "unload"];

    [Theory]
    [MemberData(nameof(Enders))]
    public void A_routine_ends_with_its_object(string how)
    {
        var test = TestEngine.Run("s", scene =>
        {
            var parent = scene.CreateObject("parent");
            scene.CreateObject("clock", parent.Transform).AddComponent(new Timeline());
        });
        // Far enough to log "a", but well before "b", which is due in frame 30.
        test.Frames(5);
        var clock = test.Scene.Objects[1];
        switch (how)
        {
            case "hide": clock.SetActive(false); break;
            case "hide parent": test.Scene.Objects[0].SetActive(false); break;
            case "destroy": test.Scene.Destroy(clock); break;
            case "unload": test.Engine.Shutdown(); break;
        }
        if (how.StartsWith("hide", StringComparison.Ordinal))
        {
            test.Frames(60);
            // Showing the object again does not bring the old routine back.
            clock.SetActive(true);
            // Shows the parent as well, so that the clock is visible again in both hide cases.
            test.Scene.Objects[0].SetActive(true);
        }
        // Long enough for the rest of the routine, so a routine still alive would add "b" and "c",
        // and a second Start another "a".
        test.Frames(60);
        Assert.Equal(["a"], test.GameLog.Lines);
    }

    [Fact]
    public void The_same_routine_started_twice_runs_twice()
    {
        var test = WithTimeline(startOnStart: false);
        var timeline = test.Scene.Objects[0].GetComponent<Timeline>()!;
        timeline.Begin();
        test.Frames(10);
        timeline.Begin();
        test.Frames(60);
        // The runs are 10 frames apart and "c" follows "b" by one frame, so the first run ends
        // before the second reaches its "b".
        Assert.Equal(["a", "a", "b", "c", "b", "c"], test.GameLog.Lines);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_logged_with_its_name_script_and_object()
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("bomb").AddComponent<Thrower>());
        test.Frames(5);
        Assert.Equal(["before"], test.GameLog.Lines);
        // The routine that threw is taken off the scene's list, so it is not resumed in later
        // frames.
        Assert.Equal(0, test.Scene.Routines.Count);
        var log = test.EngineOutput.ToString();
        Assert.Contains("InvalidOperationException in Thrower on \"bomb\" during routine Fails: boom", log);
    }
}
