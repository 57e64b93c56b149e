using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// Runs the game without a window: a fixed delta, a set number of frames numbered from 0, following every
/// scene load, or (<see cref="HeadlessOptions.UntilSceneEnds"/>) up to the frame in which the first scene
/// ends. The game's log goes to <c>output</c>, engine messages to <c>errors</c>.
/// </summary>
public sealed class HeadlessRunner
{
    private readonly HeadlessOptions options;
    private readonly HeadlessGameLog gameLog;
    private readonly TextWriter output;
    private readonly WatchedSceneCatalog scenes;
    private string? dump;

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

    /// <summary>The frame in which the first scene ended (a load of any scene, its own included), or null while it has not.</summary>
    public long? EndFrame { get; private set; }

    /// <summary>The hash written at the end of the run (<see cref="HeadlessOptions.Hash"/>), or null.</summary>
    public string? Hash { get; private set; }

    /// <summary>Loads the first scene and runs every frame; throws <see cref="SceneLoadException"/> when the first scene cannot be built.</summary>
    public void Run(string sceneName)
    {
        options.At?.Follow(Engine, sceneName);
        if (!Engine.Start(sceneName))
        {
            throw new SceneLoadException(Engine.Log.LastError ?? $"cannot load scene \"{sceneName}\"");
        }
        if (options.UntilSceneEnds)
        {
            Engine.SceneEnding += Ended;
        }
        for (var frame = 0; frame < options.Frames && EndFrame is null; frame++)
        {
            Engine.Frame(options.Delta);
        }
        Engine.SceneEnding -= Ended;
        if (EndFrame is null)
        {
            Describe();
        }
        if (options.DumpPath is { } path)
        {
            AtomicFile.WriteAllText(path, dump!);
        }
        if (Hash is { } hash)
        {
            output.WriteLine(hash);
        }
    }

    /// <summary>The scene as it stood when it ended, before the next one replaced it.</summary>
    private void Ended(Scene scene)
    {
        EndFrame = Engine.Time.FrameCount;
        Describe();
    }

    /// <summary>Takes the dump and the hash asked for, of the scene as it is now; they are written once the run is over.</summary>
    private void Describe()
    {
        dump = options.DumpPath is null ? null : SceneDump.ToJson(Engine);
        Hash = options.Hash ? StateHash.Of(Engine) : null;
    }

    /// <summary>Ends the scene and reports repeated errors.</summary>
    public void Finish() => Engine.Shutdown();
}
