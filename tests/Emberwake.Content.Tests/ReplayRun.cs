using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>
/// One scene played headless from its start with its replay, as <c>emberwake run --headless --trace</c>
/// plays it: the trace of game log lines and scene loads, and the engine's messages.
/// </summary>
public sealed class ReplayRun
{
    /// <summary>Frames run beyond the replay's last action: enough for the altar's and the epilogue's timed loads.</summary>
    private const int Afterwards = 420;

    private ReplayRun(string scene, string trace, string engineOutput, int engineErrors, string hash)
    {
        Hash = hash;
        Scene = scene;
        Trace = trace;
        EngineOutput = engineOutput;
        EngineErrors = engineErrors;
    }

    public string Scene { get; }

    public string Trace { get; }

    public string EngineOutput { get; }

    public int EngineErrors { get; }

    /// <summary>The hash of the final state, as <c>emberwake run --hash</c> prints it.</summary>
    public string Hash { get; }

    /// <summary>The scenes loaded after the first, in order, from the trace's "# load" lines.</summary>
    public IReadOnlyList<string> LoadsAfterStart => [.. Trace.Split('\n')
        .Select(line => line.Split('\t'))
        .Where(fields => fields.Length == 3 && fields[2].StartsWith("# load ", StringComparison.Ordinal))
        .Select(fields => fields[2]["# load ".Length..].TrimEnd('\r'))
        .Skip(1)];

    public static ReplayRun Play(SceneFileCatalog catalog, string file)
    {
        var path = GameContent.ReplayPath(file);
        Assert.True(File.Exists(path), $"content/replays/{file}.txt is missing");
        var input = HeadlessInputScript.Load(path);
        var scene = GameContent.SceneOf(catalog, file);
        var trace = new StringWriter();
        var errors = new StringWriter();
        var runner = new HeadlessRunner(catalog, new HeadlessOptions { Frames = Frames(file), Trace = true, Input = input }, trace, errors);
        runner.Run(scene);
        var hash = StateHash.Of(runner.Engine);
        runner.Finish();
        return new ReplayRun(scene, trace.ToString(), errors.ToString(), runner.Engine.Log.ErrorCount, hash);
    }

    /// <summary>The first scene that the run left its own scene for; a reload of its own (a death, a restart) fails.</summary>
    public string NextScene()
    {
        var loads = LoadsAfterStart;
        Assert.True(loads.Count > 0, $"\"{Scene}\" was never left; trace:\n{Trace}");
        Assert.True(loads[0] != Scene, $"\"{Scene}\" loaded itself again (a death or a restart) before it was finished; trace:\n{Trace}");
        return loads[0];
    }

    /// <summary>The frames a replay is played for: its last action, then time for what that action sets going.</summary>
    public static int Frames(string file) => LastFrame(GameContent.ReplayPath(file)) + Afterwards;

    private static int LastFrame(string path)
    {
        var last = 0;
        foreach (var line in File.ReadLines(path))
        {
            var words = line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                last = Math.Max(last, int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return last;
    }
}
