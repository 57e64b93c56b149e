/*
 * Run registers one scene built in code and starts it, failing the test with the engine's log if
 * that fails; the test then advances time through Frames.
 */
namespace Emberwake.Platform.Tests;

/// <summary>An engine with captured logs and a fixed frame delta, for driving scenes frame by frame.</summary>
public sealed class TestEngine
{
    public const double Frame60 = 1.0 / 60.0;

    public TestEngine(ISceneCatalog scenes)
    {
        // Both logs exist here because property initializers run before the constructor body.
        Engine = new Engine(scenes, GameLog, new EngineLog(EngineOutput));
    }

    public Engine Engine { get; }

    public ListLog GameLog { get; } = new();

    public StringWriter EngineOutput { get; } = new();

    /// <summary>
    /// Read anew on each call, so it follows a scene change.
    /// </summary>
    public Scene Scene => Engine.ActiveScene!;

    public static TestEngine Run(string sceneName, Action<Scene> build)
    {
        var test = new TestEngine(new CodeSceneCatalog().Add(sceneName, build));
        Assert.True(test.Engine.Start(sceneName), test.EngineOutput.ToString());
        return test;
    }

    public void Frames(int count, double delta = Frame60)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(delta);
        }
    }
}
