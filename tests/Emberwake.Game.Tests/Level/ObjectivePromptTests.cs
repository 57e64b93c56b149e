/*
 * Plays the "prompts" scene frame by frame and checks when hint objects turn active and inactive:
 * three warning hints on a timer, then the sequences set off by taking the torch and the key.
 * Hints are looked up by id and judged by ActiveSelf alone. WalkTo brings the player within reach
 * of an item before a button is clicked, and Visible and Hidden check lists of ids. A test ends by
 * asserting that no engine errors came up and that the run replays.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Level;

public class ObjectivePromptTests
{
    [Fact]
    public void The_warning_shows_its_three_hints_at_start_then_after_a_tenth_and_half_a_second()
    {
        var run = GameRun.Start(SceneFixture.Load("prompts"));
        var first = new Dictionary<string, long>();
        // Forty frames cover frames 0 to 39, well past frame 25, where the last of the three hints
        // is due.
        for (var i = 0; i < 40; i++)
        {
            run.Frames();
            foreach (var hint in new[] { "tx3", "tx1", "tx2" })
            {
                if (run.Object(hint).ActiveSelf)
                {
                    // TryAdd keeps the first frame a hint is seen in, as later frames find the key
                    // taken. A hint that is not seen at all leaves its key out, which fails the
                    // comparison too.
                    first.TryAdd(hint, run.Frame);
                }
            }
        }
        // Started in frame 0 at 0.02 s; 0.1 s later is frame 5, 0.5 s later frame 25.
        Assert.Equal(new Dictionary<string, long> { ["tx3"] = 0, ["tx1"] = 5, ["tx2"] = 25 }, first);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void The_first_torch_and_the_first_key_each_run_their_hints_once()
    {
        // The torch lies at x = 2, the key at -2.
        var run = GameRun.Start(SceneFixture.Load("prompts"));
        var pc = run.Find<playercontrols>();
        // Thirty frames carry the run past frame 25, so the warning's timed hints are out before
        // the torch is touched.
        run.Frames(30);
        Visible(run, "txx", "tx100", "txxxx", "tx8", "tx9", "tx10", "tx11", "tx101");

        WalkTo(run, 2);
        run.Click("useTorch");
        var torch = run.RunUntil(() => pc.holdingtorchinhand);
        Visible(run, "tx", "tx4", "txxxx", "tx101");
        Hidden(run, "txx", "tx100", "txxx");
        // The first torch hint stays for 50 frames of 0.02 s, one second: after 49 it is still up,
        // and the next frame swaps it for "txxx".
        run.Frames(49);
        Visible(run, "tx");
        run.Frames();
        Assert.Equal(torch + 50, run.Frame);
        Visible(run, "txxx", "tx4");
        Hidden(run, "tx");

        run.Click("useTorch");
        WalkTo(run, -2);
        run.Click("useKey");
        var key = run.RunUntil(() => pc.holdingkeyinhand);
        Visible(run, "txxxxx", "txxx");
        Hidden(run, "txxxx", "tx8", "tx9", "tx10", "tx11", "tx101", "txxxxxx");
        run.Frames(50);
        Assert.Equal(key + 50, run.Frame);
        Visible(run, "txxxxxx");
        Hidden(run, "txxxxx");

        // Taking the torch again starts no second torch sequence.
        run.Click("useKey");
        WalkTo(run, 2);
        run.Click("useTorch");
        run.RunUntil(() => pc.holdingtorchinhand);
        run.Frames(60);
        Hidden(run, "tx");
        Visible(run, "txxx");
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void A_torch_in_hand_from_the_start_runs_its_hints_while_the_warning_still_runs()
    {
        var run = GameRun.Start(SceneFixture.Load("prompts").Under("torch", "player", 0, 0));
        run.Frames();
        Visible(run, "tx", "tx4", "tx3");
        // "tx1" belongs to the warning and is due in frame 5, so it is still hidden after this
        // single frame.
        Hidden(run, "txx", "tx100", "tx1");
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    /// <summary>
    /// Holds the direction key until the player reaches or passes x, so she may stop slightly
    /// beyond it. The side is decided once, from where she stands at the start. The five frames
    /// after the release let her settle before the next click.
    /// </summary>
    private static void WalkTo(GameRun run, float x)
    {
        var player = run.Object("player").Transform;
        var right = x > player.Position.X;
        run.Down(right ? "right" : "left");
        run.RunUntil(() => right ? player.Position.X >= x : player.Position.X <= x);
        run.Up(right ? "right" : "left");
        run.Frames(5);
    }

    private static void Visible(GameRun run, params string[] hints)
    {
        foreach (var hint in hints)
        {
            Assert.True(run.Object(hint).ActiveSelf, hint + " should be shown");
        }
    }

    /// <summary>
    /// Ids left out of a call are not checked, so a test lists the hints that matter at that
    /// moment.
    /// </summary>
    private static void Hidden(GameRun run, params string[] hints)
    {
        foreach (var hint in hints)
        {
            Assert.False(run.Object(hint).ActiveSelf, hint + " should be hidden");
        }
    }
}
