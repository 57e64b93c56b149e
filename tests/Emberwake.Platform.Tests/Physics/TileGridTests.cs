/*
 * Checks that a level's tile grid is held in the physics as a few merged rectangles while each
 * tile still answers as its own object. Levels are written as JSON text, with a legend that maps
 * characters to templates, and loaded into a test engine. The tests count the shapes, look tiles
 * up by a falling trigger, by point and by circle, take one tile out of a row, and reload a whole
 * level.
 */
using System.Numerics;
using Emberwake.Platform.Tests.SceneFiles;

namespace Emberwake.Platform.Tests.Physics;

public class TileGridTests
{
    /// <summary>
    /// The other templates build on ground and change it in one respect each, so a grid made of one
    /// of them shows whether that difference keeps its tiles apart.
    /// </summary>
    private const string Templates = """
        "templates": {
          "ground": { "name": "Ground", "tag": "Ground", "layer": "Ground", "components": [ { "type": "BoxCollider" } ] },
          "rock": { "template": "ground", "name": "Rock", "tag": "Rock" },
          "scripted": { "template": "ground", "components": [ { "type": "Holder" } ] },
          "trigger": { "template": "ground", "components": [ { "type": "BoxCollider", "trigger": true } ] },
          "half": { "template": "ground", "components": [ { "type": "BoxCollider", "size": [1, 0.5] } ] },
          "parent": { "template": "ground", "children": [ { "name": "Grass" } ] },
          "shifted": { "template": "ground", "position": [0.25, 0] }
        }
        """;

    /// <summary>
    /// Rows run from top to bottom: the last lies at y = 0, the one before it at y = 1, and the
    /// column number is x. With two dollar signs only doubled braces are filled in, so single
    /// braces stay JSON.
    /// </summary>
    private static TestEngine Level(string legend, params string[] rows) => SceneFiles.SceneFiles.Load($$"""
        { "name": "L", {{Templates}}, "objects": [],
          "tiles": { "origin": [0, 0], "legend": { {{legend}} }, "rows": [ {{string.Join(", ", rows.Select(r => $"\"{r}\""))}} ] } }
        """);

    /// <summary>
    /// Three equal rows make one shape; ..##.. over ###### makes two, as the widths differ; ##rr##
    /// makes three runs. Tiles with a script, a trigger, a half-height box or a child stay
    /// separate, three for three. The shifted row merges within itself but not with the row below
    /// it, hence two.
    /// </summary>
    [Theory]
    [InlineData("\"#\": \"ground\"", "######", 1)]
    [InlineData("\"#\": \"ground\"", "###...###", 2)]
    [InlineData("\"#\": \"ground\", \"r\": \"rock\"", "##rr##", 3)]
    [InlineData("\"#\": \"ground\"", "######|######|######", 1)]
    [InlineData("\"#\": \"ground\"", "..##..|######", 2)]
    [InlineData("\"#\": \"scripted\"", "###", 3)]
    [InlineData("\"#\": \"trigger\"", "###", 3)]
    [InlineData("\"#\": \"half\"", "###", 3)]
    [InlineData("\"#\": \"parent\"", "###", 3)]
    [InlineData("\"#\": \"shifted\", \"=\": \"ground\"", "###|===", 2)]
    public void Solid_whole_cells_of_a_grid_that_nothing_can_change_stand_as_few_rectangles(string legend, string rows, int shapes)
    {
        var test = Level(legend, rows.Split('|'));

        Assert.Equal(shapes, test.Scene.Physics.ShapeCount);
    }

