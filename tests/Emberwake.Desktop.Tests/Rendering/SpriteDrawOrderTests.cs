/*
 * Checks which sprites a view gets and in what order, by comparing SpriteDrawOrder with a slow
 * search over the whole scene. Start builds an engine on the Level scene and a SceneDrawIndex that
 * is given 0.5 for every sprite's size; a test then has the index Follow the scene, and
 * SpriteDrawOrder.Collect reads the index for a rectangle. Follow comes before Collect, and again
 * after an object is added. Expected reads the live scene, so it is a valid reference both before
 * and after things move.
 */
using System.Numerics;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tests.Rendering;

public class SpriteDrawOrderTests
{
    /// <summary>Moves its object one unit to the right every frame.</summary>
    public sealed class Drifter : Script
    {
        protected override void Update() => Transform.Position += new Vector3(1, 0, 0);
    }

    /// <summary>
    /// Rows run from the top down and the origin is the lower left tile, so the long ground row
    /// lies at y 0 and the drifting tile at (0, 1), in the same place as a wall tile. The torch at
    /// x -30 lies far from the tiles, and the icon under the canvas must not count as a world
    /// picture.
    /// </summary>
    private const string Level = """
        { "name": "L",
          "templates": {
            "ground": { "name": "Ground", "components": [ { "type": "SpriteRenderer", "sprite": "ground" } ] },
            "wall": { "name": "Wall", "components": [ { "type": "SpriteRenderer", "sprite": "wall", "order": -10 } ] },
            "drifting": { "name": "Drifting", "components": [ { "type": "SpriteRenderer", "sprite": "ground" }, { "type": "Drifter" } ] }
          },
          "objects": [
            { "id": "torch", "name": "Torch", "position": [-30, 1], "components": [ { "type": "SpriteRenderer", "sprite": "torch", "order": 2 } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ],
              "children": [ { "name": "Icon", "components": [ { "type": "SpriteRenderer", "sprite": "icon" } ] } ] }
          ],
          "tiles": [
            { "origin": [0, 0], "legend": { "#": "ground", "d": "drifting" }, "rows": [ "d...........................", "############################################################" ] },
            { "origin": [0, 1], "legend": { "+": "wall" }, "rows": [ "++++++++++++++++++++++++++++++++++++++++++++++++++++++++++++" ] }
          ] }
        """;

    private static (Engine Engine, SceneDrawIndex Index) Start()
    {
        // Level names Drifter as a component type, so the registry behind the catalog has to know
        // it.
        var catalog = new SceneFileCatalog(new ComponentRegistry().Register<Drifter>());
        var engine = new Engine(catalog, new Emberwake.TestSupport.ListLog(), new EngineLog(new StringWriter()));
        Assert.True(engine.Start(catalog.AddJson(Level)));
        return (engine, new SceneDrawIndex(_ => new Vector2(0.5f)));
    }

    /// <summary>Every world picture of the scene in play whose one-unit square reaches into the rectangle, the slow way, in drawing order.</summary>
    private static List<SpriteRenderer> Expected(Scene scene, Vector2 lower, Vector2 upper) =>
        scene.Objects.Where(o => !UiLayout.IsInterface(o))
            .SelectMany((o, i) => o.Components.OfType<SpriteRenderer>().Select(s => (Sprite: s, Index: i)))
            .Where(p => p.Sprite.InPlay && Math.Abs(p.Sprite.Transform.Position.X - Math.Clamp(p.Sprite.Transform.Position.X, lower.X, upper.X)) <= 0.5f
                && Math.Abs(p.Sprite.Transform.Position.Y - Math.Clamp(p.Sprite.Transform.Position.Y, lower.Y, upper.Y)) <= 0.5f)
            .OrderBy(p => p.Sprite.SortingOrder).ThenBy(p => p.Index).Select(p => p.Sprite).ToList();

    /// <summary>
    /// A new SpriteDrawOrder is filled on each call, so nothing collected for an earlier view can
    /// leak into the result.
    /// </summary>
    private static List<SpriteRenderer> Drawn(SceneDrawIndex index, Vector2 lower, Vector2 upper)
    {
        var order = new SpriteDrawOrder();
        order.Collect(index, lower, upper);
        return Enumerable.Range(0, order.Count).Select(i => order[i]).ToList();
    }

