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
        // The unlit form hears the end of the player's contact as it is hidden, so no torch leaves the flag up.
        Assert.False(pc.ifUnlitLampTouch);
        Assert.False(unlit.correctlamp);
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
        // Whichever torch came out, the lit form's end of contact, heard as it is hidden, lowers its flag at once.
        Assert.False(pc.ifLitLampTouch);
        Assert.False(lit.touching);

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

    /// <summary>
    /// Torch A (a Droppable, which leaves the lamp flags to the lamps) goes into lamp 1; the player walks
    /// away from every lamp to torch B, takes it and interacts again: a plain drop, where a stale flag
    /// of the hidden unlit form would put the torch into a lamp far away.
    /// </summary>
    [Fact]
    public void After_a_torch_went_into_a_lamp_a_torch_taken_far_from_every_lamp_drops()
    {
        var run = GameRun.Start(SceneFixture.Load("torch-room").Under("torchA", "player", 0, 0).Place("player", 10, 1.2f));
        var pc = run.Find<playercontrols>();
        var player = run.Object("player").Transform;
        run.Frames(10);
        run.Click("interact");
        run.Frames(10);
        Assert.Equal(["Light the Lamp", "light"], run.Lines());

        run.Down("left");
        run.RunUntil(() => player.Position.X <= 3.8f);
        run.Up("left");
        run.Frames(10);
        Assert.False(pc.ifUnlitLampTouch);
        Assert.False(pc.ifLitLampTouch);
        var taken = run.Frame + 1;
        run.Click("interact");
        run.Frames(60);
        run.Click("interact");
        run.Frames(30);

        Assert.Equal(["Pick Up Torch", "Drop Torch", "boop"], run.Lines(taken));
        Assert.Null(run.Object("torchB").Transform.Parent);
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

    /// <summary>
    /// Lamp 2 is lit from the start with torch C in it; the empty-handed player stands in it and presses
    /// "Drop". With torch B lying beside the player too, the take-out is blocked.
    /// </summary>
    [Theory]
    [InlineData(false, "Take Out Torch,delight")]
    [InlineData(true, "")]
    public void A_lamp_lit_at_load_gives_its_torch_back_unless_the_player_touches_another_torch(bool torchBeside, string lines)
    {
        var scene = SceneFixture.Load("torch-room").Place("player", 14, 1.2f);
        if (torchBeside)
        {
            scene.Place("torchB", 14.3f, 0.9f);
        }
        var run = GameRun.Start(scene);
        var pc = run.Find<playercontrols>();
        run.Frames(10);
        Assert.True(run.Get<RetrieveTorch>("lit2").touching);
        Assert.True(pc.ifLitLampTouch);

        run.Press("Drop");
        run.Frames(10);
        Assert.Equal(lines, string.Join(",", run.Lines()));
        Assert.Equal(!torchBeside, pc.holdingtorchinhand6);
        Assert.Equal(torchBeside, run.Object("lit2").ActiveSelf);
        Assert.Equal(!torchBeside, run.Object("unlit2").ActiveSelf);
        run.AssertNoEngineErrors();
        CommandLine.AssertReplays(run);
    }
}
