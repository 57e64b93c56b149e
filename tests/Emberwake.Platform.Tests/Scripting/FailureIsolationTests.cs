/*
 * Checks that an exception in one script stays within that call: the other scripts and the later
 * frames go on. The scripts write to the game log, which shows how far each call came, and the
 * engine reports the exceptions in its own output. Repeats of the same error are only counted, and
 * the count is written at shutdown.
 */
using System.Diagnostics.CodeAnalysis;

namespace Emberwake.Platform.Tests.Scripting;

public class FailureIsolationTests
{
    private sealed class Flaky : Script
    {
        /// <summary>
        /// The default makes each update fail; with 2, updates 1 and 2 throw and the third runs to
        /// its end.
        /// </summary>
        public int FailFrames = int.MaxValue;
        private int updates;

        protected override void Update()
        {
            // Counted before the throw, or a failing script would never get past FailFrames.
            updates++;
            Log("before " + updates);
            if (updates <= FailFrames)
            {
                // The fault a script meets most often: an object it counts on is not there.
                GameObject.Scene.FindById("nobody")!.SetActive(true);
            }
            Log("after " + updates);
        }
    }

    private sealed class Neighbour : Script
    {
        protected override void Update() => Log("neighbour");
    }

    [Fact]
    public void An_exception_skips_the_rest_of_that_call_and_the_next_frame_tries_again()
    {
        var test = TestEngine.Run("s", scene =>
        {
            scene.CreateObject("flaky").AddComponent(new Flaky { FailFrames = 2 });
            scene.CreateObject("next").AddComponent<Neighbour>();
        });
        test.Frames(3);
        // The missing "after 1" and "after 2" are the skipped rest of the call, and "neighbour"
        // follows even in the frames that failed.
        Assert.Equal(
            ["before 1", "neighbour", "before 2", "neighbour", "before 3", "after 3", "neighbour"],
            test.GameLog.Lines);
    }

    [Fact]
    public void A_repeating_error_is_logged_once_and_then_counted()
    {
        var test = TestEngine.Run("s", scene => scene.CreateObject("flaky").AddComponent<Flaky>());
        test.Frames(60);
        var firstReport = Lines(test);
        Assert.Single(firstReport);
        Assert.Equal("engine: error: NullReferenceException in Flaky on \"flaky\" during Update: Object reference not set to an instance of an object.", firstReport[0]);

        // Shutdown writes the count: 60 frames gave 60 errors, one reported in full and 59
        // repeated.
        test.Engine.Shutdown();
        var all = Lines(test);
        Assert.Equal(2, all.Length);
        Assert.Equal("engine: error: NullReferenceException in Flaky on \"flaky\" during Update: repeated 59 more times", all[1]);
    }

    [Fact]
    public void A_control_call_that_throws_is_logged_and_the_game_goes_on()
    {
        var test = TestEngine.Run("s", scene =>
        {
            var target = scene.CreateObject("target");
            target.AddComponent<Exploding>();
            scene.CreateObject("button").AddComponent(new Button
            {
                OnClick = [new CallBinding { Target = target, Call = "Exploding.Go" }],
            });
        });
        // Index 1 is the button, as the target was created first.
        test.Engine.Pointers.Click(test.Scene.Objects[1], default);
        test.Frames(2);
        Assert.Contains("InvalidOperationException in Exploding on \"target\" during Go: kaboom", test.EngineOutput.ToString());
    }

    private sealed class Exploding : Script
    {
        [SuppressMessage("Performance", "CA1822", Justification = "Buttons call instance methods of a script.")]
        public void Go() => throw new InvalidOperationException("kaboom");
    }

    /// <summary>
    /// Trimming also removes a carriage return, so the lines compare equal whatever the line
    /// ending.
    /// </summary>
    private static string[] Lines(TestEngine test) =>
        test.EngineOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
