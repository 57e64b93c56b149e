using Emberwake.Platform;

namespace Emberwake.Game.Tests;

/// <summary>
/// Drives small scenes built in code through the frame loop: held virtual buttons, pointer actions, the
/// game's log, engine errors and every scene load, counted by frame.
/// </summary>
public sealed class GameRig : IInputProvider, IGameLog
{
    private readonly HashSet<string> held = [];
    private readonly HashSet<string> pressedOnce = [];

    public GameRig(CodeSceneCatalog scenes)
    {
        Engine = new Engine(scenes, this, new EngineLog(EngineOutput)) { InputProvider = this };
        Engine.SceneLoaded += scene => Loads.Add(scene.Name);
    }

    public Engine Engine { get; }

    public Scene Scene => Engine.ActiveScene!;

    public List<string> Lines { get; } = [];

    /// <summary>Every scene that went live, the first one included.</summary>
    public List<string> Loads { get; } = [];

    public StringWriter EngineOutput { get; } = new();

    /// <summary>A rig running <paramref name="first"/>; any other scene named in <paramref name="others"/> is empty.</summary>
    public static GameRig Run(string first, Action<Scene> build, params string[] others)
    {
        var catalog = new CodeSceneCatalog().Add(first, build);
        foreach (var other in others)
        {
            catalog.Add(other, _ => { });
        }
        return Run(catalog, first);
    }

    public static GameRig Run(CodeSceneCatalog catalog, string first)
    {
        var rig = new GameRig(catalog);
        Assert.True(rig.Engine.Start(first), rig.EngineOutput.ToString());
        return rig;
    }

    public T Find<T>() where T : class => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public GameObject Object(string name)
    {
        foreach (var candidate in Scene.Objects)
        {
            if (candidate.Name == name)
            {
                return candidate;
            }
        }
        throw new InvalidOperationException($"no object \"{name}\" in the scene");
    }

    public void Hold(string button) => held.Add(button);

    public void Release(string button) => held.Remove(button);

    /// <summary>Holds the button for the next frame only.</summary>
    public void Press(string button) => pressedOnce.Add(button);

    public void Click(string objectName) => Engine.Pointers.Click(Object(objectName), default);

    public void Tap(string objectName) => Engine.Pointers.Tap(Object(objectName), default);

    public void Down(string objectName) => Engine.Pointers.Down(Object(objectName), default);

    public void Up(string objectName) => Engine.Pointers.Up(Object(objectName), default);

    public void Frames(int count, double delta)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(delta);
        }
    }

    void IInputProvider.Apply(Engine engine)
    {
        foreach (var button in held)
        {
            engine.Input.Hold(button);
        }
        foreach (var button in pressedOnce)
        {
            engine.Input.Hold(button);
        }
        pressedOnce.Clear();
    }

    void IGameLog.Write(string line) => Lines.Add(line);
}
