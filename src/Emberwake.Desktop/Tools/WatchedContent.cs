using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// What a watching window reads again on a save: the content folder, and the scene file given on the command
/// line when it lies outside it. <see cref="Scenes"/> is what the engine loads from.
/// </summary>
public sealed class WatchedContent(string folder, SceneFileCatalog catalog, string? sceneFile = null)
{
    public string Folder { get; } = folder;

    public string? SceneFile { get; } = sceneFile;

    public ReloadableCatalog Scenes { get; } = new(catalog);

    /// <summary>A fresh read of every scene, prefab and animation; throws <see cref="SceneLoadException"/> for a broken scene file of the command line.</summary>
    public SceneFileCatalog Read()
    {
        var catalog = GameScripts.Catalog(Folder);
        if (SceneFile is not null)
        {
            catalog.AddFile(SceneFile, replace: true);
        }
        return catalog;
    }

    /// <summary>How messages name a file: "content/scenes/level-1.json" inside the content folder, else its path.</summary>
    public string NameOf(string path)
    {
        var relative = Path.GetRelativePath(Folder, path);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? path
            : "content/" + relative.Replace(Path.DirectorySeparatorChar, '/');
    }
}
