using Emberwake.Game.Tests.Harness;
using Emberwake.Platform;

namespace Emberwake.Game.Tests.Items;

/// <summary>
/// Where the debug view says a dropped item lands (<see cref="GameDoor.DropLanding"/>) against the drop itself,
/// played in the torch room: its ground's top is at 0.5, torch A is 0.8 high and the key 0.6.
/// </summary>
public class DropReachTests
{
    private const string Grate = """{ "id": "grate", "layer": "Ground", "position": [0, 2.5], "components": [ { "type": "BoxCollider", "size": [4, 1] } ] }""";
    private const string Fog = """{ "id": "fog", "position": [0, 1.2], "components": [ { "type": "BoxCollider", "size": [4, 1.2], "trigger": true }, { "type": "AudioSource" }, { "type": "Fog", "breakSound": "@fog" } ] }""";

    /// <summary>What she holds, what lies under her, where the item comes to rest (its middle's height), and how many grates it falls through.</summary>
    [Theory]
    [InlineData("torchA", "", 0.9f, 0)]
    [InlineData("key", "", 0.8f, 0)]
    [InlineData("torchA", "grate", 0.9f, 1)]
    [InlineData("key", "grate", 0.8f, 1)]
    public void A_dropped_item_lands_where_the_reach_says(string item, string under, float restsAt, int grates)
    {
        var run = GameRun.Start(Room(item, under));
        var door = GameDoor.For(run.Engine);
        var box = run.Get<BoxCollider>(item);
        run.Frames(10);

        var landing = door.DropLanding(new ColliderArea[4], out var grateCount);
        Assert.NotNull(landing);
        Assert.Equal(box.Area.Centre, landing.Value.From);
        run.Click(item == "key" ? "useKey" : "useA");
        run.Frames();
        run.RunUntil(() => run.Object(item).GetComponent<Rigidbody>() is null, 300);

        Assert.True(landing.Value.Lands);
        Assert.Equal(item == "key", landing.Value.IsKey);
        Assert.False(landing.Value.IntoFog);
        Assert.Equal(grates, grateCount);
        Assert.InRange(landing.Value.To.Y, restsAt - 0.02f, restsAt + 0.02f);
        Assert.InRange(box.Area.Centre.Y - landing.Value.To.Y, -0.005f, 0.005f);
        Assert.Equal(landing.Value.To.X, box.Area.Centre.X, 0.001f);
        run.AssertNoEngineErrors();
    }

    [Fact]
    public void A_torch_dropped_through_a_grate_into_fog_is_said_to_go_out_and_does()
    {
        var run = GameRun.Start(Room("torchA", "grate").With(Fog));
        var door = GameDoor.For(run.Engine);
        run.Frames(10);

        var landing = door.DropLanding(new ColliderArea[4], out _);
        run.Click("useA");
        run.Frames(60);

        Assert.True(landing?.IntoFog);
        Assert.True(run.Scene.FindById("torchA") is null || run.Object("torchA").IsDestroyed);
    }

    /// <summary>Where the interact action would not drop what she holds, there is no landing to show.</summary>
    [Theory]
    [InlineData("in the air")]
    [InlineData("at an unlit lamp")]
    [InlineData("at a lit lamp")]
    [InlineData("holding nothing")]
    public void Nothing_lands_where_nothing_would_drop(string situation)
    {
        var scene = situation == "holding nothing" ? SceneFixture.Load("torch-room") : Room("torchA", "");
        scene = situation switch
        {
            "at an unlit lamp" => scene.Place("player", 10, 1.2f),
            "at a lit lamp" => scene.Place("player", 14, 1.2f),
            _ => scene,
        };
        var run = GameRun.Start(scene);
        var door = GameDoor.For(run.Engine);
        run.Frames(10);
        if (situation == "in the air")
        {
            run.Down("jump");
            run.Frames(3);
        }

        Assert.Null(door.DropLanding(new ColliderArea[4], out var grateCount));
        Assert.Equal(0, grateCount);
    }

    [Fact]
    public void Asking_for_both_reaches_on_every_frame_allocates_nothing()
    {
        var run = GameRun.Start(Room("torchA", "grate"));
        var door = GameDoor.For(run.Engine);
        var path = new System.Numerics.Vector2[150];
        var grates = new ColliderArea[4];
        run.Frames(10);
        Assert.True(door.JumpPath(1, path) > 0 && door.DropLanding(grates, out _) is not null);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            door.JumpPath(-1, path);
            door.JumpPath(1, path);
            door.DropLanding(grates, out _);
            _ = door.CharacterDrawnPlace;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The torch room with the item in her hand; "grate": she stands at x 0 on a grate whose top is at 3.</summary>
    private static SceneFixture Room(string item, string under)
    {
        var scene = SceneFixture.Load("torch-room").Under(item, "player", item == "key" ? 0.5f : 0, item == "key" ? 0.2f : 0);
        return under == "grate" ? scene.With(Grate).Place("player", 0, 3.75f) : scene;
    }
}
