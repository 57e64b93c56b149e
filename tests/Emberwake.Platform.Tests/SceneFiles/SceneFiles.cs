using Emberwake.Platform.SceneFiles;
using Emberwake.Platform.Tests.SceneFiles.Fixtures;

namespace Emberwake.Platform.Tests.SceneFiles;

/// <summary>A catalog over the fixture scripts, and helpers to load a scene from JSON or get its load error.</summary>
public static class SceneFiles
{
    public const string Source = "content/scenes/level-2.json";

    public static ComponentRegistry Registry() => new ComponentRegistry().Register<Holder>().Register<Droppable3>();

    public static SceneFileCatalog Catalog(params string[] scenes)
    {
        var catalog = new SceneFileCatalog(Registry());
        foreach (var json in scenes)
        {
            catalog.AddJson(json, Source);
        }
        return catalog;
    }

    /// <summary>Starts an engine on the one scene of <paramref name="json"/>.</summary>
    public static TestEngine Load(string json)
    {
        var catalog = Catalog();
        var name = catalog.AddJson(json, Source);
        var test = new TestEngine(catalog);
        Assert.True(test.Engine.Start(name), test.EngineOutput.ToString());
        return test;
    }

    public static string Error(string json) => Assert.Throws<SceneLoadException>(() => Catalog(json)).Message;

    public static GameObject Object(this TestEngine test, string id) => test.Scene.FindById(id) ?? throw new InvalidOperationException($"no object {id}");
}
