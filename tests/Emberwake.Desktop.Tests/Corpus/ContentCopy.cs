namespace Emberwake.Desktop.Tests.Corpus;

/// <summary>A throwaway copy of the game's shipped content folder, to damage one file of it at a time.</summary>
public sealed class ContentCopy : IDisposable
{
    public static string Shipped => RepositoryContent.Folder;

    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("emberwake-corpus-").FullName;
        Content = Path.Combine(Root, "content");
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Content, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; }

    public string Content { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
