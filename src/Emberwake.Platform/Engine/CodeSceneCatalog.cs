/*
 * Runs a registered callback on a new scene at each build, so a repeated load starts from a fresh
 * scene.
 */
namespace Emberwake.Platform;

/// <summary>Scenes made in code, by name; for tests, benchmarks and tools.</summary>
public sealed class CodeSceneCatalog : ISceneCatalog
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Menu" does not find "menu".
    /// </summary>
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public CodeSceneCatalog Add(string sceneName, Action<Scene> build)
    {
        // A repeated name replaces the earlier builder.
        builders[sceneName] = build;
        return this;
    }

    public bool Contains(string sceneName) => builders.ContainsKey(sceneName);

    public Scene Build(string sceneName, Engine engine)
    {
        if (!builders.TryGetValue(sceneName, out var build))
        {
            // The engine's load catches this type, logs it and keeps the running scene.
            throw new SceneLoadException($"no scene named \"{sceneName}\"");
        }
        var scene = new Scene(engine, sceneName);
        build(scene);
        return scene;
    }
}
