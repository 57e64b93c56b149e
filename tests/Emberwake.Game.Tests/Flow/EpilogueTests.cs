/*
 * Plays the epilogue in quarter-second frames and checks its order of pictures, its hold while the
 * clock stands and its way to the credits when a picture is missing. Showing turns the active
 * pictures into one string, which the tests compare at chosen frames. Because four frames make one
 * second, the five steps of the ending fall on exact frame numbers.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Flow;

public class EpilogueTests
{
    private const double Dt = 0.25;

    /// <summary>
    /// Joins the ids of the active pictures in a fixed order. Two shown at once would give "dark
    /// flash", so an expected single id also proves that the others are hidden.
    /// </summary>
    private static string Showing(GameRun run)
    {
        var shown = new List<string>();
        foreach (var id in new[] { "dark", "dim", "bright", "flash" })
        {
            if (run.Object(id).ActiveSelf)
            {
                shown.Add(id);
            }
        }
        return string.Join(" ", shown);
    }

    [Fact]
    public void The_pictures_follow_the_timeline_and_the_credits_load_at_five_seconds()
    {
        var run = GameRun.Start(Dt, SceneFixture.Load("epilogue"), SceneFixture.Empty("Credits"));
        // The epilogue starts in frame 0; each step comes 4 frames (1 s) after the one before.
        var timeline = new List<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            run.Frames(1);
            // Samples frames 3, 7, 11, 15 and 19, the last frame before each step, to show that a
            // picture holds for its full second.
            if (frame % 4 == 3)
            {
                timeline.Add(Showing(run));
            }
        }
        Assert.Equal(["dark", "flash", "dim", "flash", "bright"], timeline);
        Assert.Empty(run.Log);
        Assert.Single(run.Loads);

        // This is frame 20, when 20 × 0.25 s = 5 s have passed since the start in frame 0.
        run.Frames(1);
        Assert.Equal(["hi"], run.Lines());
        Assert.Equal(new SceneLoad(20, "Credits"), run.Loads[1]);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void Loaded_while_paused_the_epilogue_holds_at_its_first_wait()
    {
        // The run is built by hand so that the time scale is already 0 when the scene starts.
        var run = new GameRun(GameRun.Catalog(SceneFixture.Load("epilogue"), SceneFixture.Empty("Credits")), Dt);
        run.Engine.Time.TimeScale = 0;
        run.Engine.Start("Epilogue");
        run.Frames(40);
        Assert.Equal("dark", Showing(run));
        run.Engine.Time.TimeScale = 1;
        run.Frames(4);
        Assert.Equal("flash", Showing(run));
        // The start frame was spent during the pause, so 4 + 16 frames complete the five seconds.
        run.Frames(16);
        Assert.Equal("Credits", run.Scene.Name);
    }

    [Fact]
    public void A_missing_picture_is_reported_and_the_credits_still_come()
    {
        var run = GameRun.Start(Dt, SceneFixture.Load("epilogue").Without("dim"), SceneFixture.Empty("Credits"));
        run.Frames(21);
        Assert.Equal("Credits", run.Scene.Name);
        Assert.Contains("Epilogue on \"epilogue\" (@epilogue) during routine Ending: dimv is missing", run.EngineOutput);
    }
}
