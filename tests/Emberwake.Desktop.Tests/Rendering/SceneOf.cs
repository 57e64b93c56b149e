using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Rendering;

/// <summary>An engine playing one scene made in code, for the drawing models that read scenes.</summary>
public static class SceneOf
{
    public static Engine Start(Action<Scene> build)
    {
        var engine = new Engine(new CodeSceneCatalog().Add("Scene", build), new Emberwake.TestSupport.ListLog(), new EngineLog(new StringWriter()));
        Assert.True(engine.Start("Scene"));
        return engine;
    }
}
