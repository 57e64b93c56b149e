using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tools;

/// <summary>The scenes the engine loads, which a hot reload swaps for a fresh read of the content in one go.</summary>
public sealed class ReloadableCatalog(SceneFileCatalog first) : ISceneCatalog
{
    public SceneFileCatalog Current { get; set; } = first;

    public bool Contains(string sceneName) => Current.Contains(sceneName);

    public Scene Build(string sceneName, Engine engine) => Current.Build(sceneName, engine);

    public float? ParOf(string sceneName) => Current.ParOf(sceneName);
}
