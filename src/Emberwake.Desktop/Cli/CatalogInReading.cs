using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// The content's scenes while another thread names them: a plain start (no scene given) needs none of them
/// before the window is open, so they are read while it opens. The first question waits for them, and then
/// says the files that do not read, as a start that read them first says them before play.
/// </summary>
internal sealed class CatalogInReading(Task<SceneFileCatalog> reading, TextWriter errors) : ISceneCatalog
{
    private SceneFileCatalog? catalog;

    private SceneFileCatalog Catalog => catalog ??= Take();

    public bool Contains(string sceneName) => Catalog.Contains(sceneName);

    public Scene Build(string sceneName, Engine engine) => Catalog.Build(sceneName, engine);

    public float? ParOf(string sceneName) => Catalog.ParOf(sceneName);

    private SceneFileCatalog Take()
    {
        var read = reading.GetAwaiter().GetResult();
        PlayCommand.Tell(read.Problems, errors);
        return read;
    }
}
