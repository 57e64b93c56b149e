/*
 * Checks the catalog that turns a content folder into named scenes and a list of problems. Tests
 * write files into a ContentFolderFixture, call SceneFileCatalog.FromContent, and then ask the
 * catalog or start a scene on a TestEngine. A full read checks the scenes at once; with onDemand
 * only their names are read at first, and the tests hold both ways to the same messages. The rest
 * covers files a scene leans on, such as animation controllers, looks and pictures, which must be
 * in place before the catalog is built.
 */
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform.Tests.SceneFiles;

public class SceneFileCatalogTests
{
    /// <summary>
    /// Idle leaves "loop" out and Walk turns it off, so the default and a written value can both be
    /// checked. The transition needs a speed above 0.1.
    /// </summary>
    private const string Walk = """
        { "states": [ { "name": "Idle", "frames": ["idle-0", "idle-1"], "fps": 4 }, { "name": "Walk", "frames": ["walk-0"], "loop": false } ],
          "transitions": [ { "from": "Idle", "to": "Walk", "conditions": [ { "parameter": "speed", "mode": "greater", "threshold": 0.1 } ] } ] }
        """;

    [Fact]
    public void The_content_folder_gives_scenes_by_their_names_and_lists_broken_files()
    {
        // One good scene and three kinds of fault: a name already taken, a reference to nothing,
        // and JSON that stops early. The last text is 21 characters long, so its end is reported
        // at column 22.
        using var content = new ContentFolderFixture()
            .Scene("a.json", """{ "name": "Level 1", "objects": [ { "id": "x" } ] }""")
            .Scene("b.json", """{ "name": "Level 1", "objects": [] }""")
            .Scene("c.json", """{ "name": "Level 2", "objects": [ { "name": "Door", "components": [ { "type": "Holder", "player": "@nobody" } ] } ] }""")
            .Scene("d.json", """{ "name": "Level 3", """);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        // Problems follow the order of the files. For a doubled name the later file is at fault,
        // and the earlier one keeps the name.
        Assert.Equal(
            [
                "content/scenes/b.json: the scene name \"Level 1\" is already used by content/scenes/a.json",
                "content/scenes/c.json: objects[0] \"Door\".components[0] Holder.player: no object with id \"nobody\"",
                "content/scenes/d.json: bad JSON at line 1, column 22: Expected start of a property name or value, but instead reached end of data.",
            ],
            catalog.Problems);
        // Only a scene that can be loaded is offered by name; "Level 2" parsed well but has a
        // broken reference, so it is left out.
        Assert.Equal(["Level 1"], catalog.SceneNames);
        Assert.Equal("content/scenes/a.json", catalog.SourceOf("Level 1"));
    }

    [Fact]
    public void Read_on_demand_a_scene_file_is_only_named_until_it_is_needed_and_then_says_what_a_full_read_says()
    {
        // The full read lists five problems in this order: the lamp prefab at index 0, then b, c,
        // d and e.json at 1 to 4. The checks below pick them by index, so adding or renaming a
        // file here shifts those numbers.
        using var content = new ContentFolderFixture()
            .Prefab("lamp.json", """{ "components": [ { "type": "Nope" } ] }""")
            .Scene("a.json", """{ "name": "Level 1", "objects": [ { "id": "x" } ] }""")
            .Scene("b.json", """{ "name": "Level 1", "objects": [] }""")
            .Scene("c.json", """{ "name": "Level 2", "objects": [ { "name": "Door", "components": [ { "type": "Holder", "player": "@nobody" } ] } ] }""")
            .Scene("d.json", """{ "name": "Level 3", """)
            .Scene("e.json", """{ "name": "Level 4", "objects": [ { "template": "lamp" } ] }""");
        var full = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content, onDemand: true);

        // At first only what reading the names tells: a name given twice, a file that is not JSON.
        Assert.Equal([full.Problems[1], full.Problems[3]], catalog.Problems);
        // "Level 2" and "Level 4" are still listed, since their faults lie deeper than the name.
        // "Level 3" is not, because its file is not JSON. Sorting keeps the check free of the
        // catalog's own order.
        Assert.Equal(["Level 1", "Level 2", "Level 4"], catalog.SceneNames.Order(StringComparer.Ordinal));
        Assert.Equal("content/scenes/c.json", catalog.SourceOf("Level 2"));

