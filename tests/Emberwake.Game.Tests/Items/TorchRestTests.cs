using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Items;

public class TorchRestTests
{
    private const int InFront = 2;
    private const int Behind = -3;

    /// <summary>
    /// A twin of one of the room's torches, of the same class, lies far off where nothing touches it, so it rests.
    /// The player takes the room's torch into her hand and puts it away again: the twin reads the held flag of its
    /// class, which no contact tells it, and follows it as a torch updated on every frame does (it counts as touched
    /// from then on, and sorts as held while the flag is up). Torch A is taken from the floor and dropped with its
    /// control; torch C is taken out of the lit lamp 2 and put back with the "Drop" button.
    /// </summary>
    [Theory]
    [InlineData("Droppable", 3, "Pick Up Torch", "Drop Torch")]
    [InlineData("Droppable6", 14, "Take Out Torch", "Light the Lamp")]
    public void A_resting_torch_follows_the_held_flag_of_its_class(string type, float at, string taken, string putAway)
    {
        var scene = SceneFixture.Load("torch-room").Place("player", at, 1.2f).With($$"""
            { "template": "torch", "id": "twin", "name": "Twin", "position": [24, 0.9],
              "components": [ { "type": "{{type}}", "player": "@player", "temporaryHome": "@home1",
                "lightradius": "@twinGlow", "lightradius2": "@twinGlow", "lightradius3": "@twinGlow" } ],
              "children": [ { "template": "glow", "id": "twinGlow" } ] }
            """);
        var run = GameRun.Start(scene);
        var twin = run.Get<CarriedTorch>("twin");
        bool Touched() => twin is Droppable first ? first.ImUrs : ((Droppable6)twin).ImUrs5;
        (int, int) Orders() => (twin.GetComponent<SpriteRenderer>()!.SortingOrder, twin.lightradius.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        string Act()
        {
            var from = run.Frame + 1;
            if (type == "Droppable")
            {
                run.Click("useA");
            }
            else
            {
                run.Press("Drop");
            }
            run.Frames(3);
            return run.Lines(from)[0];
        }
        run.Frames(10);
        Assert.Equal((false, (InFront, InFront)), (Touched(), Orders()));

        Assert.Equal(taken, Act());
        Assert.Equal((true, (Behind, InFront)), (Touched(), Orders()));

        Assert.Equal(putAway, Act());
        Assert.Equal((true, (InFront, InFront)), (Touched(), Orders()));
        Assert.Null(twin.Transform.Parent);
        run.AssertNoEngineErrors();
    }
}
