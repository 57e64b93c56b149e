using Emberwake.Platform.SceneFiles;

namespace Emberwake.TestSupport;

/// <summary>The repository's own content folder, found above the test's build folder as the game finds it.</summary>
public static class RepositoryContent
{
    public static string Folder { get; } = ContentFolder.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException($"no content folder above {AppContext.BaseDirectory}");

    /// <summary>The content's pictures, read once.</summary>
    public static Platform.PictureLibrary Pictures => pictures.Value;

    private static readonly Lazy<Platform.PictureLibrary> pictures = new(() => Platform.PictureLibrary.Read(Folder));
}
