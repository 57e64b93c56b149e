using Emberwake.Platform.SceneFiles;

namespace Emberwake.TestSupport;

/// <summary>
/// A throwaway content folder (root/content/scenes, animations, prefabs) with the files a test writes;
/// removed again on dispose.
/// </summary>
public sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        Content = Folder.File("content");
        Directory.CreateDirectory(Scenes);
        Directory.CreateDirectory(Path.Combine(Content, ContentFolder.Animations));
        Directory.CreateDirectory(Path.Combine(Content, ContentFolder.Prefabs));
    }

    /// <summary>The folder around the content folder, for files that are not content.</summary>
    public TempFolder Folder { get; } = new();

    public string Root => Folder.Path;

    public string Content { get; }

    public string Scenes => Path.Combine(Content, ContentFolder.Scenes);

    /// <summary>A copy of every file of <paramref name="contentFolder"/>, to damage or change one at a time.</summary>
    public static ContentFolderFixture CopyOf(string contentFolder)
    {
        var copy = new ContentFolderFixture();
        foreach (var file in Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Content, Path.GetRelativePath(contentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
        return copy;
    }

    public string ScenePath(string fileName) => Path.Combine(Scenes, fileName);

    public ContentFolderFixture Scene(string fileName, string json) => Write($"content/{ContentFolder.Scenes}/{fileName}", json);

    public ContentFolderFixture Animation(string fileName, string json) => Write($"content/{ContentFolder.Animations}/{fileName}", json);

    public ContentFolderFixture Prefab(string fileName, string json) => Write($"content/{ContentFolder.Prefabs}/{fileName}", json);

    /// <summary>Writes a file under the root (making its folder when missing) and returns its full path.</summary>
    public string File(string relativePath, string text)
    {
        var path = Folder.File(relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Folder.Dispose();

    private ContentFolderFixture Write(string relativePath, string text)
    {
        File(relativePath, text);
        return this;
    }
}