    /// <summary>
    /// A square reaches in when the view's nearest point is at most 0.5 from its centre on both
    /// axes. For x 23.6 to 24.4 the tiles at 24 qualify, while those at 23 and 25 are 0.6 away; for
    /// y 0.4 to 0.6 the ground at y 0 and the wall at y 1 are both 0.4 away. The last view lies
    /// beyond the right end of the rows and expects an empty list.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 10f, 3f)]
    [InlineData(23.6f, 0.4f, 24.4f, 0.6f)]
    [InlineData(-40f, -5f, -20f, 5f)]
    [InlineData(55f, -5f, 80f, 5f)]
    [InlineData(-100f, -100f, 200f, 100f)]
    [InlineData(100f, 0f, 120f, 5f)]
    public void The_pictures_drawn_are_exactly_those_that_reach_into_the_view_in_drawing_order(float left, float bottom, float right, float top)
    {
        var (engine, index) = Start();
        index.Follow(engine.ActiveScene);
        var lower = new Vector2(left, bottom);
        var upper = new Vector2(right, top);

        Assert.Equal(Expected(engine.ActiveScene!, lower, upper), Drawn(index, lower, upper));
    }

    /// <summary>
    /// The index follows the scene before the changes, so drawing from positions or visibility
    /// remembered at that moment would fail here.
    /// </summary>
    [Fact]
    public void Pictures_that_move_hide_or_come_into_the_scene_later_are_drawn_where_they_are_now()
    {
        var (engine, index) = Start();
        var scene = engine.ActiveScene!;
        var torch = scene.FindById("torch")!;
        index.Follow(scene);
        var lower = new Vector2(20, -1);
        var upper = new Vector2(30, 3);

        torch.Transform.Position = new Vector3(25, 1, 0);
        scene.Objects.First(o => o.Name == "Ground" && o.Transform.Position.X == 22).SetActive(false);
        // At one unit a frame, 25 frames carry the drifting tile from x 0 to 25, inside the view
        // from 20 to 30.
        for (var i = 0; i < 25; i++)
        {
            engine.Frame(1 / 60.0);
        }
        var added = scene.CreateObject("Lamp");
        added.Transform.Position = new Vector3(28, 2, 0);
        added.AddComponent(new SpriteRenderer { Sprite = "lamp" });
        // The lamp did not exist at the first Follow, so the index gets to see the scene again
        // before collecting.
        index.Follow(scene);

        var drawn = Drawn(index, lower, upper);
        Assert.Equal(Expected(scene, lower, upper), drawn);
        Assert.Contains(torch.GetComponent<SpriteRenderer>(), drawn);
        Assert.Contains(added.GetComponent<SpriteRenderer>(), drawn);
        Assert.Contains(drawn, s => s.GameObject.Name == "Drifting");
        Assert.DoesNotContain(drawn, s => s.GameObject.Name == "Ground" && s.Transform.Position.X == 22);
    }

    [Fact]
    public void A_tile_draws_the_picture_kept_at_the_build_until_its_name_changes_and_a_moving_picture_keeps_none()
    {
        // The index from Start is dropped because it was built without the function that makes
        // pictures.
        var (engine, _) = Start();
        var scene = engine.ActiveScene!;
        var index = new SceneDrawIndex(_ => new Vector2(0.5f), sprite => sprite.Sprite + "-shaped");
        index.Follow(scene);
        var renamed = scene.Objects.First(o => o.Name == "Ground" && o.Transform.Position.X == 4).GetComponent<SpriteRenderer>()!;
        renamed.Sprite = "ground-cracked";

        var order = new SpriteDrawOrder();
        order.Collect(index, new Vector2(0, -1), new Vector2(10, 3));

        // The back wall sorts first, so each kept picture must have moved with its sprite in the sort.
        Assert.Equal("Wall", order[0].GameObject.Name);
        Assert.Contains(Enumerable.Range(0, order.Count), i => order[i].GameObject.Name == "Drifting");
        for (var i = 0; i < order.Count; i++)
        {
            var sprite = order[i];
            // The name pattern is tested as a whole before the &&, so the renamed tile expects
            // null like the drifting one: its kept picture was made from the old name, "ground",
            // and no longer fits.
            var kept = sprite.GameObject.Name is "Ground" or "Wall" && sprite != renamed ? sprite.Sprite + "-shaped" : null;
            Assert.Equal(kept, order.PictureAt(i));
        }
    }
}
