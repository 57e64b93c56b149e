/*
 * Checks how objects in a scene graph pass position, visibility and lifetime down to what lies
 * under them. The transform and search tests build a bare `Scene` by hand and run no frames; the
 * others go through `TestEngine.Run`, which builds the scene from a callback, and then step it
 * with `Frames`. `Counter` tallies script callbacks, so totals can be compared with the number of
 * frames run. `Run` itself gives no update: two frames after it leave `Updates` at 2.
 */
using System.Numerics;

namespace Emberwake.Platform.Tests.Core;

public class SceneGraphTests
{
    /// <summary>
    /// The tallies are plain fields, so they can still be read once the object is hidden or
    /// destroyed.
    /// </summary>
    private sealed class Counter : Script
    {
        public int Updates;
        public int Enables;
        public int Disables;

        protected override void Update() => Updates++;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    private sealed class Marker : Script;

    [Fact]
    public void Reparenting_keeps_the_world_position_and_a_child_moves_and_mirrors_with_its_parent()
    {
        var scene = new Scene(new Engine(new CodeSceneCatalog()), "s");
        var player = scene.CreateObject("player");
        player.Transform.Position = new Vector3(10, 2, 0);
        var torch = scene.CreateObject("torch");
        torch.Transform.Position = new Vector3(11, 3, 0);

        torch.Transform.SetParent(player.Transform);
        Assert.Equal(new Vector3(11, 3, 0), torch.Transform.Position);
        // The local position is world minus parent: (11, 3) - (10, 2) = (1, 1).
        Assert.Equal(new Vector3(1, 1, 0), torch.Transform.LocalPosition);

        player.Transform.Position = new Vector3(20, 2, 0);
        Assert.Equal(new Vector3(21, 3, 0), torch.Transform.Position);
        // Mirroring turns the local x of 1 into -1 in the world, so the torch lands at 20 - 1 =
        // 19, while y stays at 2 + 1 = 3.
        player.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(new Vector3(19, 3, 0), torch.Transform.Position);

        // Detaching must keep the mirrored world place, not fall back to the local (1, 1).
        torch.Transform.SetParent(null);
        Assert.Equal(new Vector3(19, 3, 0), torch.Transform.Position);
        Assert.Null(torch.Transform.Parent);
    }

    [Fact]
    public void Lies_under_holds_for_itself_and_any_depth_but_not_for_siblings_or_after_destroy()
    {
        var scene = new Scene(new Engine(new CodeSceneCatalog()), "s");
        var player = scene.CreateObject("player");
        var hand = scene.CreateObject("hand", player.Transform);
        var torch = scene.CreateObject("torch", hand.Transform);
        var other = scene.CreateObject("other");

        // An object counts as lying under itself. The relation runs from `torch` up through `hand`
        // to `player`, not downward.
        Assert.True(player.Transform.IsChildOf(player.Transform));
        Assert.True(torch.Transform.IsChildOf(player.Transform));
        Assert.False(player.Transform.IsChildOf(torch.Transform));
        Assert.False(other.Transform.IsChildOf(player.Transform));

        scene.Destroy(torch);
        Assert.False(torch.Transform.IsChildOf(player.Transform));
        // The C# reference outlives the object: `IsDestroyed` can still be asked, while changing
        // the object throws.
        Assert.True(torch.IsDestroyed);
        Assert.Throws<MissingObjectException>(() => torch.SetActive(false));
    }

    [Fact]
    public void A_hidden_object_and_everything_under_it_get_no_updates_and_come_back_when_shown()
    {
        var test = TestEngine.Run("s", scene =>
        {
            var top = scene.CreateObject("top");
            top.AddComponent<Counter>();
            scene.CreateObject("child", top.Transform).AddComponent<Counter>();
        });
        var top = test.Scene.Objects[0];
        // Fetched while the objects are shown, because a search passes over hidden ones, as the
        // null from `FindFirst` below shows.
        var counters = test.Scene.FindAll<Counter>();
        test.Frames(2);
        top.SetActive(false);
        test.Frames(3);
        Assert.All(counters, c => Assert.Equal(2, c.Updates));
        Assert.All(counters, c => Assert.Equal(1, c.Disables));
        Assert.Null(test.Scene.FindFirst<Counter>());

        top.SetActive(true);
        test.Frames(1);
        Assert.All(counters, c => Assert.Equal(3, c.Updates));
        // One enable came when the scene started, the second when `top` was shown again.
        Assert.All(counters, c => Assert.Equal(2, c.Enables));
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_hides_it()
    {
        var test = TestEngine.Run("s", scene =>
        {
            scene.CreateObject("hidden").SetActive(false);
            scene.CreateObject("item").AddComponent<Counter>();
        });
        var counter = test.Scene.Objects[1].GetComponent<Counter>()!;
        // `Objects` lists hidden objects too, so index 0 is the hidden parent. The move comes
        // before the first frame, so `item` must get no update at all.
        counter.Transform.SetParent(test.Scene.Objects[0].Transform);
        test.Frames(2);
        Assert.Equal(0, counter.Updates);
        Assert.False(counter.InPlay);
    }

    [Fact]
    public void Destroy_takes_everything_under_the_object_out_of_the_scene()
    {
        var test = TestEngine.Run("s", scene =>
        {
            var top = scene.CreateObject("top");
            scene.CreateObject("child", top.Transform).AddComponent<Counter>();
            scene.CreateObject("keeper").AddComponent<Marker>();
        });
        var child = test.Scene.FindFirst<Counter>()!;
        test.Scene.Destroy(test.Scene.Objects[0]);
        test.Frames(2);
        Assert.Equal(0, child.Updates);
        // The single disable call tells that the child had been enabled before it was taken out,
        // though it had no update.
        Assert.Equal(1, child.Disables);
        Assert.Single(test.Scene.Objects);
        Assert.Null(test.Scene.FindFirst<Counter>());
    }

    [Fact]
    public void Find_returns_components_in_scene_order_and_looks_below_an_object()
    {
        var scene = new Scene(new Engine(new CodeSceneCatalog()), "s");
        var first = scene.CreateObject("first");
        var second = scene.CreateObject("second");
        // The inner call runs first, so the creation order is first, second, mid, deep. A
        // depth-first walk would meet `deep` before `second`; the results expected below rule that
        // order out.
        var deep = scene.CreateObject("deep", scene.CreateObject("mid", first.Transform).Transform);
        var markers = new[] { second.AddComponent<Marker>(), deep.AddComponent<Marker>() };

        Assert.Same(markers[0], scene.FindFirst<Marker>());
        Assert.Equal(markers, scene.FindAll<Marker>());
        Assert.Same(markers[1], first.GetComponentInChildren<Marker>());
        Assert.Null(first.GetComponent<Marker>());
    }
}
