/*
 * Gives each test its own content folder under the system's temporary path, filled through chained
 * calls and deleted with everything in it on disposal.
 */
namespace Emberwake.Platform.Tests.SceneFiles;

/// <summary>A throwaway content folder (content/scenes, content/animations) with the files a test writes.</summary>
public sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        // The GUID keeps tests that run at the same time out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "emberwake-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(Content, "scenes"));
        Directory.CreateDirectory(Path.Combine(Content, "animations"));
    }

    public string Root { get; }

    public string Content { get; }

    public ContentFolderFixture Scene(string fileName, string json) => Write("scenes", fileName, json);

    public ContentFolderFixture Animation(string fileName, string json) => Write("animations", fileName, json);

    /// <summary>
    /// Recursive, because deleting a folder that still holds files would throw.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// Overwrites a file of the same name.
    /// </summary>
    private ContentFolderFixture Write(string folder, string fileName, string json)
    {
        File.WriteAllText(Path.Combine(Content, folder, fileName), json);
        return this;
    }
}
