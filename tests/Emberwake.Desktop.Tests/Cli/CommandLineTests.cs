/*
 * Runs the command line in many ways and compares its exit code, output and errors. The tests
 * build a small content folder and call Run, which hands CommandLine.Run that folder and two
 * string writers; the test of the player's files starts a separate process instead, and the one of
 * the shipped replays uses the repository's content. The exit codes seen are 0 for success, 2 for
 * arguments or content that are refused, and 3 for a run that was played but did not go as asked.
 * Paths are written with {root} and filled in when a test runs, since each content folder has its
 * own place.
 */
using Emberwake.Desktop.Cli;

namespace Emberwake.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Fills in {root} in each argument and gives back the exit code with both texts, their line
    /// ends made \n. The program is given content.Content, the "content" folder under content.Root,
    /// so a file such as {root}/input.txt lies outside the game's content.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(ContentFolderFixture content, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run([.. args.Select(a => a.Replace("{root}", content.Root))], output, errors, content.Content);
        return (code, output.ToString().ReplaceLineEndings("\n"), errors.ToString().ReplaceLineEndings("\n"));
    }

    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["run"], "emberwake: run needs --headless (to play in a window, leave out \"run\")" },
        { ["run", "--headless"], "emberwake: run needs --scene NAME or --scene PATH" },
        { ["run", "--headless", "--scene"], "emberwake: --scene needs a value" },
        { ["run", "--headless", "--scene", "--trace"], "emberwake: --scene needs a value" },
        { ["run", "--headless", "--scene", "Tiny", "--frames", "ten"], "emberwake: --frames wants a whole number from 0, got \"ten\"" },
        { ["run", "--headless", "--scene", "Tiny", "--frames", "-5"], "emberwake: --frames wants a whole number from 0, got \"-5\"" },
        { ["run", "--headless", "--scene", "Tiny", "--dt", "0"], "emberwake: --dt wants a number of seconds above 0, got \"0\"" },
        { ["run", "--headless", "--scene", "Tiny", "--trace", "--trace"], "emberwake: --trace is given twice" },
        { ["run", "--headless", "--scene", "Tiny", "--fast"], "emberwake: unknown option \"--fast\" for run (see emberwake --help)" },
        { ["run", "--headless", "--scene", "Tiny", "--\u001b[31mfast"], "emberwake: unknown option \"--\\u001b[31mfast\" for run (see emberwake --help)" },
        { ["run", "--headless", "--scene", "Tiny", "extra"], "emberwake: unexpected \"extra\" for run (see emberwake --help)" },
        { ["run", "--headless", "--scene", "Nowhere"], "emberwake: no scene named \"Nowhere\" (scenes: \"Tiny\")" },
        { ["run", "--headless", "--scene", "missing.json"], "emberwake: no scene file \"missing.json\"" },
        { ["run", "--headless", "--scene", "Tiny", "--dt", "1e-50"], "emberwake: --dt \"1e-50\" is too small for the game clock, time would stand still (the least is 1E-45 s)" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "{root}/no/such/dump.json"], "emberwake: --dump: no folder \"{root}/no/such\"" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", ""], "emberwake: --dump needs a file, got an empty path" },
        { ["run", "--headless", "--scene", "Tiny", "--input", ""], "emberwake: --input needs a file, got an empty path" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "{root}"], "emberwake: --dump: \"{root}\" is a folder" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "{root}/content/scenes/tiny.json"], "emberwake: --dump: \"{root}/content/scenes/tiny.json\" is a file this run reads" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "{root}/content/new.json"], "emberwake: --dump: \"{root}/content/new.json\" is in the game's content folder, whose files it would overwrite" },
        { ["run", "--headless", "--scene", "{root}/broken.json", "--dump", "{root}/broken.json"], "emberwake: --dump: \"{root}/broken.json\" is a file this run reads" },
        { ["run", "--headless", "--scene", "Tiny", "--input", "{root}/bad-input.txt", "--dump", "{root}/bad-input.txt"], "emberwake: --dump: \"{root}/bad-input.txt\" is a file this run reads" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "/dev/null"], "emberwake: --dump: \"/dev/null\": not a regular file (a device or a pipe)" },
        { ["soak", "--seed", "x"], "emberwake: --seed wants a whole number from 0, got \"x\"" },
        { ["soak", "--scene", "Nowhere"], "emberwake: no scene named \"Nowhere\" (scenes: \"Tiny\")" },
        { ["soak", "--frames"], "emberwake: --frames needs a value" },
        { ["soak", "--frames", "0"], "emberwake: --frames wants a whole number from 1, got \"0\"" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "/sys/dump.json"], "emberwake: --dump: cannot write \"/sys/dump.json\" (the folder takes no new files)" },
        { ["check", ""], "\"\": the path is empty" },
        { ["run", "--headless", "--scene", "Tiny", "--input", "{root}/bad-input.txt"], "{root}/bad-input.txt:2: unknown verb \"jump\" (verbs: down, up, click, tap, press, hold, release)" },
        { ["run", "--headless", "--scene", "{root}/broken.json"], "{root}/broken.json: objects[0] \"Door\".components[0]: unknown component type \"ENDGAM\" (did you mean \"ENDGAME\"?)" },
        { ["--screenshot", "shot.png"], "emberwake: --screenshot needs --frames N (the frame after which the picture is taken)" },
        { ["--record", "{root}/no/such/replay.txt"], "emberwake: --record: no folder \"{root}/no/such\"" },
        { ["--record", "{root}"], "emberwake: --record: \"{root}\" is a folder" },
        { ["--record", ""], "emberwake: --record needs a file, got an empty path" },
        { ["--scene", "{root}/content/scenes/tiny.json", "--record", "{root}/content/scenes/tiny.json"], "emberwake: --record: \"{root}/content/scenes/tiny.json\" is a file this run reads" },
        // Outputs are compared as the files they reach: a scene named by its name, a content file through a link, one output with another.
        { ["--scene", "Tiny", "--record", "{root}/content/scenes/tiny.json"], "emberwake: --record: \"{root}/content/scenes/tiny.json\" is a file this run reads" },
        { ["--scene", "Tiny", "--record", "{root}/content/replays/tiny-link.txt"], "emberwake: --record: \"{root}/content/replays/tiny-link.txt\" is a file this run reads" },
        { ["--record", "{root}/content/replays/tiny-link.txt"], "emberwake: --record: \"{root}/content/replays/tiny-link.txt\" is in the game's content folder, whose files it would overwrite (it may go in \"content/replays\")" },
        { ["--record", "{root}/content/prefabs/torch.json"], "emberwake: --record: \"{root}/content/prefabs/torch.json\" is in the game's content folder, whose files it would overwrite (it may go in \"content/replays\")" },
        { ["--record", "{root}/content/input/bindings.json"], "emberwake: --record: \"{root}/content/input/bindings.json\" is in the game's content folder, whose files it would overwrite (it may go in \"content/replays\")" },
        { ["--screenshot", "{root}/shot.png", "--frames", "1", "--record", "{root}/shot.png"], "emberwake: --record: \"{root}/shot.png\" is the --screenshot file" },
        { ["--record", "{root}/take.txt", "--brightness", "{root}/take.txt"], "emberwake: --brightness: \"{root}/take.txt\" is the --record file" },
        { ["run", "--headless", "--scene", "Tiny", "--dump", "{root}/content/replays/tiny-link.txt"], "emberwake: --dump: \"{root}/content/replays/tiny-link.txt\" is a file this run reads" },
        { ["--screenshot", "{root}/content/scenes/tiny.json", "--frames", "1"], "emberwake: --screenshot: \"{root}/content/scenes/tiny.json\" is in the game's content folder, whose files it would overwrite" },
        { ["--screenshot", "", "--frames", "1"], "emberwake: --screenshot needs a file, got an empty path" },
        { ["--brightness", "/dev/null"], "emberwake: --brightness: \"/dev/null\": not a regular file (a device or a pipe)" },
        { ["--input", "{root}/bad-input.txt"], "{root}/bad-input.txt:2: unknown verb \"jump\" (verbs: down, up, click, tap, press, hold, release)" },
        { ["--at", "3"], "emberwake: --at wants X,Y in world units (for example --at 12.5,3), got \"3\"" },
        { ["--at", "x,1"], "emberwake: --at wants X,Y in world units (for example --at 12.5,3), got \"x,1\"" },
        { ["run", "--headless", "--scene", "Tiny", "--at", "1,2,3"], "emberwake: --at wants X,Y in world units (for example --at 12.5,3), got \"1,2,3\"" },
        { ["run", "--headless", "--scene", "Tiny", "--at", "NaN,0"], "emberwake: --at wants X,Y in world units (for example --at 12.5,3), got \"NaN,0\"" },
        { ["--watch"], "emberwake: --watch needs --scene NAME|PATH (the scene to reload on a save)" },
        { ["--unpaced", "--frames", "10"], "emberwake: --unpaced needs --input FILE or --record FILE (the game steps by the clock without them, so nothing would go faster)" },
        { ["--windowed"], "emberwake: unknown option \"--windowed\" for emberwake (see emberwake --help)" },
        { ["--scene", "Nowhere"], "emberwake: no scene named \"Nowhere\" (scenes: \"Tiny\")" },
        { ["check", "--all"], "emberwake: unknown option \"--all\" for check (see emberwake --help)" },
    };

    /// <summary>
    /// One setup serves all rows, so it makes each file that any row names, whether or not the
    /// current row needs it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_give_one_line_and_exit_code_2(string[] args, string expected)
    {
        using var content = TinyContent.Create();
        content.File("bad-input.txt", "0 press Jump\n3 jump now\n");
        // This file lies beside the content folder, not in it, so the list of scenes in other
        // messages stays at "Tiny" alone.
        content.File("broken.json", """{ "name": "Broken", "objects": [ { "name": "Door", "components": [ { "type": "ENDGAM" } ] } ] }""");
        // Creating a link does not create its folder, so this one must exist first.
        Directory.CreateDirectory(Path.Combine(content.Content, "replays"));
        Directory.CreateDirectory(Path.Combine(content.Content, "input"));
        content.File("content/input/bindings.json", "{}");
        // The link stands in replays, where a recording may go, but leads to a scene file. A check
        // that looked only at the path as written would let --record through and overwrite the
        // scene.
        File.CreateSymbolicLink(Path.Combine(content.Content, "replays", "tiny-link.txt"), Path.Combine(content.Content, "scenes", "tiny.json"));
        var (code, output, errors) = Run(content, args);
        // The empty output matters as much as the message: a refused command must print nothing
        // that a script could take for a result.
        Assert.Equal((2, "", expected.Replace("{root}", content.Root) + "\n"), (code, output, errors));
    }

    /// <summary>
    /// A recording aimed at the settings or progress file is refused with a message that says which
    /// of the two it is.
    /// </summary>
    [Theory]
    [InlineData("config", PlayerFiles.SettingsName, "the player's settings file")]
    [InlineData("data", PlayerFiles.ProgressName, "the player's progress file")]
    public void No_output_replaces_one_of_the_player_s_files(string folder, string name, string what)
    {
        using var home = new TempFolder();
        var file = home.File(folder, UserFolders.AppFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{}");

        // The player's folders are not among the arguments of CommandLine.Run, as the content
        // folder is, so the program runs as a process of its own with the temporary home.
        var (code, _, errors) = EmberwakeProcess.RunIn(home, "--scene", "Level 1", "--record", file);

        Assert.Equal((2, $"emberwake: --record: \"{file}\" is {what}\n"), (code, errors.ReplaceLineEndings("\n")));
        // The message alone would not show that the file was left as it was; its text does.
        Assert.Equal("{}", File.ReadAllText(file));
    }

    /// <summary>
    /// Follows two reloads of the same scene, one asked for by a click and one by a button, through
    /// the trace.
    /// </summary>
    [Fact]
    public void Run_follows_scene_loads_from_the_input_and_traces_them()
    {
        using var content = TinyContent.Create();
        content.File("input.txt", "# replay, then back to the title's choice\n3 click again\n5 press Back\n");
        var (code, output, errors) = Run(content, "run", "--headless", "--scene", "Tiny", "--frames", "8", "--trace", "--input", "{root}/input.txt");
        // Each traced load has its frame, its time and the scene. Frames count from 0 and a step
        // is 1/60 s, so frame 3 ends after four steps, at 4/60 = 0.0667 s, and frame 5 at 6/60 =
        // 0.1 s. The load at the start stands at 0.
        Assert.Equal((0, "0\t0.0000\t# load Tiny\n3\t0.0667\t# load Tiny\n5\t0.1000\t# load Tiny\n", ""), (code, output, errors));
    }

    /// <summary>
    /// The two scenes share no layer name, so layers that piled up from load to load would number
    /// 40 by the second scene.
    /// </summary>
    [Fact]
    public void Each_scene_has_its_own_layers_so_two_scenes_of_20_layers_load_one_after_the_other()
    {
        using var content = TinyContent.Create();
        content.File("content/scenes/a.json", Layered("A", "B", "a"));
        content.File("content/scenes/b.json", Layered("B", "A", "b"));
        // The first press leads from A to B and the second back to A, so a scene is also loaded
        // again after the other one.
        content.File("input.txt", "1 press Back\n3 press Back\n");

        var (code, output, errors) = Run(content, "run", "--headless", "--scene", "A", "--frames", "5", "--trace", "--input", "{root}/input.txt");

        Assert.Equal((0, "0\t0.0000\t# load A\n1\t0.0333\t# load B\n3\t0.0667\t# load A\n", ""), (code, output, errors));

        // Makes a scene of 20 objects, each on a layer of its own (a1 to a20 for the prefix "a"),
        // and a menu object that names the scene to load next. In this kind of string single
        // braces are plain JSON and double ones are filled in.
        static string Layered(string name, string next, string prefix) =>
            $$"""{ "name": "{{name}}", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "{{next}}" } ] }, """
            + string.Join(", ", Enumerable.Range(1, 20).Select(i => $$"""{ "name": "{{prefix}}{{i}}", "layer": "{{prefix}}{{i}}" }""")) + " ] }";
    }

    /// <summary>
    /// Plays the same first scene with two scripts that differ only after it has ended, and expects
    /// the same hash from both.
    /// </summary>
    [Fact]
    public void Until_the_scene_ends_stops_where_the_first_scene_ends_and_describes_it_as_it_ended()
    {
        using var content = TinyContent.Create();
        content.File("content/scenes/a.json", Chained("A", "B"));
        content.File("content/scenes/b.json", Chained("B", "A"));
        // The scene ends at the press on frame 4. The second press, on frame 6 here and 9 in the
        // other script, falls after the end and must have no effect.
        content.File("input.txt", "4 press Back\n6 press Back\n");
        content.File("later.txt", "4 press Back\n9 press Back\n");

        var (code, output, errors) = Run(content, "run", "--headless", "--scene", "A", "--until-scene-ends", "--trace", "--hash", "--dump", "{root}/end.json", "--input", "{root}/input.txt");
        // Without --trace the hash is all this run prints, so its whole output can be compared
        // with the last line of the first run.
        var later = Run(content, "run", "--headless", "--scene", "A", "--until-scene-ends", "--hash", "--input", "{root}/later.txt");

        Assert.Equal((0, ""), (code, errors));
        var lines = output.TrimEnd('\n').Split('\n');
        // The load that ends the scene is still traced, but the one that the press on frame 6
        // would cause is not. The last line, the hash, is left out here.
        Assert.Equal(["0\t0.0000\t# load A", "4\t0.0833\t# load B"], lines[..^1]);
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content.Root, "end.json")));
        // The dump names A and not B: it is taken of the scene that ended, at the frame of its
        // end, though the trace already tells of B.
        Assert.Equal(("A", 4), (dump.RootElement.GetProperty("scene").GetString(), dump.RootElement.GetProperty("frame").GetInt32()));
        // What the input does after the scene's end is no part of where it ended.
        Assert.Equal((0, lines[^1] + "\n"), (later.Code, later.Output));
    }

    /// <summary>
    /// With no input nothing presses Back, so A cannot end, and --frames sets how long the run
    /// waits for it.
    /// </summary>
    [Fact]
    public void A_scene_that_never_ends_is_said_and_ends_in_exit_code_3()
    {
        using var content = TinyContent.Create();
        content.File("content/scenes/a.json", Chained("A", "B"));

        var (code, output, errors) = Run(content, "run", "--headless", "--scene", "A", "--until-scene-ends", "--frames", "30");

        // The exit code is 3 and not 2, since the arguments were good and the run was played.
        Assert.Equal((3, "", "emberwake: \"A\" was still playing after 30 frames (--until-scene-ends)\n"), (code, output, errors));
    }

    /// <summary>
    /// A scene whose single object is a menu that leads to the next scene when Back is pressed;
    /// without a press it stays.
    /// </summary>
    private static string Chained(string name, string next) =>
        $$"""{ "name": "{{name}}", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "{{next}}" } ] } ] }""";

    /// <summary>
    /// A load can fail in two ways: no scene has the name, or the scene's file is there but does
    /// not load. The object in the second case has no name, so the message calls it "GameObject".
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "engine: error: no scene named \"Nowhere\"; \"Jump\" goes on")]
    [InlineData("Broken", "engine: error: cannot load scene \"Broken\": content/scenes/broken.json: objects[0] \"GameObject\".components[0]: unknown component type \"Nope\"")]
    public void A_scene_load_that_fails_during_a_run_plays_on_and_ends_in_exit_code_3(string target, string engineError)
    {
        using var content = TinyContent.Create();
        content.File("content/scenes/jump.json", $$"""{ "name": "Jump", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "{{target}}" } ] } ] }""");
        // The broken file lies in the content folder from the start, yet the run of another scene
        // must begin all the same; the fault counts only when the scene is asked for.
        content.File("content/scenes/broken.json", """{ "name": "Broken", "objects": [ { "components": [ { "type": "Nope" } ] } ] }""");
        // The press comes on frame 1 of 3, so there is still a frame to play after the failed
        // load.
        content.File("input.txt", "1 press Back\n");

        var (code, output, errors) = Run(content, "run", "--headless", "--scene", "Jump", "--frames", "3", "--hash", "--input", "{root}/input.txt");

        Assert.Equal(3, code);
        // The hash, 16 hex digits, is printed even though a load failed, which shows that the run
        // went on to its end.
        Assert.Matches("^[0-9a-f]{16}\n$", output);
        // The engine tells of the failure when it happens; the program's own line comes last and
        // gives the reason for the exit code.
        Assert.Equal([engineError, "emberwake: a scene load failed during the run"], errors.TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// Two runs with the same seed must agree, so that a fault found by a soak can be played again
    /// from its seed.
    /// </summary>
    [Fact]
    public void Soak_plays_seeded_random_input_and_sums_it_up_the_same_way_each_time()
    {
        using var content = TinyContent.Create();

        var first = Run(content, "soak", "--frames", "3000", "--seed", "9");
        var again = Run(content, "soak", "--frames", "3000", "--seed", "9");

        Assert.Equal((0, ""), (first.Code, first.Errors));
        var lines = first.Output.TrimEnd('\n').Split('\n');
        Assert.StartsWith("soak: seed 9, 3000 frames, ", lines[0]);
        // The second to fourth lines. The tiny content has one scene, so all 3000 frames must be
        // counted for it, however often it was loaded again.
        Assert.Equal(["soak: 1 of 1 scenes reached", "soak: frames in each scene: \"Tiny\" 3000", "soak: 0 script exceptions, 0 engine errors, 0 failed loads"], lines[1..4]);
        // Only the first line is compared between the runs, the one with the seed, the frames and
        // what follows them.
        Assert.Equal(lines[0], again.Output.Split('\n')[0]);
    }

    /// <summary>
    /// Goes from good content to content with one broken scene, and checks the same fault both with
    /// and without files named.
    /// </summary>
    [Fact]
    public void Check_passes_only_when_every_scene_loads()
    {
        using var content = TinyContent.Create();
        Assert.Equal((0, "1 scene loads\n", ""), Run(content, "check"));

        // The torch refers to an object by id, and the scene has no object with an id, so the
        // message has no nearest name to offer.
        var broken = content.File("content/scenes/level-2.json", """{ "name": "Level 2", "objects": [ { "name": "Torch 3", "components": [ { "type": "Droppable3", "player": "@playr" } ] } ] }""");
        var expected = "content/scenes/level-2.json: objects[0] \"Torch 3\".components[0] Droppable3.player: no object with id \"playr\"\n";
        Assert.Equal((2, "", expected), Run(content, "check"));
        // The fault is the same, but the file is now named by the path it was given with. The good
        // file named beside it adds no line, and no count is printed.
        Assert.Equal((2, "", expected.Replace("content/scenes/level-2.json", broken)), Run(content, "check", content.ScenePath(TinyContent.FileName), broken));
        // With only the good file named, the broken one in the same content is not reported.
        Assert.Equal((0, "1 scene loads\n", ""), Run(content, "check", content.ScenePath(TinyContent.FileName)));
    }

    /// <summary>A cave scene beside the tiny one, the files check is given ({cave}: the cave's path), and the one line it says.</summary>
    public static TheoryData<string, string[], string> CheckFaults => new()
    {
        // A next scene that no scene has, with the name it may have meant; checking all files or the one.
        { """{ "name": "Cave", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "Tiyn" } ] } ] }""", [],
            "content/scenes/cave.json: objects[0] \"Flow\".components[0] MainMenu.leveltoload: no scene named \"Tiyn\" (did you mean \"Tiny\"?)" },
        { """{ "name": "Cave", "objects": [ { "name": "Flow", "components": [ { "type": "MainMenu", "leveltoload": "Tiyn" } ] } ] }""", ["{cave}"],
            "{cave}: objects[0] \"Flow\".components[0] MainMenu.leveltoload: no scene named \"Tiyn\" (did you mean \"Tiny\"?)" },
        // Checked alone, a file still may not take another file's scene name.
        { """{ "name": "Tiny", "objects": [] }""", ["{cave}"], "{cave}: the scene name \"Tiny\" is already used by content/scenes/tiny.json" },
        // A reference gets the id it may have meant, as keys and types do.
        { """{ "name": "Cave", "objects": [ { "id": "player" }, { "name": "Torch 3", "components": [ { "type": "Droppable3", "player": "@playr" } ] } ] }""", [],
            "content/scenes/cave.json: objects[1] \"Torch 3\".components[0] Droppable3.player: no object with id \"playr\" (did you mean \"player\"?)" },
    };

    /// <summary>
    /// These faults need more than the file itself: the names of the other scenes, or the ids in
    /// the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheckFaults))]
    public void Check_refuses_what_only_the_whole_content_can_tell_in_one_line(string cave, string[] files, string expected)
    {
        using var content = TinyContent.Create().Scene("cave.json", cave);
        var path = content.ScenePath("cave.json");

        // A row with no files gives a plain "check" of the whole content; otherwise the cave is
        // named by its full path, and the message must use that path too.
        var (code, output, errors) = Run(content, ["check", .. files.Select(f => f.Replace("{cave}", path))]);

        Assert.Equal((2, "", expected.Replace("{cave}", path) + "\n"), (code, output, errors));
    }

    /// <summary>A file of the tiny content (or, starting with {root}, one given to check), its text, and what check says of it.</summary>
    public static TheoryData<string, string, string> ButtonFaults => new()
    {
        // A replay of the content's scene holds a button no script reads: the line and the nearest name.
        { "content/replays/tiny.txt", "# the title\n12 press Jmup\n", "content/replays/tiny.txt:2: no script reads the virtual button \"Jmup\" (did you mean \"Up\"?)" },
        { "{root}/take.txt", "3 hold Drop\n9 release Dorp\n", "{root}/take.txt:2: no script reads the virtual button \"Dorp\" (did you mean \"Drop\"?)" },
        // Names are read as the scripts read them, case and all; a name like none of them gets no guess.
        { "{root}/take.txt", "1 press pause\n2 press Fly\n", "{root}/take.txt:1: no script reads the virtual button \"pause\" (did you mean \"Pause\"?)\n{root}/take.txt:2: no script reads the virtual button \"Fly\"" },
        // The script must read first.
        { "{root}/take.txt", "3 push Drop\n", "{root}/take.txt:1: unknown verb \"push\" (verbs: down, up, click, tap, press, hold, release)" },
        // An on-screen button of a scene, or of a prefab a scene copies, holds its button by name too.
        { "content/scenes/cave.json", """{ "name": "Cave", "objects": [ { "name": "Pad", "components": [ { "type": "VirtualButton", "button": "Jmup" } ] } ] }""", "content/scenes/cave.json: objects[0] \"Pad\".components[0] VirtualButton.button: no script reads the virtual button \"Jmup\" (did you mean \"Up\"?)" },
        { "content/input/bindings.json", """{ "buttons": { "Drop": ["E"], "Pasue": ["P"] } }""", "content/input/bindings.json: buttons.Pasue: no script reads the virtual button \"Pasue\" (did you mean \"Pause\"?)" },
    };

    /// <summary>
    /// Each row puts one file in place. A row may expect more than one line, one for each bad
    /// button, in the order of the script.
    /// </summary>
    [Theory]
    [MemberData(nameof(ButtonFaults))]
    public void Check_refuses_a_virtual_button_that_no_script_reads_in_one_line(string file, string text, string expected)
    {
        using var content = TinyContent.Create();
        // A row that starts with {root} is a file outside the content, which check reads only when
        // it is named.
        var given = file.StartsWith("{root}", StringComparison.Ordinal);
        var path = file.Replace("{root}", content.Root, StringComparison.Ordinal);
        content.File(given ? Path.GetRelativePath(content.Root, path) : file, text);

        // A content file must be found by check itself, with no argument pointing to it.
        var (code, output, errors) = Run(content, given ? ["check", path] : ["check"]);

        Assert.Equal((2, "", expected.Replace("{root}", content.Root, StringComparison.Ordinal) + "\n"), (code, output, errors));
    }

    /// <summary>
    /// The prefab is copied three times in two scenes, but its fault stands in one place, so it
    /// must be told once and under the prefab's file.
    /// </summary>
    [Fact]
    public void Check_refuses_a_virtual_button_no_script_reads_in_a_prefab_once_where_it_is_written()
    {
        using var content = TinyContent.Create()
            .Prefab("pad.json", """{ "name": "Pad", "components": [ { "type": "VirtualButton", "button": "Pasue" } ] }""")
            .Scene("cave.json", """{ "name": "Cave", "objects": [ { "template": "pad" } ] }""")
            .Scene("den.json", """{ "name": "Den", "objects": [ { "template": "pad" }, { "template": "pad", "name": "Pad 2" } ] }""");

        var (code, output, errors) = Run(content, "check");

        Assert.Equal((2, "", "content/prefabs/pad.json: components[0] VirtualButton.button: no script reads the virtual button \"Pasue\" (did you mean \"Pause\"?)\n"), (code, output, errors));
    }

    /// <summary>
    /// The good counterpart of the faults above: scripts that hold only known buttons are counted
    /// and not complained of.
    /// </summary>
    [Fact]
    public void Check_reads_the_replays_of_the_content_and_a_script_given_that_hold_only_buttons_the_scripts_read()
    {
        using var content = TinyContent.Create();
        // This file is named after scenes/tiny.json, which makes it a replay that check reads
        // unasked.
        content.File("content/replays/tiny.txt", "12 press Back\n20 hold Pause\n21 release Pause\n30 click again\n");
        // Only a replay named after a scene file is the content's: notes beside them are not input.
        content.File("content/replays/notes.txt", "not an input script");
        content.File("take.txt", "5 press Endcredits\n");

        // The count is 1 because take.txt lies outside the content. Had the notes been read, their
        // text would have failed as a script.
        Assert.Equal((0, "1 scene loads, 1 input script reads\n", ""), Run(content, "check"));
        // With only a script named, no scene is counted at all.
        Assert.Equal((0, "1 input script reads\n", ""), Run(content, "check", Path.Combine(content.Root, "take.txt")));
    }

    /// <summary>
    /// Checks the content in the repository itself, so a button renamed in the scripts but not in a
    /// replay or the bindings fails here.
    /// </summary>
    [Fact]
    public void The_shipped_replays_and_bindings_hold_only_buttons_the_scripts_read()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Counts the replays by the rule check follows, a scene file of the same name, so a new
        // replay needs no change to the test.
        var replays = Directory.GetFiles(Path.Combine(RepositoryContent.Folder, "replays"), "*.txt")
            .Count(r => File.Exists(Path.Combine(RepositoryContent.Folder, "scenes", Path.GetFileNameWithoutExtension(r) + ".json")));

        var code = CommandLine.Run(["check"], output, errors, RepositoryContent.Folder);

        // Warnings go to the errors too, so a shipped prefab that no scene uses also fails this
        // test.
        Assert.Equal((0, ""), (code, errors.ToString()));
        // The number of scenes is left open. The plural "scripts read" holds from two replays on;
        // a single one is worded "1 input script reads".
        Assert.EndsWith($", {replays} input scripts read", output.ToString().TrimEnd());
    }

    /// <summary>
    /// A warning and not an error: it is printed, but the exit code stays 0.
    /// </summary>
    private const string UnusedRock = "content/prefabs/rock.json: warning: no scene uses the prefab \"rock\"";
    private const string BrokenCave = "content/scenes/cave.json: objects[0] \"Mouth\".components[0]: unknown component type \"Nothing\"";
    /// <summary>
    /// Stands in place of the warning about the rock whenever a file fails to load, since that file
    /// might be the one that uses it.
    /// </summary>
    private const string CannotTell = "content/prefabs: warning: which prefabs no scene uses cannot be told while a file above does not load";

    /// <summary>A cave scene beside the tiny one: whether it uses the rock prefab, whether it loads, and what check says.</summary>
    public static TheoryData<bool, bool, int, string[]> PrefabChecks => new()
    {
        { false, true, 0, [UnusedRock] },
        { true, true, 0, [] },
        // Only the broken cave uses the rock: it is not unused, and check must not send the level maker after it.
        { true, false, 2, [BrokenCave, CannotTell] },
        { false, false, 2, [BrokenCave, CannotTell] },
    };

    /// <summary>
    /// Crosses the two flags: only when the cave loads can check say whether the rock is used, and
    /// only then may it name it.
    /// </summary>
    [Theory]
    [MemberData(nameof(PrefabChecks))]
    public void Unused_prefabs_are_named_only_when_every_file_loads(bool caveUsesRock, bool caveLoads, int code, string[] lines)
    {
        // The flags change single words of the JSON. An unknown component type keeps the cave from
        // loading, and the word "template" makes its second object a copy of the rock, where
        // "name" only calls it that.
        using var content = TinyContent.Create()
            .Prefab("rock.json", """{ "name": "Rock" }""")
            .Scene("cave.json", $$"""
                { "name": "Cave", "objects": [ { "name": "Mouth", "components": [ { "type": "{{(caveLoads ? "Rect" : "Nothing")}}" } ] },
                  { "{{(caveUsesRock ? "template" : "name")}}": "rock" } ] }
                """);

        var (exit, output, errors) = Run(content, "check");

        Assert.Equal(lines, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(code, exit);
        // The summary is printed when all scenes load, with or without a warning; a failed check
        // prints nothing here.
        Assert.Equal(code == 0 ? "2 scenes load\n" : "", output);
    }

    /// <summary>
    /// Help wins over the checks of run: without --help, the missing --headless would be refused
    /// with exit code 2.
    /// </summary>
    [Fact]
    public void Help_prints_the_commands_and_succeeds()
    {
        using var content = TinyContent.Create();
        var (code, output, errors) = Run(content, "run", "--help");
        Assert.Equal((0, ""), (code, errors));
        Assert.Contains("emberwake run --headless --scene NAME|PATH [--frames N] [--dt S] [--input FILE] [--trace] [--dump FILE]", output);
    }

    [Fact]
    public void Version_prints_the_built_version_and_succeeds_with_no_scenes_at_all()
    {
        // A bare fixture without the tiny scene: the version must not depend on any content being
        // found.
        using var empty = new ContentFolderFixture();
        var (code, output, errors) = Run(empty, "--version");
        Assert.Equal((0, ""), (code, errors));
        // Three numbers, and then perhaps a plus sign with seven hex digits, as in "emberwake
        // 1.2.3+0a1b2c3".
        Assert.Matches(@"^emberwake \d+\.\d+\.\d+(\+[0-9a-f]{7})?\n$", output);
    }
}
