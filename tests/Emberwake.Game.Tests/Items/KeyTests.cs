/*
 * Plays the torch room to check how the key is taken, carried and put down. Each test starts a run
 * from an adjusted scene, steps ten frames so that contacts and flags are in place, then clicks a
 * control and steps on, since the click is answered in a frame that follows. The answer is read
 * from the log lines, the key's parent and the script flags.
 */
using System.Numerics;
using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Items;

public class KeyTests
{
    /// <summary>
    /// Counted from the pick-up, not from the drop: after a pick-up in frame 100, a press in frame
    /// 175 is still ignored and one in 176 takes the key.
    /// </summary>
    private const int PickUpDelayFrames = 75;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_key_goes_beside_the_character_on_the_side_it_faces(bool facingRight)
    {
        // The key lies at x = 6 with an offset of (0.5, 0.2, 0).
        var run = GameRun.Start(SceneFixture.Load("torch-room").Place("player", 6, 1.2f));
        var pc = run.Find<playercontrols>();
        var player = run.Object("player").Transform;
        run.Frames(10);
        if (!facingRight)
        {
            run.Down("left");
            run.Frames();
            run.Up("left");
        }
        run.Frames(5);
        Assert.Equal(facingRight, pc.facingRight);

        // Read after the turn, which may have moved her, and before the pick-up. Facing left, the
        // whole offset is subtracted, height included: a hand at (6, 1) puts the key at (5.5,
        // 0.8).
        var hand = player.Position;
        run.Click("useKey");
        run.Frames();
        Assert.Equal(["Key Pickup"], run.Lines(run.Frame));
        var offset = new Vector3(0.5f, 0.2f, 0);
        var expected = facingRight ? hand + offset : hand - offset;
        var key = run.Object("key");
        Assert.Equal(expected.X, key.Transform.Position.X, 3);
        Assert.Equal(expected.Y, key.Transform.Position.Y, 3);
        Assert.Same(player, key.Transform.Parent);
        Assert.Equal(!facingRight, run.Get<SpriteRenderer>("key").FlipY);
        run.Frames();
        Assert.True(pc.holdingkeyinhand);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void A_dropped_key_blocks_the_torch_of_the_same_press_and_comes_back_only_after_its_delay()
    {
        // The character holds the key and stands on torch A; the interact control works the key first.
        var run = GameRun.Start(SceneFixture.Load("torch-room").Under("key", "player", 0.5f, 0.2f).Place("player", 3, 1.2f));
        var key = run.Get<keybehaviour>("key");
        run.Frames(10);
        run.Click("interact");
        run.Frames();
        Assert.Equal(["Key Drop"], run.Lines(run.Frame));
        Assert.True(key.keytouching);
        Assert.Null(run.Object("key").Transform.Parent);

        run.Frames(30);
        run.Click("useKey");
        run.Frames();
        var pickedUp = run.Frame;
        Assert.Equal(["Key Pickup"], run.Lines(pickedUp));
        run.Click("useKey");
        run.Frames();
        Assert.Equal(["Key Drop"], run.Lines(run.Frame));

        // The drop came one frame after the pick-up, so this steps 73 frames, to pickedUp + 74,
        // and the next press falls in the last blocked frame.
        run.Frames((int)(pickedUp + PickUpDelayFrames - 1 - run.Frame));
        run.Click("useKey");
        run.Frames();
        Assert.Equal([pickedUp], run.FramesOf("Key Pickup"));
        run.Click("useKey");
        run.Frames();
        Assert.Equal([pickedUp, pickedUp + PickUpDelayFrames + 1], run.FramesOf("Key Pickup"));
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void The_key_is_not_taken_while_a_torch_is_held()
    {
        var run = GameRun.Start(SceneFixture.Load("torch-room").Under("torchA", "player", 0, 0).Place("player", 6, 1.2f));
        var key = run.Get<keybehaviour>("key");
        run.Frames(10);
        // Proves the key is within reach, so the silence below is due to the held torch and not to
        // distance.
        Assert.True(key.keytouching);

        run.Click("useKey");
        run.Frames(5);
        Assert.Empty(run.Lines());
        Assert.Null(run.Object("key").Transform.Parent);
        Assert.False(run.Find<playercontrols>().holdingkeyinhand);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }
}
