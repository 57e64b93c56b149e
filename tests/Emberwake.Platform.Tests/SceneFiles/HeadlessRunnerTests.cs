/*
 * Runs whole scenes without a window and checks what comes out: the log or trace, the error text,
 * the engine's final state and the JSON dump. Run puts both scenes into a fresh catalog, drives a
 * HeadlessRunner to its end and returns the captured text with the runner. Speaker turns frames,
 * taps and button presses into log lines, which is how the tests see the timing. Input scripts are
 * parsed before the run, so bad lines throw there, while an unknown object id shows up only when
 * its frame comes.
 */
using System.Text.Json;
using Emberwake.Platform.SceneFiles;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

public class HeadlessRunnerTests
{
    /// <summary>
    /// Speaker logs before it asks for the next scene, so "in first" comes ahead of the load of
    /// Second.
    /// </summary>
    private const string First = """
        { "name": "First", "objects": [ { "id": "s", "components": [ { "type": "Speaker", "line": "in first", "atFrame": 2, "next": "Second" } ] } ] }
        """;

    /// <summary>
    /// The holder has two AudioSource components, so its sound field must name one with "#music".
    /// Glow has no id, which lets the dump test see a path in its place.
    /// </summary>
    private const string Second = """
        { "name": "Second", "objects": [
          { "id": "s", "name": "Speaker", "components": [ { "type": "Speaker", "line": "in second", "atFrame": 4 }, { "type": "BoxCollider" } ] },
          { "id": "button", "components": [ { "type": "Button", "onClick": [ { "target": "@holder", "call": "Holder.Toggle" } ] } ] },
          { "id": "holder", "components": [ { "type": "Holder", "player": "@s", "target": "@s", "sound": "@holder#music", "box": "@s", "ground": ["Ground"] },
                                            { "type": "AudioSource" }, { "type": "AudioSource", "id": "music" } ],
            "children": [ { "name": "Glow", "position": [1, 0] } ] }
        ] }
        """;

    private static (string Output, string Errors, HeadlessRunner Runner) Run(string scene, HeadlessOptions options)
    {
        // Speaker is registered here on top of the helper's types. Both scenes go into the catalog
        // because First loads Second by name.
        var catalog = new SceneFileCatalog(SceneFiles.Registry().Register<Speaker>());
        catalog.AddJson(First, "first.json");
        catalog.AddJson(Second, "second.json");
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new HeadlessRunner(catalog, options, output, errors);
        runner.Run(scene);
        return (output.ToString(), errors.ToString(), runner);
    }

    [Fact]
    public void A_trace_stamps_lines_with_frame_and_game_time_and_marks_every_scene_load()
    {
        var (output, errors, _) = Run("First", new HeadlessOptions { Frames = 6, Delta = 0.025, Trace = true });
        // Stamps count the frame's own step: frame 2 is 3 × 0.025 = 0.0750, and only the first
        // load comes before any step. The frame count carries on across the load, so Second's line
        // for frame 4 appears at frame 4 of the run, two frames after loading.
        Assert.Equal(
            "0\t0.0000\t# load First\n2\t0.0750\tin first\n2\t0.0750\t# load Second\n4\t0.1250\tin second\n",
            output.ReplaceLineEndings("\n"));
        Assert.Equal("", errors);
    }

    [Fact]
    public void Without_a_trace_the_output_is_the_game_log_exactly()
    {
        var (output, _, runner) = Run("First", new HeadlessOptions { Frames = 3 });
        Assert.Equal("in first\n", output.ReplaceLineEndings("\n"));
        // Three frames are numbered 0 to 2. The run ends before frame 4, so Second is active but
        // has logged nothing.
        Assert.Equal((2, "Second"), (runner.Engine.Time.FrameCount, runner.Engine.ActiveSceneName));
    }

