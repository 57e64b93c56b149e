using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Level;

public class LampTests
{
    /// <summary>
    /// The character carries the torch into lamp 1 (unlit, at x = 10), puts it in and takes it out again.
    /// Torch A is a Droppable worked by its control; torch C a Droppable6 worked by the "Drop" button.
    /// </summary>
    [Theory]
    [InlineData("torchA")]
    [InlineData("torchC")]
    public void A_torch_goes_into_an_unlit_lamp_and_comes_out_of_the_lit_one(string torchId)
    {
        var first = torchId == "torchA";
        var run = GameRun.Start(SceneFixture.Load("torch-room").Under(torchId, "player", 0, 0).Place("player", 10, 1.2f));
        var pc = run.Find<playercontrols>();
        var torch = run.Get<CarriedTorch>(torchId);
        var unlit = run.Get<lightlampup>("unlit1");
        var lit = run.Get<RetrieveTorch>("lit1");
        run.Frames(10);
        Assert.True(unlit.correctlamp);
        Assert.True(pc.ifUnlitLampTouch);
        Assert.True(pc.holdingtorchinhand);

        Act(run, first);
        var putIn = run.Frame;
        Assert.Equal(["Light the Lamp", "light"], run.Lines(putIn));
        Assert.Equal(torch.temporaryHome, torch.Transform.Parent!.GameObject);
        Assert.True(pc.awaken);
        Assert.False(run.Object("unlit1").ActiveSelf);
        Assert.True(run.Object("lit1").ActiveSelf);
        // Droppable leaves the touch flags to the lamps; the other torches flip them at once.
        Assert.Equal(!first, pc.ifLitLampTouch);
        // A control acts before the per-frame steps; the "Drop" torch in its own step, after the player's.
        Assert.Equal(!first, pc.holdingtorchinhand);

        run.Frames();
        Assert.False(pc.awaken);
        Assert.True(torch.parented);
        Assert.False(pc.holdingtorchinhand);
        run.Frames(5);
        Assert.True(lit.touching);
        Assert.True(pc.ifLitLampTouch);
        // A hidden form hears no end of contact, so after a Droppable the unlit flag waits for the player to leave.
        Assert.Equal(first, pc.ifUnlitLampTouch);
        Assert.Equal(-3, torch.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(-3, torch.lightradius.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);

        Act(run, first);
        var takenOut = run.Frame;
        Assert.Equal(["Take Out Torch", "delight"], run.Lines(takenOut));
        Assert.Same(run.Object("player").Transform, torch.Transform.Parent);
        Assert.Equal(run.Object("player").Transform.Position, torch.Transform.Position);
        Assert.True(pc.sleep);
        Assert.Equal(first, pc.holdingtorchinhand);
        Assert.True(run.Object("unlit1").ActiveSelf);
        Assert.False(run.Object("lit1").ActiveSelf);
        // Droppable flips the touch flags at once; the others only in "Stopped", a frame later.
        Assert.Equal(!first, pc.ifLitLampTouch);

        run.Frames();
        Assert.True(pc.holdingtorchinhand);
        Assert.False(pc.sleep);
        Assert.False(pc.ifLitLampTouch);
        Assert.True(pc.ifUnlitLampTouch);
        run.Frames(5);
        Assert.True(unlit.correctlamp);
        Assert.Equal(-3, torch.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(2, torch.lightradius.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }

    private static void Act(GameRun run, bool control)
    {
        if (control)
        {
            run.Click("useA");
        }
        else
        {
            run.Press("Drop");
        }
        run.Frames();
    }
}
