/*
 * Checks the level's exit: the carried key unlocks the door, and a jump made while touching the
 * open door loads the next level instead of jumping. The first test goes through the whole
 * sequence on foot, stepping out of the doorway and back in; the second does it while falling. Two
 * flags of the door's script mark the stages, doorunlocked and then goodtouch, and the tests wait
 * for them rather than for fixed positions. An empty "Level 2" scene gives the load a target.
 */
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Level;

public class DoorTests
{
    [Fact]
    public void The_key_unlocks_the_door_and_the_jump_in_the_open_door_loads_the_next_level()
    {
        // The character carries the key from x = 15 towards the door at 18.
        var scene = SceneFixture.Load("torch-room").Under("key", "player", 0.5f, 0.2f).Place("player", 15, 1.2f);
        var run = GameRun.Start(scene, SceneFixture.Empty("Level 2"));
        var door = run.Get<ENDGAME>("door");
        var openSound = run.Get<AudioSource>("door");
        run.Frames(10);
        Assert.Equal("door-closed", run.Get<SpriteRenderer>("door").Sprite);

        run.Down("right");
        var unlocked = run.RunUntil(() => door.doorunlocked);
        Assert.Equal([unlocked], run.FramesOf("Win"));
        Assert.Equal(1, openSound.PlayCount);
        Assert.True(run.Object("doorsign").ActiveSelf);
        run.RunUntil(() => door.goodtouch);
        run.Up("right");
        run.Frames(10);
        Assert.Equal("door-open", run.Get<SpriteRenderer>("door").Sprite);

        // Away from the open door the jump jumps; in it, it leaves the level instead.
        run.Down("left");
        // Waits until contact with the doorway has ended, as a jump pressed earlier would leave
        // the level.
        run.RunUntil(() => !door.goodtouch);
        run.Up("left");
        run.Frames(10);
        run.Down("jump");
        run.Up("jump");
        run.Frames();
        Assert.Equal(["Jump"], run.Lines(run.Frame));
        run.Frames(60);

        run.Down("right");
        run.RunUntil(() => door.goodtouch);
        run.Up("right");
        run.Frames(10);
        // Coming back to the open door must not unlock it again: there is still one "Win" and one
        // play of the sound from the first visit.
        Assert.Single(run.FramesOf("Win"));
        Assert.Equal(1, openSound.PlayCount);
        run.Down("jump");
        run.Up("jump");
        run.Frames();
        Assert.Equal(["finishlevel"], run.Lines(run.Frame));
        // The load is recorded in the same frame as the press, with no delay in between.
        Assert.Equal(new SceneLoad(run.Frame, "Level 2"), run.Loads[^1]);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    /// <summary>The character, key in hand, falls through the doorway: the door opens on the first step.</summary>
    [Fact]
    public void A_jump_in_mid_air_in_the_open_door_leaves_the_level()
    {
        var scene = SceneFixture.Load("torch-room").Under("key", "player", 0.5f, 0.2f).Place("player", 18, 2.6f);
        var run = GameRun.Start(scene, SceneFixture.Empty("Level 2"));
        var pc = run.Find<playercontrols>();
        var door = run.Get<ENDGAME>("door");
        // Few enough frames that she is still falling, yet enough for the key to open the door;
        // the checks below confirm both before the jump is pressed.
        run.Frames(3);
        Assert.True(door.doorunlocked);
        Assert.True(door.goodtouch);
        Assert.False(pc.isGrounded);

        run.Down("jump");
        run.Up("jump");
        run.Frames();
        // The whole log is compared, so a "Jump" line would fail the test.
        Assert.Equal(["Win", "finishlevel"], run.Lines());
        Assert.Equal(new SceneLoad(run.Frame, "Level 2"), run.Loads[^1]);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }
}
