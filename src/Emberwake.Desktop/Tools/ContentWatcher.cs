using System.Collections.Concurrent;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// Watches the content folder (scenes, prefabs, animations, bindings: every JSON file under it) and a scene
/// file kept elsewhere. The file system reports on its own threads; the game takes the paths on its own.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    private readonly List<FileSystemWatcher> watchers = [];
    private readonly ConcurrentQueue<string> saved = new();

    public ContentWatcher(string contentFolder, string? sceneFile)
    {
        Watch(Path.GetFullPath(contentFolder), "*.json", subfolders: true);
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

    private void Watch(string folder, string filter, bool subfolders)
    {
        var watcher = new FileSystemWatcher(folder, filter)
        {
            IncludeSubdirectories = subfolders,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.CreationTime,
            InternalBufferSize = 64 * 1024,
        };
        watcher.Changed += (_, e) => saved.Enqueue(e.FullPath);
        watcher.Created += (_, e) => saved.Enqueue(e.FullPath);
        watcher.Deleted += (_, e) => saved.Enqueue(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            saved.Enqueue(e.OldFullPath);
            saved.Enqueue(e.FullPath);
        };
        // Too many changes at once: take it as a save of the whole folder, which reloads the scene.
        watcher.Error += (_, _) => saved.Enqueue(Path.Combine(folder, "*"));
        watcher.EnableRaisingEvents = true;
        watchers.Add(watcher);
    }
}
