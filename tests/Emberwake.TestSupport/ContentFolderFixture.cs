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
        Root = Directory.CreateTempSubdirectory("emberwake-").FullName;
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Scenes);
        Directory.CreateDirectory(Path.Combine(Content, ContentFolder.Animations));
        Directory.CreateDirectory(Path.Combine(Content, ContentFolder.Prefabs));
    }

    public string Root { get; }

    public string Content { get; }

    public string Scenes => Path.Combine(Content, ContentFolder.Scenes);

    public string ScenePath(string fileName) => Path.Combine(Scenes, fileName);

    public ContentFolderFixture Scene(string fileName, string json) => Write($"content/{ContentFolder.Scenes}/{fileName}", json);

    public ContentFolderFixture Animation(string fileName, string json) => Write($"content/{ContentFolder.Animations}/{fileName}", json);

    public ContentFolderFixture Prefab(string fileName, string json) => Write($"content/{ContentFolder.Prefabs}/{fileName}", json);

    /// <summary>Writes a file under the root (its folder must exist) and returns its full path.</summary>
    public string File(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private ContentFolderFixture Write(string relativePath, string text)
    {
        File(relativePath, text);
        return this;
    }
}