        // Asked about, a scene is read: its fault, and its broken prefab's, as the full read gave them.
        Assert.Equal(full.Problems[2], catalog.ProblemOf("Level 2"));
        // The second file claiming this name does not count against the first: the scene itself is
        // sound, so there is no problem to give.
        Assert.Null(catalog.ProblemOf("Level 1"));
        Assert.Equal(full.Problems[4], catalog.ProblemOf("Level 4"));
        // Skip(1) drops the lamp's own entry: on demand, the broken prefab is told only through
        // the scene that uses it. Problems are added as scenes are asked about, so they are sorted
        // by text, which here is the order of the files.
        Assert.Equal(full.Problems.Skip(1), catalog.Problems.Order(StringComparer.Ordinal));
        // Reading "Level 2" and "Level 4" found them broken, and that took them off the list of
        // names.
        Assert.Equal(["Level 1"], catalog.SceneNames);
    }

    /// <summary>
    /// Some answers depend on the whole set of scenes, so asking for them has to trigger the reads
    /// that were put off.
    /// </summary>
    [Fact]
    public void Read_on_demand_what_needs_every_scene_reads_them_all_first()
    {
        using var content = new ContentFolderFixture()
            .Prefab("lamp.json", """{ "name": "Lamp" }""")
            .Prefab("spare.json", """{ "name": "Spare" }""")
            .Scene("a.json", """{ "name": "Level 1", "objects": [ { "template": "lamp" } ] }""")
            .Scene("b.json", """{ "name": "Level 2", "objects": [ { "name": "Flow", "components": [ { "type": "Holder", "player": "@x" } ] }, { "id": "x", "name": "Next" } ] }""");
        var full = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content, onDemand: true);

        // Nothing has asked for a scene yet. Judged on names alone, the lamp would look as unused
        // as the spare; only reading the first scene shows its use.
        Assert.Equal(full.Warnings, catalog.Warnings);
        Assert.Equal(["content/prefabs/spare.json: warning: no scene uses the prefab \"spare\""], catalog.Warnings);
        Assert.Equal(full.UnknownSceneNames(), catalog.UnknownSceneNames());
    }

    /// <summary>
    /// Both modes must end alike, though the fault is met at different times: while the catalog is
    /// built on a full read, or not before the scene is asked for on demand.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_of_a_broken_scene_says_why_and_the_running_scene_goes_on(bool onDemand)
    {
        using var content = new ContentFolderFixture()
            .Scene("a.json", """{ "name": "Level 1", "objects": [ { "id": "x" } ] }""")
            .Scene("c.json", """{ "name": "Level 2", "objects": [ { "name": "Door", "components": [ { "type": "Holder", "player": "@nobody" } ] } ] }""");
        var test = new TestEngine(SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content, onDemand: onDemand));
        Assert.True(test.Engine.Start("Level 1"));
        // Kept to compare by identity: a restarted "Level 1" would have the same name but be
        // another object.
        var running = test.Scene;

        test.Engine.LoadScene("Level 2");
        // A frame runs after the request, so a switch put off until the next frame would show up
        // in the check too.
        test.Frames(1);

        Assert.Same(running, test.Scene);
        // The log gives the catalog's own message after the name of the scene, so file and place
        // reach whoever reads it.
        Assert.Equal(
            "cannot load scene \"Level 2\": content/scenes/c.json: objects[0] \"Door\".components[0] Holder.player: no object with id \"nobody\"",
            test.Engine.Log.LastError);
    }

    /// <summary>
    /// Follows a controller from its file to a moving animator: the scene names it by file name
    /// without the extension.
    /// </summary>
    [Fact]
    public void An_animator_gets_the_controller_of_its_file()
    {
        using var content = new ContentFolderFixture()
            .Animation("seika.json", Walk)
            .Scene("a.json", """{ "name": "L", "objects": [ { "id": "p", "components": [ { "type": "Animator", "controller": "seika" } ] } ] }""");
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        var test = new TestEngine(catalog);
        // The problems are joined into the assertion message, so a fault in either file explains a
        // failed start.
        Assert.True(test.Engine.Start("L"), string.Join("\n", catalog.Problems));
        var animator = test.Scene.FindById("p")!.GetComponent<Animator>()!;

        // The first frame is run before the speed is set, so the animator is seen in its first
        // state with that state's first frame.
        test.Frames(1);
        Assert.Equal(("Idle", "idle-0"), (animator.State, animator.CurrentFrame));
        // 1 is greater than the threshold 0.1, so the condition holds on the next frame and the
        // state moves from Idle to Walk.
        animator.SetFloat("speed", 1);
        test.Frames(1);
        Assert.Equal(("Walk", "walk-0"), (animator.State, animator.CurrentFrame));
        // Loop is true for Idle, which does not write it, and false for Walk, which does.
        Assert.Equal((4f, true, false), (animator.ControllerData!.States[0].Fps, animator.ControllerData.States[0].Loop, animator.ControllerData.States[1].Loop));
    }

    /// <summary>
    /// One row per kind of fault: no states at all, a transition to an unknown state, a condition
    /// mode that does not exist, and a misspelt key. The message gives the place inside the
    /// controller, down to the condition's index.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] }""", "states: a controller needs at least one state")]
    [InlineData("""{ "states": [ { "name": "Idle" } ], "transitions": [ { "to": "Run" } ] }""", "transitions[0].to: no state \"Run\"")]
    [InlineData("""{ "states": [ { "name": "Idle" } ], "transitions": [ { "from": "Idle", "to": "Idle", "conditions": [ { "parameter": "x", "mode": "equals" } ] } ] }""",
        "transitions[0].conditions[0].mode: unknown mode \"equals\" (modes: true, false, trigger, greater, less)")]
    [InlineData("""{ "states": [ { "name": "Idle", "frame": ["a"] } ] }""", "states[0]: no field \"frame\" (did you mean \"frames\"?)")]
    public void A_broken_controller_names_its_file_and_place_and_the_scene_that_uses_it_says_so(string json, string expected)
    {
        using var content = new ContentFolderFixture()
            .Animation("seika.json", json)
            .Scene("a.json", """{ "name": "L", "objects": [ { "name": "P", "components": [ { "type": "Animator", "controller": "seika" } ] } ] }""");
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);
        // One fault gives two entries: the animation file's own, and the scene's, which quotes it
        // whole after the place of the field that names the controller. Someone looking only at
        // the scene still learns the cause.
        Assert.Equal(
            [
                $"content/animations/seika.json: {expected}",
                $"content/scenes/a.json: objects[0] \"P\".components[0] Animator.controller: the animation controller \"seika\" is broken: content/animations/seika.json: {expected}",
            ],
            catalog.Problems);
    }

    /// <summary>
    /// The damage is passed as a word and the bytes are made in the test, so the row's name stays
    /// short and readable.
    /// </summary>
    [Theory]
    [InlineData("not UTF-8", "not UTF-8 text (line 1, byte 3)")]
    [InlineData("too large", "larger than 4 MB, the most a content file may hold")]
    public void A_controller_file_that_does_not_read_as_text_is_named_by_the_scene_that_uses_it(string damage, string expected)
    {
        using var content = new ContentFolderFixture()
            .Animation("seika.json", "")
            .Scene("a.json", """{ "name": "L", "objects": [ { "name": "P", "components": [ { "type": "Animator", "controller": "seika" } ] } ] }""");
        File.WriteAllBytes(Path.Combine(content.Content, ContentFolder.Animations, "seika.json"),
            damage == "not UTF-8" ? [(byte)'{', (byte)' ', 0xFF, (byte)'}'] : new byte[ContentFile.MaxBytes + 1]);

        // Has to come after the overwrite, or the catalog would read the empty file.
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        Assert.Equal(
            [
                $"content/animations/seika.json: {expected}",
                $"content/scenes/a.json: objects[0] \"P\".components[0] Animator.controller: the animation controller \"seika\" is broken: content/animations/seika.json: {expected}",
            ],
            catalog.Problems);
    }

    /// <summary>
    /// Covers a scene file kept outside the content folder, such as an edited copy, standing in for
    /// the content's scene.
    /// </summary>
    [Fact]
    public void A_file_given_by_path_can_take_a_content_scene_name_over()
    {
        using var content = new ContentFolderFixture().Scene("a.json", """{ "name": "Level 1", "objects": [] }""");
        var edited = Path.Combine(content.Root, "edited.json");
        File.WriteAllText(edited, """{ "name": "Level 1", "objects": [ { "id": "new" } ] }""");
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        // Without "replace" a taken name is refused by an exception, and the message names both
        // files: the added one by the path it was given, the other by its content path.
        Assert.Equal($"{edited}: the scene name \"Level 1\" is already used by content/scenes/a.json", Assert.Throws<SceneLoadException>(() => catalog.AddFile(edited)).Message);
        // The refused attempt must leave nothing behind that blocks this one. AddFile returns the
        // scene's name as read from the file.
        Assert.Equal("Level 1", catalog.AddFile(edited, replace: true));
        Assert.Equal(edited, catalog.SourceOf("Level 1"));
    }

    [Fact]
    public void The_content_folder_is_found_above_the_program()
    {
        using var content = new ContentFolderFixture();
        // Three levels below the root, in a branch beside the content folder, as a built program
        // would be. Find has to climb from there until it meets the folder.
        var deep = Directory.CreateDirectory(Path.Combine(content.Root, "src", "bin", "Debug")).FullName;
        Assert.Equal(content.Content, ContentFolder.Find(deep));
    }

    /// <summary>
    /// Names are matched by exact case: "Cave" is refused although "cave" exists, and only gets it
    /// as a suggestion. "swamp" is near to neither look, so none is suggested.
    /// </summary>
    [Theory]
    [InlineData("cave", null)]
    [InlineData("Cave", "content/scenes/a.json: look: no look named \"Cave\" (did you mean \"cave\"?)")]
    [InlineData("celar", "content/scenes/a.json: look: no look named \"celar\" (did you mean \"cellar\"?)")]
    [InlineData("swamp", "content/scenes/a.json: look: no look named \"swamp\"")]
    public void A_scene_names_a_look_of_the_looks_folder_or_is_refused_with_the_nearest(string look, string? problem)
    {
        using var content = new ContentFolderFixture()
            .Scene("a.json", $$"""{ "name": "L", "look": "{{look}}", "objects": [] }""");
        foreach (var folder in new[] { "cave", "cellar" })
        {
            // An empty folder is enough: the look exists by its folder's name, whatever it
            // contains.
            Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Looks, folder));
        }
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        Assert.Equal(problem is null ? [] : [problem], catalog.Problems);
        var test = new TestEngine(catalog);
        // A scene with a problem must not start, so the result of Start has to agree with the list
        // above.
        Assert.Equal(problem is null, test.Engine.Start("L"));
        // Scene is read only when the start succeeded. In the refused rows both sides are null and
        // the check holds trivially.
        Assert.Equal(problem is null ? look : null, problem is null ? test.Scene.Look : null);
    }

    /// <summary>
    /// The value is spliced into the JSON as raw text, which is why "soon" brings its own quotes.
    /// Zero is refused along with negative numbers, and a wrong type gets a different message from
    /// a wrong range.
    /// </summary>
    [Theory]
    [InlineData("25", null)]
    [InlineData("12.5", null)]
    [InlineData("0", "content/scenes/a.json: par: expected the seconds a knowing player takes (more than 0), got the number 0")]
    [InlineData("-4", "content/scenes/a.json: par: expected the seconds a knowing player takes (more than 0), got the number -4")]
    [InlineData("\"soon\"", "content/scenes/a.json: par: expected a number, got the string \"soon\"")]
    public void A_level_s_par_is_seconds_more_than_none(string par, string? problem)
    {
        using var content = new ContentFolderFixture().Scene("a.json", $$"""{ "name": "L", "par": {{par}}, "objects": [] }""");
        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        Assert.Equal(problem is null ? [] : [problem], catalog.Problems);
        if (problem is null)
        {
            var test = new TestEngine(catalog);
            Assert.True(test.Engine.Start("L"));
            // Parsed with the invariant culture, so "12.5" reads the same on a machine that writes
            // decimals with a comma.
            Assert.Equal(float.Parse(par, System.Globalization.CultureInfo.InvariantCulture), test.Scene.Par);
        }
    }

    [Fact]
    public void Without_a_looks_folder_a_look_is_refused_saying_there_are_none()
    {
        using var content = new ContentFolderFixture().Scene("a.json", """{ "name": "L", "look": "cave" }""");

        // Single does two jobs: it fails if leaving out "objects" were a problem of its own, and
        // it returns the one message to compare.
        var problem = Assert.Single(SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content).Problems);

        Assert.Equal("content/scenes/a.json: look: no look named \"cave\" (there are no looks in content/looks)", problem);
    }

    /// <summary>
    /// "ground" needs no look, while "moss" is known only to a scene that has the look "cave". The
    /// third row uses the same picture without the look and is refused.
    /// </summary>
    [Theory]
    [InlineData("ground", null, null)]
    [InlineData("moss", "cave", null)]
    [InlineData("moss", null, "objects[0] \"Tile\".components[0] SpriteRenderer.sprite: no picture named \"moss\"")]
    [InlineData("grund", null, "objects[0] \"Tile\".components[0] SpriteRenderer.sprite: no picture named \"grund\" (did you mean \"ground\"?)")]
    public void A_picture_name_is_one_of_the_shared_pictures_or_of_the_scenes_look(string picture, string? look, string? problem)
    {
        // The "look" key is spliced in with its own comma or left out entirely, so the JSON stays
        // valid in both cases.
        using var content = new ContentFolderFixture()
            .Scene("a.json", $$"""{ "name": "L", {{(look is null ? "" : $"\"look\": \"{look}\",")}} "objects": [ { "name": "Tile", "components": [ { "type": "SpriteRenderer", "sprite": "{{picture}}" } ] } ] }""");
        // Both pictures exist in all four rows, so the scene's look alone decides whether "moss"
        // is found. The folders are made first, before the files are written into them.
        Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Pictures));
        Directory.CreateDirectory(Path.Combine(content.Content, ContentFolder.Looks, "cave"));
        content.File("content/pictures/ground.txt", "k\n");
        content.File("content/looks/cave/moss.txt", "k\n");

        var catalog = SceneFileCatalog.FromContent(SceneFiles.Registry(), content.Content);

        Assert.Equal(problem is null ? [] : ["content/scenes/a.json: " + problem], catalog.Problems);
    }
}
