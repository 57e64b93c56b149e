namespace Emberwake.Platform;

/// <summary>
/// Passes scene loads through to the game's scenes and counts the ones that fail: a scene that cannot be
/// built, or a name no scene has. The engine logs each and plays on; a headless run says so in its exit code.
/// </summary>
public sealed class WatchedSceneCatalog(ISceneCatalog scenes) : ISceneCatalog
{
    public int FailedLoads { get; private set; }

    public bool Contains(string sceneName)
    {
        if (scenes.Contains(sceneName))
        {
            return true;
        }
        FailedLoads++;
        return false;
    }

    public float? ParOf(string sceneName) => scenes.ParOf(sceneName);

    public Scene Build(string sceneName, Engine engine)
    {
        try
        {
            return scenes.Build(sceneName, engine);
        }
        catch (SceneLoadException)
        {
            FailedLoads++;
            throw;
        }
    }
}
