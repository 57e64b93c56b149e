/*
 * Checks how prefab files are copied into scenes: what a copy inherits, what it may change, and
 * how faults are reported. A test writes prefabs and scenes into a ContentFolderFixture, builds a
 * SceneFileCatalog from that folder, and reads its Problems and Warnings. Tests of built objects
 * then go through Start, which runs a scene on a TestEngine so that ids, children and components
 * can be looked up. The files must be written before the catalog is built, and the fixture is
 * disposed when the test ends.
 */
using System.Numerics;
using Emberwake.Platform.SceneFiles;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

public class PrefabTests
{
    /// <summary>
    /// The base for the inheritance checks. Order 2 and intensity 0.5 are left alone by the copies
    /// below, so finding them there proves they came from here. Glow's "@.." points at its parent,
    /// which must be the copy's own root.
    /// </summary>
    private const string Torch = """
        { "$schema": "../prefab.schema.json", "name": "Torch", "tag": "Torch",
          "components": [ { "type": "SpriteRenderer", "sprite": "torch", "order": 2 }, { "type": "Light", "radius": 3, "intensity": 0.5 } ],
          "children": [ { "name": "Glow", "components": [ { "type": "Holder", "player": "@.." } ] } ] }
        """;

    /// <summary>
    /// Follows values through up to two layers. Components are matched by type and merged field by
    /// field, so a Light that writes only a radius keeps the intensity beneath it.
    /// </summary>
    [Fact]
    public void Scenes_use_prefabs_by_name_and_a_copy_changes_only_what_it_writes()
    {
        // Scene A uses one prefab as an object and the other as a tile, so both routes to a prefab
        // are covered. The big torch builds on the torch and adds a second layer.
        using var content = new ContentFolderFixture()
            .Prefab("torch.json", Torch)
            .Prefab("bigTorch.json", """{ "template": "torch", "components": [ { "type": "Light", "radius": 6 } ] }""")
            .Scene("a.json", """
                { "name": "A", "objects": [ { "template": "torch", "id": "t", "position": [3, 1], "components": [ { "type": "Light", "radius": 4 } ] } ],
                  "tiles": { "legend": { "B": "bigTorch" }, "rows": [ "B" ] } }
                """)
            // A scene's own template of a prefab's name replaces it there, and can build on the prefab itself.
            .Scene("b.json", """
                { "name": "B", "templates": { "torch": { "template": "torch", "name": "Blue torch", "components": [ { "type": "SpriteRenderer", "color": [0, 0, 1, 1] } ] } },
                  "objects": [ { "template": "torch", "id": "t" } ] }
                """);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        Assert.Empty(catalog.Problems);
        // No warning about an unused prefab may appear: the big torch is named only in a tile
        // legend, and that has to count as a use.
        Assert.Empty(catalog.Warnings);

        var a = Start(catalog, "A");
        var t = a.Object("t");
        // Name and tag come from the prefab, the position from the copy; its two numbers fill x
        // and y, and z stays 0.
        Assert.Equal(("Torch", "Torch", new Vector3(3, 1, 0)), (t.Name, t.Tag, t.Transform.Position));
        // Radius 4 is the copy's own, replacing the prefab's 3; intensity 0.5 is inherited.
        Assert.Equal((4f, 0.5f), (t.GetComponent<Light>()!.Radius, t.GetComponent<Light>()!.Intensity));
        Assert.Equal(("torch", 2), (t.GetComponent<SpriteRenderer>()!.Sprite, t.GetComponent<SpriteRenderer>()!.SortingOrder));
        // The parent reference is resolved in the built copy, so the child's field holds this very
        // object and not something shared between copies.
        Assert.Same(t, t.Transform.GetChild(0).GameObject.GetComponent<Holder>()!.player);
        // A TileGrid above zero picks out the object made from the tile rows. Single also fails if
        // the one "B" cell gave no such object or more than one.
        var big = a.Scene.Objects.Single(o => o.TileGrid > 0);
        // Radius 6 comes from the big torch, intensity 0.5 from the torch below it.
        Assert.Equal((6f, 0.5f), (big.GetComponent<Light>()!.Radius, big.GetComponent<Light>()!.Intensity));

        // Scene B's template carries the name it builds on. The inner "torch" must resolve to the
        // prefab; resolved to the scene's own template, it would build on itself.
        var blue = Start(catalog, "B").Object("t");
        Assert.Equal(("Blue torch", "Torch", 3f), (blue.Name, blue.Tag, blue.GetComponent<Light>()!.Radius));
        // Only the colour was written on the SpriteRenderer, so the sprite name must survive the
        // merge.
        Assert.Equal((new Color(0, 0, 1, 1), "torch"), (blue.GetComponent<SpriteRenderer>()!.Color, blue.GetComponent<SpriteRenderer>()!.Sprite));
    }

