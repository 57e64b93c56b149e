/*
 * Checks how templates, tile rows and relative references become objects in a running scene. The
 * tests splice a shared JSON fragment of templates into a small scene, except for the one on
 * relative references, which brings its own. A copy merges what it names into its template, and a
 * tile places such a copy on a grid of one unit. Each test loads its own engine, so changes to a
 * scene stay within the test.
 */
using System.Numerics;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

public class TemplateAndTileTests
{
    /// <summary>
    /// A bare property without outer braces, so that it fits inside a scene object. The scenes are
    /// $$ strings, where {{Templates}} is the hole and single braces stay JSON. The template
    /// bigTorch builds on torch, so its copies merge over two levels.
    /// </summary>
    private const string Templates = """
        "templates": {
          "torch": { "name": "Torch", "tag": "Torch", "position": [0, 0.25],
            "components": [ { "type": "SpriteRenderer", "sprite": "torch", "order": 2 }, { "type": "Light", "radius": 3 },
                            { "type": "BoxCollider", "id": "hit", "trigger": true } ],
            "children": [ { "name": "Glow", "components": [ { "type": "Light", "radius": 1 } ] } ] },
          "bigTorch": { "template": "torch", "components": [ { "type": "Light", "radius": 6 } ] },
          "ground": { "tag": "Ground", "layer": "Ground", "components": [ { "type": "BoxCollider" } ] }
        }
        """;

    [Fact]
    public void A_copy_takes_the_template_and_changes_what_it_names()
    {
        var test = SceneFiles.Load($$"""
            { "name": "L", {{Templates}},
              "objects": [
                { "template": "torch", "id": "t1", "position": [3, 2] },
                { "template": "bigTorch", "id": "t2", "name": "Torch 2", "active": false,
                  "components": [ { "type": "BoxCollider", "id": "hit", "size": [2, 2] }, { "type": "Holder", "player": "@t1" } ],
                  "children": [ { "id": "t2flame" } ] }
              ] }
            """);
        var t1 = test.Object("t1");
        var t2 = test.Object("t2");
        Assert.Equal(("Torch", "Torch"), (t1.Name, t1.Tag));
        // The position of a copy replaces that of the template: y is 2, not 2 + 0.25.
        Assert.Equal(new Vector3(3, 2, 0), t1.Transform.Position);
        Assert.Equal(["Glow"], Children(t1));
        Assert.Equal(3f, t1.GetComponent<Light>()!.Radius);

        Assert.Equal(("Torch 2", false), (t2.Name, t2.ActiveSelf));
        // Neither the copy nor bigTorch gives a position, so the one of torch comes through both
        // levels.
        Assert.Equal(new Vector3(0, 0.25f, 0), t2.Transform.Position);
        // The two templates and the copy list six components in all, but Light and BoxCollider,
        // named twice, are merged where they first stood, and the new Holder goes last.
        Assert.Equal(["SpriteRenderer", "Light", "BoxCollider", "Holder"], t2.Components.Select(c => c.GetType().Name));
        Assert.Equal(6f, t2.GetComponent<Light>()!.Radius);
        var hit = t2.GetComponent<BoxCollider>()!;
        // The merge goes key by key: the trigger flag is still the one of torch, and the size is
        // the copy's.
        Assert.Equal((true, new Vector2(2, 2)), (hit.IsTrigger, hit.Size));
        Assert.Same(t1, t2.GetComponent<Holder>()!.player);
        // The child of the copy is added after the template's, and having no name it goes by its
        // id.
        Assert.Equal(["Glow", "t2flame"], Children(t2));
        // The radius 6 of bigTorch changes the Light of the root only; the one on the child keeps
        // its 1.
        Assert.Equal(1f, t2.Transform.GetChild(0).GameObject.GetComponent<Light>()!.Radius);
    }

    [Fact]
    public void Tile_rows_read_as_the_level_looks_one_unit_a_tile_from_the_bottom_left()
    {
        var test = SceneFiles.Load($$"""
            { "name": "L", {{Templates}},
              "objects": [ { "id": "player" } ],
              "tiles": { "origin": [10, -1], "legend": { "#": "ground", "T": "torch" },
                "rows": [
                  "T. T",
                  "####"
                ] } }
            """);
        // Only roots are taken, because each torch also brings a Glow child. The list keeps scene
        // order: the written objects first, then the tiles row by row from the top.
        var placed = test.Scene.Objects.Where(o => o.Transform.Parent is null).Select(o => (o.Name, o.Transform.Position)).ToList();
        // A tile lies at the origin plus its column and its row counted from the bottom, plus the
        // position of its template. The second T is in column 3, one row up: x = 10 + 3 = 13, y =
        // -1 + 1 + 0.25 = 0.25. The dot and the space place nothing but still take a column.
        Assert.Equal(
            [
                ("player", Vector3.Zero),
                ("Torch", new Vector3(10, 0.25f, 0)), ("Torch", new Vector3(13, 0.25f, 0)),
                ("ground", new Vector3(10, -1, 0)), ("ground", new Vector3(11, -1, 0)), ("ground", new Vector3(12, -1, 0)), ("ground", new Vector3(13, -1, 0)),
            ],
            placed);
        // This template has no name, so its copies are called by its key.
        var ground = test.Scene.Objects.First(o => o.Name == "ground");
        Assert.Equal(("Ground", "Ground"), (ground.Tag, test.Scene.Layers.NameOf(ground.Layer)));
    }

    [Fact]
    public void Every_copy_is_its_own_object()
    {
        var test = SceneFiles.Load($$"""
            { "name": "L", {{Templates}}, "tiles": { "legend": { "T": "torch" }, "rows": [ "TT" ] } }
            """);
        var torches = test.Scene.FindAll<SpriteRenderer>();
        torches[0].SortingOrder = -3;
        // Still the order from the template, although the other copy was changed to -3.
        Assert.Equal(2, torches[1].SortingOrder);
        Assert.NotSame(torches[0].Transform.GetChild(0), torches[1].Transform.GetChild(0));
    }

    [Fact]
    public void Relative_references_let_a_template_point_into_each_of_its_copies()
    {
        var test = SceneFiles.Load("""
            { "name": "L",
              "templates": { "torch": { "name": "Torch",
                "components": [ { "type": "Holder", "player": "@.", "target": "@./Glow/Spark", "box": "@./Glow#hit" } ],
                "children": [ { "name": "Glow", "components": [ { "type": "BoxCollider", "id": "hit" }, { "type": "Holder", "player": "@.." } ],
                                "children": [ { "name": "Spark" } ] } ] } },
              "tiles": { "legend": { "T": "torch" }, "rows": [ "T T" ] } }
            """);
        // The Glow children hold a Holder too, so the name picks the roots. In each copy "@." is
        // the object itself, "@.." its parent, a path goes down by child names, and "#hit" picks a
        // component by id.
        foreach (var torch in test.Scene.FindAll<Holder>().Where(h => h.GameObject.Name == "Torch"))
        {
            var glow = torch.Transform.GetChild(0);
            Assert.Same(torch.GameObject, torch.player);
            Assert.Same(glow.GetChild(0), torch.target);
            Assert.Same(glow.GameObject.GetComponent<BoxCollider>(), torch.box);
            Assert.Same(torch.GameObject, glow.GameObject.GetComponent<Holder>()!.player);
        }
    }

    private static List<string> Children(GameObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject.Name).ToList();
}
