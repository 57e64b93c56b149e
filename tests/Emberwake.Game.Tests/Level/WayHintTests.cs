/*
 * Checks when "way" becomes active: late in a first play, but early once the level has loaded
 * again after a death. Hiding "lamplight" brings on the death, and a second entry in Loads marks
 * the replay.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Level;

public class WayHintTests
{
    [Fact]
    public void The_way_shows_only_after_a_long_time_in_the_level()
    {
        var run = GameRun.Start(SceneFixture.Load("way-hint"));
        var way = run.Object("way");

        // At 0.02 s a frame, 990 frames are 19.8 s and the 15 after them reach 20.1 s, so the way
        // appears between the two.
        run.Frames(990);
        Assert.False(way.ActiveSelf);
        run.Frames(15);
        Assert.True(way.ActiveSelf);
    }

    [Fact]
    public void After_a_death_the_level_plays_again_with_the_way_shown_soon_after_it_starts()
    {
        var run = GameRun.Start(SceneFixture.Load("way-hint"));
        run.Frames(5);
        run.Object("lamplight").SetActive(false);
        run.RunUntil(() => run.Loads.Count == 2);
        // The object is looked up after the reload, because the new load has its own objects.
        var way = run.Object("way");
        Assert.False(way.ActiveSelf);

        run.Frames(55);

        Assert.True(way.ActiveSelf);
    }

    [Fact]
    public void A_death_in_one_engine_tells_no_other_engine_s_level_the_way()
    {
        var died = GameRun.Start(SceneFixture.Load("way-hint"));
        died.Frames(5);
        died.Object("lamplight").SetActive(false);
        died.RunUntil(() => died.Loads.Count == 2);

        var fresh = GameRun.Start(SceneFixture.Load("way-hint"));
        fresh.Frames(100);

        Assert.False(fresh.Object("way").ActiveSelf);
    }
}
