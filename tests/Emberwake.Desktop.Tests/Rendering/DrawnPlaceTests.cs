/*
 * Builds one small scene for each test and asks DrawnPlace where a renderer or light is shown, in
 * what order and whether at all. The answer depends on the item's parent: under the holder it
 * follows the hand, under the stash it is hidden, and with no parent it lies at its own position.
 * Tests change the parent or the holder's scale and ask again.
 */
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>A holder with a hand at (0.3, -0.1), an item hung under it wherever the scripts put it, and a stash.</summary>
public class DrawnPlaceTests
{
    /// <summary>
    /// The holder stands at (10, 2), so the hand is at x 10 + 0.3 or, mirrored, 10 - 0.3, and at y
    /// 2 - 0.1 = 1.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 10.3f)]
    [InlineData(-1f, 9.7f)]
    public void A_carried_item_and_its_light_show_at_the_hand_mirrored_with_the_holder(float facing, float handX)
    {
        var (engine, holder, item, _) = Build();
        holder.Transform.LocalScale = new Vector3(facing, 1, 1);

        Assert.Equal(new Vector2(handX, 1.9f), DrawnPlace.Of(item.GetComponent<SpriteRenderer>()!), Near);
        var glow = item.Transform.GetChild(0).GameObject.GetComponent<Light>()!;
        // The light hangs 0.3 above the item and keeps that distance from the hand: 1.9 + 0.3 =
        // 2.2.
        Assert.Equal(new Vector2(handX, 2.2f), DrawnPlace.Of(glow), Near);
        engine.Shutdown();
    }

    [Fact]
    public void A_carried_item_drawn_behind_its_holder_comes_in_front_and_one_drawn_in_front_stays()
    {
        var (engine, _, item, _) = Build();
        var picture = item.GetComponent<SpriteRenderer>()!;
        var glow = item.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

        // The holder's order is 5 and the item's -3, so the item is raised to 5 + 1. The glow's 9
        // is in front already.
        Assert.Equal(6, DrawnPlace.Order(picture));
        Assert.Equal(9, DrawnPlace.Order(glow));
        engine.Shutdown();
    }

    [Fact]
    public void An_item_put_away_in_a_stash_is_not_drawn_and_one_set_down_is_drawn_where_it_lies()
    {
        var (engine, _, item, stash) = Build();
        var picture = item.GetComponent<SpriteRenderer>()!;
        item.Transform.SetParent(stash.Transform);

        Assert.False(DrawnPlace.IsShown(picture));
        // Out of the holder's hands, the item has its own order again.
        Assert.Equal(-3, DrawnPlace.Order(picture));

        item.Transform.SetParent(null);

        Assert.True(DrawnPlace.IsShown(picture));
        Assert.Equal(new Vector2(10, 1), DrawnPlace.Of(picture), Near);
        engine.Shutdown();
    }

    private static readonly IEqualityComparer<Vector2> Near = new Tolerance();

    /// <summary>
    /// Starts an engine on the scene built below and finds the objects by the ids given there, so
    /// the ids must match.
    /// </summary>
    private static (Engine Engine, GameObject Holder, GameObject Item, GameObject Stash) Build()
    {
        var engine = SceneOf.Start(Build);
        var scene = engine.ActiveScene!;
        return (engine, scene.FindById("holder")!, scene.FindById("item")!, scene.FindById("stash")!);
    }

    private static void Build(Scene scene)
    {
        var holder = scene.CreateObject("Holder");
        holder.Id = "holder";
        holder.Transform.Position = new Vector3(10, 2, 0);
        holder.AddComponent(new SpriteRenderer { Sprite = "player", SortingOrder = 5 });
        holder.AddComponent(new Hand { At = new Vector2(0.3f, -0.1f) });
        var item = scene.CreateObject("Torch");
        item.Id = "item";
        item.Transform.Position = new Vector3(10, 1, 0);
        item.AddComponent(new SpriteRenderer { Sprite = "torch", SortingOrder = -3 });
        // The glow must stay the item's first child, since the tests reach it with GetChild(0).
        var glow = scene.CreateObject("Glow", item.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        glow.AddComponent(new SpriteRenderer { Sprite = "glow", SortingOrder = 9 });
        glow.AddComponent(new Light());
        item.Transform.SetParent(holder.Transform);
        var stash = scene.CreateObject("Stash");
        stash.Id = "stash";
        stash.AddComponent<Stash>();
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
