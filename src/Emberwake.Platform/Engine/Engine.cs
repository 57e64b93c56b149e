namespace Emberwake.Platform;

/// <summary>
/// Runs the game one frame at a time, in a fixed order that scripts rely on:
/// <list type="number">
/// <item>time: the real delta, clamped to a third of a second, scaled by the time scale;</item>
/// <item>input: devices or an input script press controls and hold virtual buttons;</item>
/// <item>the starts that are due, in scene order, so no script hears anything before its start;</item>
/// <item>physics: fixed steps, each followed by its trigger reports (begin, continue, end);</item>
/// <item>pointer events on controls and taps on colliders;</item>
/// <item>the starts of scripts shown since, then every script's update, in scene order;</item>
/// <item>the animators advance;</item>
/// <item>timed routines whose wait is over resume;</item>
/// <item>a scene load asked for during the frame happens.</item>
/// </list>
/// Drawing (desktop only) follows the frame. Time is handed in by the host, so tests drive the engine with
/// a fake clock.
/// </summary>
public sealed class Engine
{
    private string? pendingLoad;

    public Engine(ISceneCatalog scenes, IGameLog? gameLog = null, EngineLog? log = null, IAudioBackend? audio = null)
    {
        Scenes = scenes;
        GameLog = gameLog ?? new ConsoleGameLog();
        Log = log ?? new EngineLog();
        Errors = new ScriptErrors(Log);
        Audio = audio ?? new NullAudioBackend();
        Pointers = new PointerRouter(this);
    }

    public ISceneCatalog Scenes { get; }

    public IGameLog GameLog { get; }

    public EngineLog Log { get; }

    public ScriptErrors Errors { get; }

    public IAudioBackend Audio { get; set; }

    public GameTime Time { get; } = new();

    public VirtualInput Input { get; } = new();

    public PointerRouter Pointers { get; }

    /// <summary>Devices or an input script; asked once per frame in the input step.</summary>
    public IInputProvider? InputProvider { get; set; }

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Raised when the next scene has been built, just before the running one is unloaded: a host's last look at it.</summary>
    public event Action<Scene>? SceneEnding;

    /// <summary>Raised after a scene has been built and gone live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Loads the first scene at once; false (with an engine error logged) when it cannot be built.</summary>
    public bool Start(string sceneName) => LoadNow(sceneName);

    /// <summary>Asks for a scene load. It happens at the end of the frame; the first request of a frame wins.</summary>
    public void LoadScene(string sceneName)
    {
        if (!Scenes.Contains(sceneName))
        {
            Log.Error($"no scene named \"{sceneName}\"; \"{ActiveSceneName}\" goes on");
            return;
        }
        pendingLoad ??= sceneName;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(double realDelta)
    {
        Time.BeginFrame(realDelta);
        var scene = ActiveScene;

        InputProvider?.Apply(this);
        Pointers.HoldVirtualButtons(Input);
        Input.CommitFrame();

        if (scene is not null)
        {
            var delta = Time.DeltaTime;
            scene.StartDue();
            scene.Physics.Advance(delta);
            Pointers.Dispatch();
            scene.StartDue();
            scene.UpdateScripts();
            scene.Animate(delta);
            scene.Routines.ResumeDue();
        }
        else
        {
            Pointers.Dispatch();
        }

        if (pendingLoad is { } next)
        {
            pendingLoad = null;
            LoadNow(next);
        }
        Audio.Update();
    }

    /// <summary>Ends the running scene and reports repeated errors; the host calls this before exiting.</summary>
    public void Shutdown()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        Errors.Flush();
    }

    private bool LoadNow(string sceneName)
    {
        Scene built;
        try
        {
            built = Scenes.Build(sceneName, this);
        }
        catch (SceneLoadException error)
        {
            Log.Error($"cannot load scene \"{sceneName}\": {error.Message}");
            return false;
        }
        if (ActiveScene is { } ending)
        {
            SceneEnding?.Invoke(ending);
            ending.Unload();
        }
        Errors.Flush();
        Pointers.Clear();
        ActiveScene = built;
        built.GoLive();
        Audio.SceneLoaded();
        SceneLoaded?.Invoke(built);
        return true;
    }
}