    [Theory]
    [InlineData(0.2f, 0, "Ground")]
    [InlineData(5.3f, 5, "Ground")]
    [InlineData(1.7f, 2, "Rock")]
    [InlineData(3.1f, 3, "Rock")]
    [InlineData(3.8f, 4, "Ground")]
    public void A_trigger_landing_on_a_merged_row_meets_the_tile_under_it(float x, int cell, string tag)
    {
        var test = Level("\"#\": \"ground\", \"r\": \"rock\"", "##rr##", "######");
        var probe = Build.Box(test.Scene, "Probe", new Vector2(x, 2), new Vector2(0.2f, 0.2f), trigger: true);
        // In 30 steps the probe falls 1.2 units, from 2 to 0.8. That takes it into the upper row,
        // which spans 0.5 to 1.5, but not down to the lower one.
        Build.Body(probe, velocity: new Vector2(0, -2));
        var log = Build.Log(probe);

        test.Steps(30);

        var met = Assert.Single(log.Others.Distinct());
        // The merged shape spans several tiles, so the collider reported has to be picked by
        // place: x = 1.7 lies in cell 2, which covers 1.5 to 2.5.
        Assert.Equal((tag, new Vector3(cell, 1, 0)), (met.Tag, met.Transform.Position));
        Assert.Equal(1, log.CountOf("begin " + met.GameObject.Name));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0, 0)]
    [InlineData(5.4f, -0.4f, 5, 0)]
    [InlineData(2.2f, 1.3f, 2, 1)]
    [InlineData(3.4f, 0.6f, 3, 1)]
    public void A_tap_and_the_circle_test_find_the_tile_at_the_point(float x, float y, int column, int row)
    {
        var test = Level("\"#\": \"ground\", \"r\": \"rock\"", "..rr..", "######");
        var physics = test.Scene.Physics;

        Assert.Equal(new Vector3(column, row, 0), physics.ColliderAt(new Vector2(x, y))!.Transform.Position);
        Assert.True(physics.OverlapCircle(new Vector2(x, y), 0.05f, test.Scene.Layers.Mask(["Ground"])));
        Assert.False(physics.OverlapCircle(new Vector2(x, y), 0.05f, test.Scene.Layers.Mask(["Default"])));
        // An empty cell right above solid ground, whose top is at 0.5.
        Assert.Null(physics.ColliderAt(new Vector2(0.5f, 1.2f)));
    }

    [Fact]
    public void A_tile_hidden_moved_or_shown_again_later_counts_where_it_is_and_its_neighbours_stay_solid()
    {
        var test = Level("\"#\": \"ground\"", "#####");
        var physics = test.Scene.Physics;
        var tile = physics.ColliderAt(new Vector2(2, 0))!.GameObject;
        // The radius of 0.1 is well inside a tile's half width of 0.5, so a probe at a whole x
        // tests one cell.
        bool Solid(float x, float y) => physics.OverlapCircle(new Vector2(x, y), 0.1f, LayerMask.All);

        tile.SetActive(false);
        test.Steps(1);
        Assert.Equal([true, true, false, true, true], Enumerable.Range(0, 5).Select(x => Solid(x, 0)));

        tile.SetActive(true);
        tile.Transform.Position = new Vector3(2, 3, 0);
        test.Steps(1);
        Assert.Equal([true, true, false, true, true], Enumerable.Range(0, 5).Select(x => Solid(x, 0)));
        Assert.True(Solid(2, 3));
        Assert.Same(tile, physics.ColliderAt(new Vector2(2, 3))!.GameObject);
        Assert.Equal(new Vector3(1, 0, 0), physics.ColliderAt(new Vector2(1, 0))!.Transform.Position);
    }

    [Fact]
    public void Reloading_a_level_builds_its_physics_afresh_and_the_old_one_answers_nothing()
    {
        var catalog = SceneFiles.SceneFiles.Catalog();
        var name = catalog.AddJson($$"""
            { "name": "L", {{Templates}},
              "objects": [ { "id": "item", "position": [2, 3], "components": [ { "type": "Rigidbody" }, { "type": "BoxCollider" } ] } ],
              "tiles": { "origin": [0, 0], "legend": { "#": "ground" }, "rows": [ "#####" ] } }
            """, SceneFiles.SceneFiles.Source);
        var test = new TestEngine(catalog);
        Assert.True(test.Engine.Start(name));
        // Two seconds let the item land: the tile tops are at 0.5, so its centre comes to rest at
        // 1.
        test.Steps(100);
        var old = test.Scene;

        test.Engine.LoadScene(name);
        test.Steps(1);
        Assert.NotSame(old, test.Scene);
        // One step after the reload the item is back near its starting height, not resting where
        // the old scene left it.
        Assert.Equal(3f, test.Object("item").Transform.Position.Y, 1);
        test.Steps(100);

        Assert.Equal(1f, test.Object("item").Transform.Position.Y, 1);
        Assert.Equal(Vector3.Zero, test.Scene.Physics.ColliderAt(Vector2.Zero)!.Transform.Position);
        Assert.Null(old.Physics.ColliderAt(Vector2.Zero));
        Assert.False(old.Physics.OverlapCircle(Vector2.Zero, 1, LayerMask.All));
    }
}
