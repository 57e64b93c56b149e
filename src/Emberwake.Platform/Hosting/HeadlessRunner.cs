using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// Runs the game without a window: a fixed delta, a set number of frames numbered from 0, following every
/// scene load. The game's log goes to <c>output</c>, engine messages to <c>errors</c>.
/// </summary>
public sealed class HeadlessRunner
{
    private readonly HeadlessOptions options;
    private readonly HeadlessGameLog gameLog;
    private readonly TextWriter output;
    private readonly WatchedSceneCatalog scenes;

    public HeadlessRunner(ISceneCatalog scenes, HeadlessOptions options, TextWriter output, TextWriter errors)
    {
        this.options = options;
        this.output = output;
        this.scenes = new WatchedSceneCatalog(scenes);
        gameLog = new HeadlessGameLog(output, options.Trace);
        Engine = new Engine(this.scenes, gameLog, new EngineLog(errors)) { InputProvider = options.Input };
        gameLog.Follow(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Scene loads asked for during the run that did not happen (logged as engine errors as they failed).</summary>
    public int FailedLoads => scenes.FailedLoads;

    /// <summary>Loads the first scene and runs every frame; throws <see cref="SceneLoadException"/> when the first scene cannot be built.</summary>
    public void Run(string sceneName)
    {
        options.At?.Follow(Engine, sceneName);
        if (!Engine.Start(sceneName))
        {
            throw new SceneLoadException(Engine.Log.LastError ?? $"cannot load scene \"{sceneName}\"");
        }
        for (var frame = 0; frame < options.Frames; frame++)
        {
            Engine.Frame(options.Delta);
        }
        if (options.DumpPath is { } path)
        {
            AtomicFile.WriteAllText(path, SceneDump.ToJson(Engine));
        }
        if (options.Hash)
        {
            output.WriteLine(StateHash.Of(Engine));
        }
    }

    /// <summary>Ends the scene and reports repeated errors.</summary>
    public void Finish() => Engine.Shutdown();
}
