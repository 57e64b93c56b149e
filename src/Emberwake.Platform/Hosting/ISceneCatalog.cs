namespace Emberwake.Platform;

/// <summary>The scenes a game can load, by name.</summary>
public interface ISceneCatalog
{
    bool Contains(string sceneName);

    /// <summary>Builds a fresh, not yet live copy of the scene; throws <see cref="SceneLoadException"/> when it cannot.</summary>
    Scene Build(string sceneName, Engine engine);
}
