using System.Collections.Concurrent;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// Watches the content folder (scenes, prefabs, animations, bindings: every JSON file under it; pictures and
/// palettes: the text files of its pictures and looks folders) and a scene
/// file kept elsewhere. The file system reports on its own threads; the game takes the paths on its own.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    private readonly List<FileSystemWatcher> watchers = [];
    private readonly ConcurrentQueue<string> saved = new();

    public ContentWatcher(string contentFolder, string? sceneFile)
    {
        Watch(Path.GetFullPath(contentFolder), "*.json", subfolders: true);
        foreach (var pictures in new[] { ContentFolder.Pictures, ContentFolder.Looks })
        {
            var folder = Path.Combine(Path.GetFullPath(contentFolder), pictures);
            if (Directory.Exists(folder))
            {
                Watch(folder, "*.txt", subfolders: true);
            }
        }
        if (sceneFile is not null && !Path.GetFullPath(sceneFile).StartsWith(Path.GetFullPath(contentFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            var full = Path.GetFullPath(sceneFile);
            Watch(Path.GetDirectoryName(full)!, Path.GetFileName(full), subfolders: false);
        }
    }

    /// <summary>The next file that was written, made, removed or renamed, as a full path.</summary>
    public bool TryTake(out string path) => saved.TryDequeue(out path!);

    public void Dispose()
    {
        foreach (var watcher in watchers)
        {
            watcher.Dispose();
        }
    }

    /// <summary>
    /// Editors that save safely write a temporary file and rename it over the real one; only the content's own
    /// files count, so the temporary one going away is not a watched file that disappeared.
    /// </summary>
    private void Saved(string path)
    {
        if (path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || IsPicture(path))
        {
            saved.Enqueue(path);
        }
    }

    /// <summary>A picture or palette file: only those are watched as text.</summary>
    public static bool IsPicture(string path) => path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase);

    private void Watch(string folder, string filter, bool subfolders)
    {
        var watcher = new FileSystemWatcher(folder, filter)
        {
            IncludeSubdirectories = subfolders,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            InternalBufferSize = 64 * 1024,
        };
        watcher.Changed += (_, e) => Saved(e.FullPath);
        watcher.Created += (_, e) => Saved(e.FullPath);
        watcher.Deleted += (_, e) => Saved(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            Saved(e.OldFullPath);
            Saved(e.FullPath);
        };
        // Too many changes at once: take it as a save of the whole folder, which reloads the scene.
        watcher.Error += (_, _) => saved.Enqueue(Path.Combine(folder, "*"));
        watcher.EnableRaisingEvents = true;
        watchers.Add(watcher);
    }
}
