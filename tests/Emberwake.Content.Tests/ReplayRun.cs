using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>
/// One scene played headless from its start with its replay to the frame in which the scene ends, however
/// long that takes, as <c>emberwake run --headless --trace --until-scene-ends</c> plays it: the trace of game
/// log lines and scene loads, the engine's messages, and the hash of the scene as it ended.
/// </summary>
public sealed class ReplayRun
{
    private ReplayRun(string scene, string trace, string engineOutput, int engineErrors, int endFrame, string hash)
    {
        EndFrame = endFrame;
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

    /// <summary>The frame in which the scene ended.</summary>
    public int EndFrame { get; }

    /// <summary>The hash of the scene as it ended, as <c>emberwake run --until-scene-ends --hash</c> prints it.</summary>
    public string Hash { get; }

    /// <summary>The scenes loaded after the first, in order, from the trace's "# load" lines.</summary>
    public IReadOnlyList<string> LoadsAfterStart => [.. Trace.Split('\n')
        .Select(line => line.Split('\t'))
        .Where(fields => fields.Length == 3 && fields[2].StartsWith("# load ", StringComparison.Ordinal))
        .Select(fields => fields[2]["# load ".Length..].TrimEnd('\r'))
        .Skip(1)];

    /// <summary>The game time at which the run first loaded another scene (the scene's time to finish), or null.</summary>
    public double? LeftAfter => Trace.Split('\n')
        .Select(line => line.Split('\t'))
        .Where(fields => fields.Length == 3 && fields[2].StartsWith("# load ", StringComparison.Ordinal))
        .Skip(1)
        .Select(fields => (double?)double.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture))
        .FirstOrDefault();

    public static ReplayRun Play(SceneFileCatalog catalog, string file)
    {
        var path = GameContent.ReplayPath(file);
        Assert.True(File.Exists(path), $"content/replays/{file}.txt is missing");
        var input = HeadlessInputScript.Load(path);
        var scene = GameContent.SceneOf(catalog, file);
        var trace = new StringWriter();
        var errors = new StringWriter();
        var options = new HeadlessOptions { Frames = HeadlessOptions.FramesToEnd(input), Trace = true, Input = input, Hash = true, UntilSceneEnds = true };
        var runner = new HeadlessRunner(catalog, options, trace, errors);
        runner.Run(scene);
        runner.Finish();
        Assert.True(runner.EndFrame is not null, $"{file}: \"{scene}\" was still playing {HeadlessOptions.EndAllowance} frames after the replay's last action (frame {input.LastFrame}); trace:\n{trace}");
        return new ReplayRun(scene, trace.ToString(), errors.ToString(), runner.Engine.Log.ErrorCount, (int)runner.EndFrame.Value, runner.Hash!);
    }

    /// <summary>The first scene that the run left its own scene for; a reload of its own (a death, a restart) fails.</summary>
    public string NextScene()
    {
        var loads = LoadsAfterStart;
        Assert.True(loads.Count > 0, $"\"{Scene}\" was never left; trace:\n{Trace}");
        Assert.True(loads[0] != Scene, $"\"{Scene}\" loaded itself again (a death or a restart) before it was finished; trace:\n{Trace}");
        return loads[0];
    }
}
