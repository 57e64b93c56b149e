/*
 * Checks when a torch's interact action picks up, drops, lights a lamp or does nothing. The theory
 * builds one scene per situation, presses torch A's control once and compares the log and the
 * torch's parent. The two facts press repeatedly around a single pick-up, to pin down the near
 * flag and the delay before the torch can be taken again. Scenes must be arranged before the run
 * starts, and the first frames must pass before a press, because the action depends on contacts
 * found by then.
 */
using Emberwake.Game.Tests.Harness;

namespace Emberwake.Game.Tests.Items;

public class TorchInteractTests
{
    private const int Settle = 10;
    /// <summary>
    /// Frames from a pick-up during which another one is refused; a drop is not held back by it. At
    /// 0.02 s a frame this is one second.
    /// </summary>
    private const int PickUpDelayFrames = 50;

    /// <summary>
    /// Torch A's interact action in each situation: the log lines from the press on (the lamp's answer
    /// included), and where torch A ends up. A lies at x = 3, B at 3.6, the key at 6, an unlit lamp
    /// stands at 10 and a lit one at 14.
    /// </summary>
    [Theory]
    [InlineData("touching it alone", "Pick Up Torch", "player")]
    [InlineData("in the air, touching it", "", "")]
    [InlineData("touching another torch too", "", "")]
    [InlineData("touching the key too", "", "")]
    [InlineData("holding the key", "", "")]
    [InlineData("holding it, nowhere special", "Drop Torch,boop", "")]
    [InlineData("holding it, in an unlit lamp", "Light the Lamp,light", "home1")]
    [InlineData("holding it, in a lit lamp", "", "player")]
    [InlineData("holding it in the air", "", "player")]
    public void The_interact_action(string situation, string lines, string parent)
    {
        var scene = SceneFixture.Load("torch-room");
        var jump = situation.Contains("in the air");
        // An unknown situation would match no case and leave the scene as loaded, so these strings
        // must stay the same as those in the inline data.
        switch (situation)
        {
            case "touching it alone" or "in the air, touching it":
                scene.Place("player", 3, 1.2f);
                break;
            case "touching another torch too":
                // Halfway between torch A at 3 and torch B at 3.6, so that she touches both.
                scene.Place("player", 3.3f, 1.2f);
                break;
            case "touching the key too":
                scene.Place("player", 3, 1.2f).Place("key", 3.2f, 0.8f);
                break;
            case "holding the key":
                scene.Place("player", 3, 1.2f).Under("key", "player", 0.5f, 0.2f);
                break;
            case "holding it, nowhere special" or "holding it in the air":
                scene.Under("torchA", "player", 0, 0);
                break;
            case "holding it, in an unlit lamp":
                scene.Under("torchA", "player", 0, 0).Place("player", 10, 1.2f);
                break;
            case "holding it, in a lit lamp":
                scene.Under("torchA", "player", 0, 0).Place("player", 14, 1.2f);
                break;
        }
        var run = GameRun.Start(scene);
        var pc = run.Find<playercontrols>();
        run.Frames(Settle);
        if (jump)
        {
            // Down and up both come before the next frame, yet the jump still counts; three frames
            // later she has left the ground and is still in the air.
            run.Down("jump");
            run.Up("jump");
            run.Frames(3);
            Assert.False(pc.isGrounded);
        }
        // The click is answered in the next frame at the earliest, so the log is read from there.
        // Forty frames leave time for late lines such as the "boop" that follows a drop.
        var pressed = run.Frame + 1;
        run.Click("useA");
        run.Frames(40);

        Assert.Equal(lines, string.Join(",", run.Lines(pressed)));
        var torch = run.Object("torchA").Transform;
        // No parent becomes an empty string, which is how the inline data writes a torch lying
        // free.
        Assert.Equal(parent, torch.Parent?.GameObject.Id ?? "");
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    [Fact]
    public void A_torch_dropped_in_the_frame_after_its_pick_up_stays_near_on_every_frame()
    {
        var run = GameRun.Start(SceneFixture.Load("torch-room").Place("player", 3, 1.2f));
        var torch = run.Get<Droppable>("torchA");
        run.Frames(Settle);
        Assert.True(torch.ImUrs);

        run.Click("useA");
        run.Frames();
        run.Click("useA");
        var near = new List<bool>();
        // The first pass steps the frame of the drop itself, so the list covers that frame and the
        // five after it. A flag that fell for just one frame would show up here.
        for (var i = 0; i < 6; i++)
        {
            run.Frames();
            near.Add(torch.ImUrs);
        }

        Assert.Equal(["Pick Up Torch", "Drop Torch"], run.Lines());
        Assert.All(near, Assert.True);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void A_torch_drops_at_once_after_a_pick_up_but_comes_back_only_a_second_after_it()
    {
        var run = GameRun.Start(SceneFixture.Load("torch-room").Place("player", 3, 1.2f));
        var torch = run.Get<Droppable>("torchA");
        run.Frames(Settle);
        run.Click("useA");
        run.Frames();
        var pickedUp = run.Frame;
        run.Click("useA");
        run.Frames();
        Assert.Equal(["Pick Up Torch", "Drop Torch"], run.Lines());

        // With the pick-up in frame 11 the drop is in 12; this steps 48 frames to 60, and the
        // press below falls in 61, which is pickedUp + 50.
        run.Frames((int)(pickedUp + PickUpDelayFrames - 1 - run.Frame));
        run.Click("useA");
        run.Frames();
        // The delay ends after the scripts of its last frame, so a press in that frame still finds it.
        Assert.Equal(pickedUp + PickUpDelayFrames, run.Frame);
        Assert.Equal([pickedUp], run.FramesOf("Pick Up Torch"));
        // The delay is already over once this frame has ended, although the press within it was
        // refused; the next press, one frame later, succeeds.
        Assert.False(torch.dropDelay);

        run.Click("useA");
        run.Frames();
        Assert.Equal([pickedUp, pickedUp + PickUpDelayFrames + 1], run.FramesOf("Pick Up Torch"));
        Assert.Same(run.Object("player").Transform, torch.Transform.Parent);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }
}
