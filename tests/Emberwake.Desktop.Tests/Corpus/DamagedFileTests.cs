/*
 * Feeds broken files to the command line and checks that each is refused briefly or read, within
 * CorpusRun's time limit. Hand-written cases go through Place, which picks the file's location and
 * command, and must match the whole error output. Unreadable paths are tried as scenes and as
 * inputs. Shipped files are sorted by Kind, damaged repeatedly in a private copy from repeatable
 * seeds, and run through Command; their messages cannot be known beforehand, so only the shape of
 * the result is checked.
 */
using System.Text;
using Emberwake.Desktop.Tests.Cli;

namespace Emberwake.Desktop.Tests.Corpus;

/// <summary>
/// Damaged files, by class of damage, and seeded damage to every shipped content file: each is refused in
/// one line naming the file with exit code 2 (or, for the bindings, one engine line and the built-in
/// bindings), or read as it stands; never a stack trace, never a hang.
/// </summary>
public class DamagedFileTests
{
    /// <summary>
    /// Each shipped file is one test case, which runs this many damaged versions in turn.
    /// </summary>
    private const int MutationsPerFile = 60;
    /// <summary>
    /// A C# string cannot carry a lone 0xFF byte through UTF-8 encoding, so the cases write this
    /// mark and Bytes puts the byte in.
    /// </summary>
    private const string RawFF = "<FF>";