    [Fact]
    public void The_input_script_presses_holds_releases_clicks_and_taps_at_the_start_of_its_frames()
    {
        var input = HeadlessInputScript.Parse("""
            # frames count from 0 for the whole run
            0 press Jump
            3 click button   # a control call
            4 tap s
            5 hold Jump
            8 release Jump
            9 tap nobody
            """, "input.txt");
        var (output, errors, runner) = Run("Second", new HeadlessOptions { Frames = 10, Trace = true, Input = input });
        // The default step is a sixtieth of a second, so frame 4 is stamped 5/60 = 0.0833. A press
        // lasts one frame and is released in the next, while hold lasts until its release, here
        // from 5 to 8. The tap at frame 4 comes before "in second" because input is applied ahead
        // of the scripts' Update.
        Assert.Equal(
            [
                "0\t0.0000\t# load Second", "0\t0.0167\tjump pressed", "1\t0.0333\tjump released", "4\t0.0833\ttapped Speaker",
                "4\t0.0833\tin second", "5\t0.1000\tjump pressed", "8\t0.1500\tjump released",
            ],
            output.ReplaceLineEndings("\n").TrimEnd().Split('\n'));
        // The flag starts false, so the one click on the button must have reached Toggle.
        Assert.True(runner.Engine.ActiveScene!.FindById("holder")!.GetComponent<Holder>()!.flag);
        Assert.Equal("engine: error: input.txt:7: no object with id \"nobody\" in scene \"Second\"\n", errors.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Line numbers include comments and blank lines. Control and text-direction characters are
    /// quoted as escapes, so that they cannot disturb a terminal, and a long line is cut after 40
    /// characters: the 13 of "2 press Jump " and 27 digits.
    /// </summary>
    [Theory]
    [InlineData("0 press", "input.txt:1: expected \"<frame> <verb> <argument>\", got \"0 press\"")]
    [InlineData("# header\n\nx press Jump", "input.txt:3: the frame must be a whole number from 0 to 2147483647, got \"x\"")]
    [InlineData("-1 press Jump", "input.txt:1: the frame must be a whole number from 0 to 2147483647, got \"-1\"")]
    [InlineData("2 push Jump", "input.txt:1: unknown verb \"push\" (verbs: down, up, click, tap, press, hold, release)")]
    [InlineData("2 pu\u001b[2Jsh Jump", "input.txt:1: unknown verb \"pu\\u001b[2Jsh\" (verbs: down, up, click, tap, press, hold, release)")]
    [InlineData("2 \u202epush Jump", "input.txt:1: unknown verb \"\\u202epush\" (verbs: down, up, click, tap, press, hold, release)")]
    [InlineData("2 press Jump 0123456789012345678901234567890123456789", "input.txt:1: expected \"<frame> <verb> <argument>\", got \"2 press Jump 012345678901234567890123456\"...")]
    public void A_bad_input_line_names_the_file_and_the_line(string text, string expected)
    {
        Assert.Equal(expected, Assert.Throws<HeadlessInputException>(() => HeadlessInputScript.Parse(text, "input.txt")).Message);
    }

    [Fact]
    public void The_dump_writes_the_final_scene_with_references_as_ids_or_paths()
    {
        using var temp = new TempFolder();
        var path = temp.File("dump.json");
        Run("Second", new HeadlessOptions { Frames = 3, DumpPath = path });
        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        var root = dump.RootElement;
        Assert.Equal(("Second", 2, 1.0), (root.GetProperty("scene").GetString(), root.GetProperty("frame").GetInt32(), root.GetProperty("timeScale").GetDouble()));
        // Three steps of 1/60 make 0.05, compared to five decimals because of rounding.
        Assert.Equal(0.05, root.GetProperty("time").GetDouble(), 5);
        var objects = root.GetProperty("objects");
        // The list is flat: Glow stands beside the root objects, with null for its missing id.
        Assert.Equal(["s", "button", "holder", null], objects.EnumerateArray().Select(o => o.GetProperty("id").GetString()));

        var glow = objects[3];
        Assert.Equal(("Glow", "holder/Glow", "@holder", true), (glow.GetProperty("name").GetString(), glow.GetProperty("path").GetString(),
            glow.GetProperty("parent").GetString(), glow.GetProperty("activeInHierarchy").GetBoolean()));
        Assert.Equal("[1,0]", glow.GetProperty("position").GetRawText().Replace(" ", "").Replace("\n", ""));

        var holder = objects[2].GetProperty("components");
        // A component without an id is keyed by its type alone, and the id keeps the second
        // AudioSource's key distinct.
        Assert.Equal(["Holder", "AudioSource", "AudioSource#music"], holder.EnumerateObject().Select(p => p.Name));
        var fields = holder.GetProperty("Holder");
        Assert.Equal(("@s", "@s", "@holder#music", "@s"), (fields.GetProperty("player").GetString(), fields.GetProperty("target").GetString(),
            fields.GetProperty("sound").GetString(), fields.GetProperty("box").GetString()));
        Assert.Equal(["Ground"], fields.GetProperty("ground").EnumerateArray().Select(e => e.GetString()));
        // Fields the scene never set are dumped too, with their values from the class.
        Assert.Equal((1.0, JsonValueKind.Null), (fields.GetProperty("speed").GetDouble(), fields.GetProperty("dialogue").ValueKind));
        Assert.Equal("@holder", objects[1].GetProperty("components").GetProperty("Button").GetProperty("onClick")[0].GetProperty("target").GetString());
    }
}
