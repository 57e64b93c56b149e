using Emberwake.Platform;

namespace Emberwake.Platform.Tests.Scripting;

public class RoutineTests
{
    private static readonly Wait HalfSecond = Wait.ForSeconds(0.5f);

    /// <summary>Writes "a" at once, "b" after half a second, "c" a frame later.</summary>
    private sealed class Timeline : Script
    {
        public bool StartOnStart = true;

        protected override void Start()
        {
            if (StartOnStart)
            {
                StartRoutine(Steps());
            }
        }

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
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
    }

    private static TestEngine WithTimeline(bool startOnStart = true) =>
        TestEngine.Run("s", scene => scene.CreateObject("clock").AddComponent(new Timeline { StartOnStart = startOnStart }));

    /// <summary>Runs frames until the log has <paramref name="lines"/> lines; returns the frame numbers each line came in.</summary>
    private static List<long> FramesOfLines(TestEngine test, int lines, int maxFrames = 200)
    {
        var frames = new List<long>();
        for (var i = 0; i < maxFrames && frames.Count < lines; i++)
        {
            var before = test.GameLog.Lines.Count;
            test.Frames(1);
            for (var n = before; n < test.GameLog.Lines.Count; n++)
            {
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
        Assert.Equal(130L, frames[0]);
    }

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
            test.Scene.Objects[0].SetActive(true);
        }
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
        Assert.Equal(["a", "a", "b", "c", "b", "c"], test.GameLog.Lines);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_logged_with_its_name_script_and_object()
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("bomb").AddComponent<Thrower>());
        test.Frames(5);
        Assert.Equal(["before"], test.GameLog.Lines);
        Assert.Equal(0, test.Scene.Routines.Count);
        var log = test.EngineOutput.ToString();
        Assert.Contains("InvalidOperationException in Thrower on \"bomb\" during routine Fails: boom", log);
    }
}