    /// <summary>
    /// Under "changes" the keys are child names, and nesting repeats the pattern one level down.
    /// "children" inside a change adds new objects instead.
    /// </summary>
    [Fact]
    public void A_copy_changes_its_prefabs_children_by_name_down_the_tree()
    {
        // Two copies of one lamp: "near" is changed at two depths, "far" not at all. The id "glow"
        // is given inside the change, which lets the test find that one grandchild directly.
        using var content = new ContentFolderFixture()
            .Prefab("lamp.json", """
                { "name": "Lamp", "children": [
                  { "name": "Lit", "children": [ { "name": "Glow", "components": [ { "type": "Light", "radius": 5, "intensity": 0.5 } ] } ] },
                  { "name": "Unlit", "active": false } ] }
                """)
            .Scene("a.json", """
                { "name": "A", "objects": [
                  { "template": "lamp", "id": "near", "changes": {
                      "Lit": { "position": [0, 1], "changes": { "Glow": { "id": "glow", "components": [ { "type": "Light", "radius": 2 } ] } } },
                      "Unlit": { "active": true, "children": [ { "name": "Ember" } ] } } },
                  { "template": "lamp", "id": "far" } ] }
                """);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        Assert.Empty(catalog.Problems);

        var test = Start(catalog, "A");
        var near = test.Object("near").Transform;
        // A change edits a child in place: still two children, in the prefab's order, with no
        // extra one appended for the changes.
        Assert.Equal(["Lit", "Unlit"], Enumerable.Range(0, near.ChildCount).Select(i => near.GetChild(i).GameObject.Name));
        Assert.Equal(new Vector3(0, 1, 0), near.GetChild(0).Position);
        var glow = test.Object("glow");
        // The object with the new id hangs under Lit, so the nested change reached the prefab's
        // Glow and did not create another elsewhere.
        Assert.Same(near.GetChild(0), glow.Transform.Parent);
        // Merging by field works at depth as well: radius 2 replaces 5, and intensity 0.5 stays.
        Assert.Equal((2f, 0.5f), (glow.GetComponent<Light>()!.Radius, glow.GetComponent<Light>()!.Intensity));
        Assert.True(near.GetChild(1).GameObject.ActiveSelf);
        // Ember was not in the prefab; it is the first child of an Unlit that had none.
        Assert.Equal("Ember", near.GetChild(1).GetChild(0).GameObject.Name);
        // The other copy is the prefab as it stands.
        var far = test.Object("far").Transform;
        // Guards against changes leaking into the shared prefab: had the first copy's edit been
        // written there, this radius would be 2.
        Assert.Equal(5f, far.GetChild(0).GetChild(0).GameObject.GetComponent<Light>()!.Radius);
        Assert.False(far.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_prefab_that_no_scene_uses_is_a_warning_not_a_fault()
    {
        // Use is followed through templates: the scene names only the big torch, which names the
        // torch. Nothing leads to the rock.
        using var content = new ContentFolderFixture()
            .Prefab("torch.json", Torch)
            .Prefab("bigTorch.json", """{ "template": "torch" }""")
            .Prefab("rock.json", """{ "name": "Rock" }""")
            .Scene("a.json", """{ "name": "A", "objects": [ { "template": "bigTorch" } ] }""");
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        Assert.Empty(catalog.Problems);
        // The torch is used through the big torch.
        Assert.Equal(["content/prefabs/rock.json: warning: no scene uses the prefab \"rock\""], catalog.Warnings);
    }

    /// <summary>Two prefab files a.json and b.json, a scene s.json, and the faults listed for them.</summary>
    public static TheoryData<string, string, string, string[]> Faults => new()
    {
        // A cycle: both prefabs are named, the one that closes it at its place.
        { """{ "template": "b" }""", """{ "template": "a" }""", """{ "name": "S", "objects": [ { "template": "a" } ] }""",
            [
                "content/prefabs/a.json: template: the prefab \"b\" is broken: content/prefabs/b.json: template: the prefab builds on itself: a -> b -> a",
                "content/prefabs/b.json: template: the prefab builds on itself: a -> b -> a",
                "content/scenes/s.json: objects[0].template: the prefab \"a\" is broken: content/prefabs/a.json: template: the prefab \"b\" is broken: content/prefabs/b.json: template: the prefab builds on itself: a -> b -> a",
            ] },
        // A field the object's component does not take, in a prefab and in a copy of one.
        { """{ "components": [ { "type": "Light", "radiuss": 2 } ] }""", """{ "components": [ { "type": "Light" } ] }""",
            """{ "name": "S", "objects": [ { "template": "b", "components": [ { "type": "Light", "colour": "red" } ] } ] }""",
            [
                "content/prefabs/a.json: components[0] Light: no field \"radiuss\" (did you mean \"radius\"?)",
                "content/scenes/s.json: objects[0] \"b\".components[0] Light: no field \"colour\" (did you mean \"color\"?)",
            ] },
        // An unknown prefab.
        { """{ }""", """{ }""", """{ "name": "S", "objects": [ { "template": "c" } ] }""",
            ["content/scenes/s.json: objects[0].template: no template \"c\" (did you mean \"a\"?)"] },
        // What only a built scene can tell (a reference) names the scene and the place in the prefab.
        { """{ "children": [ { "name": "Glow", "components": [ { "type": "Holder", "player": "@nobody" } ] } ] }""", """{ }""",
            """{ "name": "S", "objects": [ { "template": "a" }, { "template": "b" } ] }""",
            ["content/scenes/s.json: content/prefabs/a.json: children[0] \"Glow\".components[0] Holder.player: no object with id \"nobody\""] },
        // A change of a child that the prefab does not have, with the name it may have meant.
        { """{ "children": [ { "name": "Glow" }, { "name": "Spark" } ] }""", """{ }""",
            """{ "name": "S", "objects": [ { "template": "a", "changes": { "Glwo": { "active": false } } } ] }""",
            ["content/scenes/s.json: objects[0] \"a\".changes: the template \"a\" has no child named \"Glwo\" (did you mean \"Glow\"?)"] },
        // A child of the name of one of the prefab's is not added beside it: that is a change.
        { """{ "children": [ { "name": "Glow" } ] }""", """{ }""",
            """{ "name": "S", "objects": [ { "template": "a", "children": [ { "name": "Glow", "active": false } ] } ] }""",
            ["content/scenes/s.json: objects[0] \"a\".children[0] \"Glow\": the template \"a\" already has a child named \"Glow\"; change it under \"changes\" instead of adding a second"] },
        // Two children of one name cannot be told apart, and only a copy has children to change.
        { """{ "children": [ { "name": "Glow" }, { "name": "Glow" } ] }""", """{ }""",
            """{ "name": "S", "objects": [ { "template": "a", "changes": { "Glow": { } } }, { "name": "Plain", "changes": { } } ] }""",
            ["content/scenes/s.json: objects[0] \"a\".changes.Glow: the template \"a\" has 2 children named \"Glow\", so a change cannot tell which it means"] },
        { """{ }""", """{ }""", """{ "name": "S", "objects": [ { "name": "Plain", "changes": { "Glow": { } } } ] }""",
            ["content/scenes/s.json: objects[0] \"Plain\".changes: only a copy of a template has children to change (\"changes\" needs a \"template\")"] },
        // A syntax error, at its line and column.
        { "{\n  \"name\": \"A\",\n  \"tag\" \"B\"\n}", """{ }""", """{ "name": "S" }""",
            ["content/prefabs/a.json: bad JSON at line 3, column 9: '\"' is invalid after a property name. Expected a ':'."] },
        // A prefab file holds one object; one that gives ids is copied once in a scene.
        { """[ { "name": "A" } ]""", """{ "id": "b" }""", """{ "name": "S", "objects": [ { "template": "b" }, { "template": "b", "name": "Again" } ] }""",
            [
                "content/prefabs/a.json: expected an object, got an array of 1 values",
                "content/scenes/s.json: objects[1] \"Again\": duplicate id \"b\" (first used by objects[0] \"b\")",
            ] },
    };

    /// <summary>
    /// Follow the cycle row: reading a needs b, and b needs a again, so b gets the fault "a -&gt; b
    /// -&gt; a". That text is quoted in a's fault, and a's in the scene's, so one cycle gives three
    /// entries, one for each file that cannot be used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_prefab_file_and_the_place(string a, string b, string scene, string[] expected)
    {
        // The file names are fixed because the expected messages contain them, and a template is
        // called by its file name without the extension.
        using var content = new ContentFolderFixture().Prefab("a.json", a).Prefab("b.json", b).Scene("s.json", scene);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        // The full list is compared in order, the prefab files first and then the scene, so a
        // fault that is missing, repeated or follows needlessly from another fails the row.
        Assert.Equal(expected, catalog.Problems);
    }

    /// <summary>
    /// Starts a scene by name and hands back the running engine.
    /// </summary>
    private static TestEngine Start(SceneFileCatalog catalog, string scene)
    {
        var test = new TestEngine(catalog);
        // Start reports a failure by returning false, so it is asserted here with the engine's
        // output as the message. Otherwise a caller would fail later on a missing object, without
        // the reason.
        Assert.True(test.Engine.Start(scene), test.EngineOutput.ToString());
        return test;
    }
}
