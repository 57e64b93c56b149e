/*
 * Plays the "dark-room" scene to check the light timer: how fast darkness kills, what the death
 * sequence does frame by frame, and what holds the timer off. The tests walk the player out of the
 * light, wait for inlightrange to turn false and count frames from there, reading timebeforedeath
 * and death on the player's script. Overlapping lights, a held torch and a time scale of 0 are the
 * cases in which she must stay alive. The frame constants are shared, so a change to the game's
 * timings is made there.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Player;

public class DarknessTests
{
    // At 0.02 s frames five deltas make the 0.1 s budget exactly; every later timing is in frames of 0.02 s.
    private const int UnlitFramesToDeath = 5;
    /// <summary>
    /// This and the next two are each counted from the frame of death, not from one another: 25
    /// frames are 0.5 s, 75 are 1.5 s and 125 are 2.5 s.
    /// </summary>
    private const int DeathPoseFrames = 25;
    private const int HiddenFrames = 75;
    private const int ReloadFrames = 125;

    [Fact]
    public void Darkness_kills_on_the_frame_it_reaches_a_tenth_and_the_level_plays_again()
    {
        var run = GameRun.Start(SceneFixture.Load("dark-room"));
        var pc = run.Find<playercontrols>();
        var player = run.Object("player");
        var deathSound = run.Get<AudioSource>("player", "deathSfx");
        var ambience = run.Get<AudioSource>("reload");
        var animator = run.Get<Animator>("player");
        run.Frames(10);
        Assert.True(pc.isGrounded);

        run.Down("right");
        var unlit = run.RunUntil(() => !pc.inlightrange);
        run.Up("right");
        // The frame that found her unlit already took the first of the five deltas. Three more
        // make four and leave her alive, and the single frame after that brings the fifth.
        run.Frames(UnlitFramesToDeath - 2);
        Assert.False(pc.death);
        Assert.True(pc.timebeforedeath > 0);

        run.Frames();
        var death = run.Frame;
        Assert.Equal(unlit + UnlitFramesToDeath - 1, death);
        Assert.True(pc.death);
        Assert.Equal(0f, pc.timebeforedeath);
        Assert.Equal(1, deathSound.PlayCount);
        Assert.Equal(0f, run.Get<Rigidbody>("player").Velocity.X);
        Assert.True(run.Object("deathpicture").ActiveSelf);
        Assert.False(run.Object("hud").ActiveSelf);
        Assert.False(run.Object("controls").ActiveSelf);
        Assert.False(ambience.IsPlaying);

        // Unlit, the death step runs again every frame, and its new routine cancels any walking at once.
        run.Down("right");
        run.Frames();
        Assert.False(pc.moveRight);
        Assert.Equal(0f, run.Get<Rigidbody>("player").Velocity.X);
        Assert.Equal(2, deathSound.PlayCount);

        Assert.Equal(death + DeathPoseFrames, run.RunUntil(() => animator.IsTriggerSet("Death")));
        // Both waits give the same frame: RunUntil plays no further frame when its condition
        // already holds.
        Assert.Equal(death + DeathPoseFrames, run.RunUntil(() => !run.Object("deathpicture").ActiveSelf));
        Assert.Equal(death + HiddenFrames, run.RunUntil(() => !player.ActiveSelf));
        // The sound plays once on the frame of death and once on each of the 75 frames up to the
        // one that hides her, 76 in all. Once she is hidden the count stands still.
        Assert.Equal(HiddenFrames + 1, deathSound.PlayCount);
        run.Frames(5);
        Assert.Equal(HiddenFrames + 1, deathSound.PlayCount);

        Assert.Equal(death + ReloadFrames, run.RunUntil(() => run.Loads.Count == 2));
        Assert.Equal("Dark Room", run.Loads[^1].Name);
        // The reload builds a new script, so the player has to be found again; pc still refers to
        // the one that died.
        var fresh = run.Find<playercontrols>();
        Assert.NotSame(pc, fresh);
        Assert.False(fresh.death);
        Assert.True(run.Object("player").ActiveSelf);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_lights_darkens_for_a_frame_at_most()
    {
        var run = GameRun.Start(SceneFixture.Load("dark-room").Active("lamplight2", true));
        var pc = run.Find<playercontrols>();
        var player = run.Object("player").Transform;
        run.Frames(10);
        run.Down("right");
        // Tracks the smallest timer value of the whole walk, since a dip of one frame would be
        // gone again by the end.
        var lowest = pc.timebeforedeath;
        while (player.Position.X < 3)
        {
            run.Frames();
            lowest = Math.Min(lowest, pc.timebeforedeath);
        }
        run.Up("right");
        run.Frames(50);
        Assert.False(pc.death);
        Assert.True(pc.inlightrange);
        // One unlit frame costs 0.02 s, so the timer may fall from 0.1 to 0.08 and no lower.
        Assert.True(lowest >= 0.1f - 0.02f, $"the timer fell to {lowest}");
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void A_held_torch_keeps_the_character_alive_in_the_dark_and_letting_go_does_not_darken_it()
    {
        var run = GameRun.Start(SceneFixture.Load("dark-room").Place("torch", 0, 0.9f));
        var pc = run.Find<playercontrols>();
        run.Frames(10);
        run.Click("useTorch");
        run.Frames();
        Assert.Equal(["Pick Up Torch"], run.Lines());

        run.Down("right");
        run.RunUntil(() => run.Object("player").Transform.Position.X > 4);
        run.Up("right");
        // A hundred frames are twenty times the five that kill without a light, so surviving them
        // is the torch's doing.
        run.Frames(100);
        Assert.False(pc.death);
        Assert.True(pc.holdingtorchinhand);

        run.Click("useTorch");
        run.Frames(100);
        Assert.False(pc.holdingtorchinhand);
        Assert.True(pc.inlightrange);
        Assert.False(pc.death);

        // Only the end of a light contact darkens it again.
        run.Down("left");
        run.RunUntil(() => run.Object("player").Transform.Position.X < 0);
        run.Up("left");
        // She has gone back past x = 0 so that this walk leaves the light once more. The count to
        // death is then the same as for a player who had no torch.
        run.Down("right");
        var unlit = run.RunUntil(() => !pc.inlightrange);
        Assert.Equal(unlit + UnlitFramesToDeath - 1, run.RunUntil(() => pc.death));
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void A_pause_in_the_dark_holds_the_light_timer_until_the_game_goes_on()
    {
        var run = GameRun.Start(SceneFixture.Load("dark-room"));
        var pc = run.Find<playercontrols>();
        run.Frames(10);
        run.Down("right");
        run.RunUntil(() => !pc.inlightrange);
        run.Up("right");
        var left = pc.timebeforedeath;

        // With a time scale of 0 the frames still run but their delta is 0, so the timer must keep
        // exactly the value it had.
        run.Engine.Time.TimeScale = 0;
        run.Frames(100);
        Assert.False(pc.death);
        Assert.Equal(left, pc.timebeforedeath);

        run.Engine.Time.TimeScale = 1;
        // The countdown goes on from what was left: one delta was spent before the pause, so four
        // more empty it.
        run.RunUntil(() => pc.death, UnlitFramesToDeath);
        run.AssertNoEngineErrors();
    }
}
