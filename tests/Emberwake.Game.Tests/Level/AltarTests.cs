/*
 * Checks the ending: a carried torch touching the altar lights it, flashes the screen object and
 * loads the epilogue after a fixed time. Both tests walk right until the altar reports itself
 * activated and measure everything from that frame. An empty "Epilogue" scene is supplied so that
 * the load has a target. The second test breaks and renews the contact to show that countdowns
 * neither cancel nor restart one another.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Level;

public class AltarTests
{
    [Fact]
    public void A_torch_at_the_altar_flashes_it_and_loads_the_epilogue_two_seconds_later()
    {
        var run = GameRun.Start(SceneFixture.Load("altar"), SceneFixture.Empty("Epilogue"));
        var altar = run.Get<Altar>("altar");
        var flash = run.Object("flash");
        run.Frames();
        Assert.Equal("altar-dark", run.Get<SpriteRenderer>("altar").Sprite);

        run.Down("right");
        var touched = run.RunUntil(() => altar.activated);
        run.Up("right");
        run.Frames();
        Assert.Equal("altar-lit", run.Get<SpriteRenderer>("altar").Sprite);

        // 0.02 s frames: the flash is on from 0.5 s to 1 s and again from 1.5 s; the load comes at 2 s.
        var shown = new List<long>();
        // The starting scene is itself the first entry in Loads, so a count of 1 means the
        // epilogue has not been loaded yet.
        while (run.Loads.Count == 1)
        {
            run.Frames();
            if (flash.ActiveSelf && run.Loads.Count == 1)
            {
                shown.Add(run.Frame - touched);
            }
        }
        // Offsets from the touch: 25 to 49, then 75 to 99. The load at 100 ends the second flash,
        // and the loop leaves that frame out.
        Assert.Equal([.. Enumerable.Range(25, 25).Select(f => (long)f), .. Enumerable.Range(75, 25).Select(f => (long)f)], shown);
        Assert.Equal(new SceneLoad(touched + 100, "Epilogue"), run.Loads[^1]);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    /// <summary>Every contact that begins starts one more countdown: the first still loads the epilogue two seconds after it.</summary>
    [Fact]
    public void A_torch_that_leaves_the_altar_and_comes_back_starts_a_second_countdown_and_the_first_still_ends_the_game()
    {
        var run = GameRun.Start(SceneFixture.Load("altar"), SceneFixture.Empty("Epilogue"));
        var altar = run.Get<Altar>("altar");
        run.Frames();
        run.Down("right");
        var touched = run.RunUntil(() => altar.activated);
        run.Up("right");
        run.Down("left");
        run.Frames(15);
        run.Up("left");
        // Leaving the altar does not stop the countdown already running.
        Assert.Equal(1, run.Scene.Routines.Count);
        run.Down("right");
        run.Frames(15);
        run.Up("right");
        Assert.Equal(2, run.Scene.Routines.Count);

        run.RunUntil(() => run.Loads.Count == 2, 200);
        Assert.Equal(new SceneLoad(touched + 100, "Epilogue"), run.Loads[^1]);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }
}
