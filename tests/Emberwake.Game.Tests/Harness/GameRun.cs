using System.Text;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Game.Tests.Harness;

/// <summary>
/// Plays scene fixtures through the engine's frame loop at a fixed delta, as the headless runner does:
/// virtual buttons and pointer actions are queued for the start of the next frame, the game's log is
/// kept with frame numbers, and engine errors and scene loads are collected.
/// </summary>
public sealed class GameRun : IInputProvider, IGameLog
{
    /// <summary>
    /// The default frame delta: one physics step per frame, and sums of it that hit the game's 0.1 s
    /// light budget exactly in single precision (1/60 s frames would reach it only on the seventh frame).
    /// </summary>
    public const double Step = 0.02;

    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly List<string> pressed = [];
    private readonly List<Action<Engine>> pointerActions = [];
    private readonly StringBuilder engineOutput = new();

    public GameRun(ISceneCatalog scenes, double delta = Step)
    {
        Delta = delta;
        Engine = new Engine(scenes, this, new EngineLog(new StringWriter(engineOutput))) { InputProvider = this };
        Engine.SceneLoaded += scene => Loads.Add(new SceneLoad(Engine.Time.FrameCount, scene.Name));
    }

    public Engine Engine { get; }

    public double Delta { get; }

    public Scene Scene => Engine.ActiveScene ?? throw new InvalidOperationException("no scene is running");

    /// <summary>The number of the last frame run, counted from 0; -1 before the first.</summary>
    public long Frame => Engine.Time.FrameCount;

    public List<LogLine> Log { get; } = [];

    public List<SceneLoad> Loads { get; } = [];

    public string EngineOutput => engineOutput.ToString();

    public int EngineErrors => Engine.Log.ErrorCount;

    /// <summary>The input so far as the command line's input script: one "frame verb argument" a line.</summary>
    public List<string> InputScript { get; } = [];

    /// <summary>False once the run used input that the command line cannot give.</summary>
    public bool Replayable { get; private set; } = true;

    /// <summary>The fixtures the run was started with, the first scene first.</summary>
    public List<SceneFixture> Fixtures { get; } = [];

    /// <summary>Loads every fixture into one catalog (the game's registry) and starts the first.</summary>
    public static GameRun Start(SceneFixture first, params SceneFixture[] others) => Start(Step, first, others);

    public static GameRun Start(double delta, SceneFixture first, params SceneFixture[] others)
    {
        var catalog = Catalog(first, others);
        var run = new GameRun(catalog, delta);
        run.Fixtures.Add(first);
        run.Fixtures.AddRange(others);
        Assert.True(run.Engine.Start(first.Name), run.EngineOutput);
        return run;
    }

    public static SceneFileCatalog Catalog(SceneFixture first, params SceneFixture[] others)
    {
        var catalog = new SceneFileCatalog(GameScripts.Registry());
        catalog.AddJson(first.ToJson(), first.Source);
        foreach (var other in others)
        {
            catalog.AddJson(other.ToJson(), other.Source);
        }
        return catalog;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(Delta);
        }
    }

    /// <summary>Runs frames until the condition holds (none if it holds already); returns the last frame's number.</summary>
    public long RunUntil(Func<bool> condition, int limit = 2000)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == limit)
            {
                Assert.Fail($"the condition did not hold within {limit} frames (last frame {Frame})\n{EngineOutput}");
            }
            Frames();
        }
        return Frame;
    }

    public GameObject Object(string id) =>
        Scene.FindById(id) ?? throw new InvalidOperationException($"no object with id \"{id}\" in \"{Scene.Name}\"");

    public T Get<T>(string id) where T : class =>
        Object(id).GetComponent<T>() ?? throw new InvalidOperationException($"object \"{id}\" has no {typeof(T).Name}");

    /// <summary>The component with that id on the object (for objects with several of a kind).</summary>
    public T Get<T>(string id, string componentId) where T : Component
    {
        foreach (var component in Object(id).Components)
        {
            if (component.Id == componentId && component is T found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"object \"{id}\" has no {typeof(T).Name} with id \"{componentId}\"");
    }

    public T Find<T>() where T : class =>
        Scene.FindFirst<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name} in \"{Scene.Name}\"");

    /// <summary>Holds the virtual button in the next frame only.</summary>
    public void Press(string button)
    {
        pressed.Add(button);
        Record("press", button);
    }

    /// <summary>Holds the virtual button from the next frame on.</summary>
    public void Hold(string button)
    {
        held.Add(button);
        Record("hold", button);
    }

    public void Release(string button)
    {
        held.Remove(button);
        Record("release", button);
    }

    /// <summary>A pointer down and up on the control object, in the next frame.</summary>
    public void Click(string id) => Pointer("click", id, (engine, target) => engine.Pointers.Click(target, default));

    public void Down(string id) => Pointer("down", id, (engine, target) => engine.Pointers.Down(target, default));

    public void Up(string id) => Pointer("up", id, (engine, target) => engine.Pointers.Up(target, default));

    /// <summary>A tap on the object's collider, in the next frame.</summary>
    public void Tap(string id) => Pointer("tap", id, (engine, target) => engine.Pointers.Tap(target, default));

    /// <summary>
    /// Calls a public operation ("Class.Operation") on the object as an on-screen control of the scene
    /// would: through a control clicked in the next frame, so the call comes after that frame's physics.
    /// A run with such calls cannot be replayed on the command line, which knows only the scene's controls.
    /// </summary>
    public void Call(string id, string call)
    {
        Replayable = false;
        pointerActions.Add(engine =>
        {
            var control = Scene.CreateObject("test control " + call);
            control.AddComponent(new Button { OnClick = [new CallBinding { Target = Object(id), Call = call }] });
            engine.Pointers.Click(control, default);
        });
    }

    /// <summary>The texts of the game's log, in order.</summary>
    public List<string> Lines(long fromFrame = 0)
    {
        var lines = new List<string>();
        foreach (var line in Log)
        {
            if (line.Frame >= fromFrame)
            {
                lines.Add(line.Text);
            }
        }
        return lines;
    }

    /// <summary>The frames in which the line was written.</summary>
    public List<long> FramesOf(string text)
    {
        var frames = new List<long>();
        foreach (var line in Log)
        {
            if (line.Text == text)
            {
                frames.Add(line.Frame);
            }
        }
        return frames;
    }

    public void AssertNoEngineErrors() => Assert.True(EngineErrors == 0, EngineOutput);

    void IInputProvider.Apply(Engine engine)
    {
        foreach (var button in held)
        {
            engine.Input.Hold(button);
        }
        foreach (var button in pressed)
        {
            engine.Input.Hold(button);
        }
        pressed.Clear();
        foreach (var action in pointerActions)
        {
            action(engine);
        }
        pointerActions.Clear();
    }

    private void Pointer(string verb, string id, Action<Engine, GameObject> act)
    {
        pointerActions.Add(engine => act(engine, Object(id)));
        Record(verb, id);
    }

    private void Record(string verb, string argument) => InputScript.Add($"{Frame + 1} {verb} {argument}");

    void IGameLog.Write(string line) => Log.Add(new LogLine(Engine.Time.FrameCount, Engine.Time.TimeAsDouble, line));
}
