namespace Emberwake.Platform;

/// <summary>The scenes a game can load, by name.</summary>
public interface ISceneCatalog
{
    bool Contains(string sceneName);

    /// <summary>Builds a fresh, not yet live copy of the scene; throws <see cref="SceneLoadException"/> when it cannot.</summary>
    Scene Build(string sceneName, Engine engine);

    /// <summary>The par the scene's file gives (the seconds a knowing player takes), or null: read without building the scene.</summary>
    float? ParOf(string sceneName) => null;
}