    /// <summary>Class, kind of file, its text (<c>&lt;FF&gt;</c> is a byte that is never UTF-8), the stderr line ({file} is its path; empty for none), exit code.</summary>
    public static TheoryData<string, string, string, string, int> Cases => new()
    {
        { "size", "scene", new string(' ', 4 * 1024 * 1024 + 1), "{file}: larger than 4 MB, the most a content file may hold", 2 },
        { "size", "input", new string('#', 4 * 1024 * 1024 + 1), "{file}: larger than 4 MB, the most a content file may hold", 2 },
        { "encoding", "scene", $$"""{ "name": "{{RawFF}}" }""", "{file}: not UTF-8 text (line 1, byte 12)", 2 },
        { "encoding", "input", $"0 press Jump\n1 press {RawFF}\n", "{file}: not UTF-8 text (line 2, byte 22)", 2 },
        { "encoding", "animation", RawFF, "{file}: not UTF-8 text (line 1, byte 1)", 2 },
        { "encoding", "bindings", $$"""{ "pauseControl": "{{RawFF}}" }""", "engine: error: {file}: not UTF-8 text (line 1, byte 20); using the built-in bindings", 0 },
        { "encoding", "scene", "\uFEFF" + """{ "name": "Marked", "objects": [] }""", "", 0 },
        { "syntax", "scene", """{ "name": "A", "objects": [""", "{file}: bad JSON at line 1, column 28: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.", 2 },
        { "syntax", "scene", "{ \"name\": \"A\", \"objects\": [ { \"active\": fals\n  } ]\n}\n", "{file}: bad JSON at line 1, column 45: \"fals\\n  } ]\\n}\\n\" is an invalid JSON literal. Expected the literal 'false'.", 2 },
        { "syntax", "bindings", """{ "controls": """, "engine: error: {file}: bad JSON at line 1, column 15: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.; using the built-in bindings", 0 },
        { "syntax", "animation", "{ \"states\": [ { \"name\": \"idle\" } ] ", "{file}: bad JSON at line 1, column 36: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.", 2 },
        { "surrogate", "scene", """{ "name": "A\ud800", "objects": [] }""", "{file}: name: the string holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)", 2 },
        { "surrogate", "bindings", """{ "pauseControl": "\udc00" }""", "engine: error: {file}: pauseControl: the string holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner); using the built-in bindings", 0 },
        { "number", "scene", """{ "name": "A", "objects": [ { "position": [1e39, 0] } ] }""", "{file}: objects[0] \"GameObject\".position[0]: the number 1e39 is too large", 2 },
        { "number", "scene", """{ "name": "A", "objects": [ { "position": [0, 1e400] } ] }""", "{file}: objects[0] \"GameObject\".position[1]: the number 1e400 is too large", 2 },
        { "number", "animation", """{ "states": [ { "name": "idle", "frames": ["a"], "fps": 1e39 } ] }""", "{file}: states[0].fps: the number 1e39 is too large", 2 },
        { "key twice", "scene", """{ "name": "A", "name": "B", "objects": [] }""", "{file}: the key \"name\" is written twice", 2 },
        { "key twice", "bindings", """{ "controls": {}, "controls": {} }""", "engine: error: {file}: the key \"controls\" is written twice; using the built-in bindings", 0 },
        { "unknown value", "scene", """{ "name": "A", "objects": [ { "components": [ { "type": "Text", "align": "middle" } ] } ] }""", "{file}: objects[0] \"GameObject\".components[0] Text.align: expected one of \"left\", \"center\", \"right\", got \"middle\"", 2 },
        { "null", "animation", "null", "{file}: expected an object (AnimatorController), got null", 2 },
        { "templates", "scene", Chain(200), "{file}: templates.t168.template: templates build on each other more than 32 deep", 2 },
        { "templates", "scene", Doubling(19), "{file}: the scene makes 1162261467 objects, more than the 100000 a scene may have", 2 },
        { "layers", "scene", Layered(33), "{file}: objects[31] \"o31\".layer: too many layers: \"l31\" would be the 33rd", 2 },
        { "layers", "scene", Layered(31), "", 0 },
        { "input line", "input", "0 press", "{file}:1: expected \"<frame> <verb> <argument>\", got \"0 press\"", 2 },
        { "input line", "input", "# a comment\n\nx press Jump", "{file}:3: the frame must be a whole number from 0 to 2147483647, got \"x\"", 2 },
        { "input line", "input", "99999999999 press Jump", "{file}:1: the frame must be a whole number from 0 to 2147483647, got \"99999999999\"", 2 },
        { "input line", "input", "0 pu\u001b[31msh Jump", "{file}:1: unknown verb \"pu\\u001b[31msh\" (verbs: down, up, click, tap, press, hold, release)", 2 },
        { "input line", "input", "0 press " + new string('J', 100) + " now", "{file}:1: expected \"<frame> <verb> <argument>\", got \"0 press JJJJJJJJJJJJJJJJJJJJJJJJJJJJJJJJ\"...", 2 },
        { "input line", "input", "0 tap " + new string('x', 100), "engine: error: {file}:1: no object with id \"xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx\"... in scene \"Tiny\"", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_gets_one_line_naming_it(string damage, string kind, string text, string expected, int code)
    {
        // The tiny scene is there for the input cases, which need a sound scene named "Tiny" to
        // run against.
        using var content = TinyContent.Create();
        var (path, shown, args) = Place(content, kind);
        File.WriteAllBytes(path, Bytes(text));

        var run = CorpusRun.Of(content.Content, args);

        // The expected text names the file as the program shows it, which for most kinds includes
        // a temporary path known only now.
        var wanted = expected.Replace("{file}", shown, StringComparison.Ordinal);
        var said = string.Join('\n', run.ErrorLines);
        // Comparing all error lines joined, not just the first, makes an extra line fail too; an
        // empty expected text demands silence.
        Assert.True(wanted == said, $"{damage} of a {kind}:\nwanted {wanted}\nsaid   {said}");
        Assert.True(code == run.Code, $"{damage} of a {kind}: exit code {run.Code}, not {code}");
    }

    /// <summary>
    /// Paths that name no ordinary file. Reading /dev/zero would never end, and opening a pipe that
    /// nobody writes to would block, so these must be refused before any read; a hang shows up as
    /// CorpusRun's time limit failing.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "", "\"\": the path is empty" },
        { "{root}", "{root}: a folder, not a file" },
        { "{root}/missing.json", "{root}/missing.json: no such file" },
        { "/dev/zero", "/dev/zero: not a regular file (a device or a pipe)" },
        { "{root}/pipe.json", "{root}/pipe.json: not a regular file (a device or a pipe)" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_path_that_is_not_a_readable_file_is_refused_at_once_as_a_scene_and_as_an_input(string path, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var content = TinyContent.Create();
        // Made for every case, though only one path names it.
        content.Folder.Pipe("pipe.json");
        path = path.Replace("{root}", content.Root, StringComparison.Ordinal);
        expected = expected.Replace("{root}", content.Root, StringComparison.Ordinal);

        var asScene = CorpusRun.Of(content.Content, "check", path);
        Assert.Equal((2, expected), (asScene.Code, string.Join('\n', asScene.ErrorLines)));
        if (path.Length > 0)
        {
            var asInput = CorpusRun.Of(content.Content, "run", "--headless", "--scene", "Tiny", "--input", path);
            Assert.Equal((2, expected), (asInput.Code, string.Join('\n', asInput.ErrorLines)));
        }
    }

    /// <summary>
    /// One case for each shipped file that Kind recognises; others are left out. Ordinal order
    /// keeps the list the same under every culture, and forward slashes are needed because Kind
    /// matches prefixes such as "scenes/".
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(RepositoryContent.Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(RepositoryContent.Folder, file).Replace('\\', '/');
            if (Kind(relative) is not null)
            {
                files.Add(relative);
            }
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Seeded_damage_to_a_shipped_file_is_refused_in_one_line_or_read(string relative)
    {
        // A fresh copy for each file keeps the shipped content untouched and stops damage to one
        // file from showing up in another's case.
        using var copy = ContentFolderFixture.CopyOf(RepositoryContent.Folder);
        var path = Path.Combine(copy.Content, relative);
        // A shared file (an animation, a prefab) can take the scenes that use it down with it, each saying so in a line of its own.
        var shared = Kind(relative) is "animation" or "prefab";
        // Read once before the loop, so each mutation starts from the sound file and damage does
        // not pile up.
        var original = File.ReadAllBytes(path);
        var args = Command(relative, path);
        for (var i = 0; i < MutationsPerFile; i++)
        {
            // Neighbouring seeds give each round its own damage. The seed goes into every failure
            // message, so a failing round can be repeated from it.
            var seed = StableSeed(relative) + i;
            var (damage, bytes) = Mutation.Of(original, seed);
            File.WriteAllBytes(path, bytes);
            var what = $"{relative} with seed {seed} ({damage})";

            var run = CorpusRun.Of(copy.Content, args);

            // For a shared file the first error line may name a scene that uses it, so no name is
            // demanded.
            run.AssertRefusedOrAccepted(shared ? null : path, what);
            switch (Kind(relative))
            {
                // Bad bindings do not stop the program: it falls back to the built-in ones, so the
                // exit code stays 0 and one engine line at most is allowed.
                case "bindings":
                    Assert.True(run.Code == 0 && run.ErrorLines.Length <= 1, $"{what}: {run.Code}\n{string.Join('\n', run.ErrorLines)}");
                    Assert.All(run.ErrorLines, line => Assert.StartsWith($"engine: error: {path}: ", line));
                    break;
                // Exactly one line goes with a refusal and none with success, so even a warning on
                // an accepted file fails here.
                case "scene" or "replay":
                    Assert.True(run.ErrorLines.Length == (run.Code == 0 ? 0 : 1), $"{what}: {run.Code}\n{string.Join('\n', run.ErrorLines)}");
                    break;
                // Animations and prefabs are checked with the whole folder, so several lines may
                // come, each with a path relative to it. Warnings may go with exit code 0, but a
                // refusal needs at least one line that is not a warning.
                default:
                    Assert.All(run.ErrorLines, line => Assert.StartsWith("content/", line));
                    Assert.True(run.Code == 0 || run.ErrorLines.Any(line => !line.Contains(": warning: ", StringComparison.Ordinal)), $"{what}: refused with warnings only");
                    break;
            }
        }
    }

    /// <summary>
    /// Sorts a file by its path relative to the content folder, with forward slashes; null means it
    /// is not tested. A replay counts only if a shipped scene has the same name, because Command
    /// runs it against that scene.
    /// </summary>
    private static string? Kind(string relative) => relative switch
    {
        _ when relative.StartsWith("scenes/", StringComparison.Ordinal) && relative.EndsWith(".json", StringComparison.Ordinal) => "scene",
        _ when relative.StartsWith("prefabs/", StringComparison.Ordinal) && relative.EndsWith(".json", StringComparison.Ordinal) => "prefab",
        _ when relative.StartsWith("animations/", StringComparison.Ordinal) && relative.EndsWith(".json", StringComparison.Ordinal) => "animation",
        _ when relative.StartsWith("replays/", StringComparison.Ordinal) && relative.EndsWith(".txt", StringComparison.Ordinal) && File.Exists(Path.Combine(RepositoryContent.Folder, "scenes", Path.GetFileNameWithoutExtension(relative) + ".json")) => "replay",
        "input/bindings.json" => "bindings",
        _ => null,
    };

    /// <summary>
    /// The command that makes the program read the damaged file. Scenes and replays are named by
    /// path; bindings, animations and prefabs are found through the content folder, so their
    /// commands carry no path. For a replay, going up twice from content/replays/a.txt gives
    /// content, and from there scenes/a.json.
    /// </summary>
    private static string[] Command(string relative, string path) => Kind(relative) switch
    {
        "scene" => ["check", path],
        // Parsing is what damage to a replay can break; random play is the soak's.
        "replay" => ["run", "--headless", "--scene", Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(path))!, "scenes", Path.GetFileNameWithoutExtension(path) + ".json"), "--frames", "0", "--input", path],
        "bindings" => ["soak", "--frames", "1"],
        _ => ["check"],
    };

    /// <summary>
    /// Gives the path to write to, the name expected in messages, and the command that reads the
    /// file. A scene or input lies outside the content folder and is named in full on the command
    /// line. An animation must lie inside it to be found, and is shown relative to it. Any other
    /// kind is treated as bindings.
    /// </summary>
    private static (string Path, string Shown, string[] Args) Place(ContentFolderFixture content, string kind)
    {
        switch (kind)
        {
            case "scene":
                var scene = Path.Combine(content.Root, "damaged.json");
                return (scene, scene, ["check", scene]);
            case "input":
                var input = Path.Combine(content.Root, "damaged.txt");
                return (input, input, ["run", "--headless", "--scene", "Tiny", "--frames", "2", "--input", input]);
            case "animation":
                Directory.CreateDirectory(Path.Combine(content.Content, "animations"));
                return (Path.Combine(content.Content, "animations", "damaged.json"), "content/animations/damaged.json", ["check"]);
            default:
                Directory.CreateDirectory(Path.Combine(content.Content, "input"));
                var bindings = Path.Combine(content.Content, "input", "bindings.json");
                return (bindings, bindings, ["soak", "--frames", "1"]);
        }
    }

    /// <summary>A scene of objects on as many layers of their own, besides "Default".</summary>
    private static string Layered(int layers) =>
        "{ \"name\": \"Layered\", \"objects\": [ " + string.Join(", ", Enumerable.Range(0, layers).Select(i => $"{{ \"name\": \"o{i}\", \"layer\": \"l{i}\" }}")) + " ] }";

    /// <summary>A scene of templates each built on the one before, <paramref name="length"/> long.</summary>
    private static string Chain(int length) => Templates(length - 1, i => $"\"template\": \"t{i - 1}\"");

    /// <summary>A small scene whose templates each hold three copies of the one before: 3^levels objects.</summary>
    private static string Doubling(int levels) =>
        Templates(levels, i => $"\"template\": \"t{i - 1}\", \"children\": [ {{ \"template\": \"t{i - 1}\", \"name\": \"a{i}\" }}, {{ \"template\": \"t{i - 1}\", \"name\": \"b{i}\" }} ]");

    /// <summary>
    /// Writes t0 as a plain object, t1 up to t{last} from body, and one object using the last.
    /// Chain(200) ends at t199: counted from there, t168 is the 32nd template, so its own reference
    /// to t167 is the one refused as too deep. In Doubling each level is the previous one plus two
    /// child copies of it, so 19 levels make 3^19 = 1162261467 objects from a very small file.
    /// </summary>
    private static string Templates(int last, Func<int, string> body) =>
        "{ \"name\": \"Templated\", \"templates\": { \"t0\": { \"name\": \"x\" }, "
        + string.Join(", ", Enumerable.Range(1, last).Select(i => $"\"t{i}\": {{ {body(i)} }}"))
        + $" }}, \"objects\": [ {{ \"template\": \"t{last}\" }} ] }}";

    /// <summary>
    /// Encodes the text as UTF-8 with one 0xFF byte between the parts, so "a&lt;FF&gt;b" becomes 61
    /// FF 62. A text that is only the mark splits into two empty parts and gives the single byte.
    /// GetBytes adds no byte order mark; the case that wants one writes it itself.
    /// </summary>
    private static byte[] Bytes(string text)
    {
        var parts = text.Split(RawFF);
        var bytes = new List<byte>();
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0)
            {
                bytes.Add(0xFF);
            }
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        return [.. bytes];
    }

    // string.GetHashCode differs from run to run; the seed of a file must not.
    private static int StableSeed(string relative)
    {
        var hash = 17;
        foreach (var c in relative)
        {
            // Wrapping on overflow is intended and holds even if the project turns on checked
            // arithmetic. For "a" the result is 17 * 31 + 97 = 624.
            hash = unchecked(hash * 31 + c);
        }
        // Keeps the low 30 bits, so the seed is never negative and adding the round number cannot
        // overflow an int.
        return hash & 0x3FFFFFFF;
    }
}
