using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// The names of the pictures a scene may name: the files of content/pictures, and in a scene of a look also
/// those of its folder in content/looks. Read from the file names alone, so checking scenes costs no drawing.
/// </summary>
public sealed class PictureNames
{
    private readonly SortedSet<string> shared;
    private readonly Dictionary<string, SortedSet<string>> looks;

    private PictureNames(SortedSet<string> shared, Dictionary<string, SortedSet<string>> looks)
    {
        this.shared = shared;
        this.looks = looks;
    }

    /// <summary>The pictures of the content folder, or null when it has no pictures folder (scenes of a test) and any name goes.</summary>
    public static PictureNames? Of(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, ContentFolder.Pictures);
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var looks = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var look in ContentFolder.LooksOf(contentFolder))
        {
            looks[look] = InFolder(Path.Combine(contentFolder, ContentFolder.Looks, look));
        }
        return new PictureNames(InFolder(folder), looks);
    }

    /// <summary>The picture files of a folder by name, without the palette.</summary>
    public static SortedSet<string> InFolder(string folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(folder, "*.txt"))
        {
            if (Path.GetFileName(path) != ContentFolder.PaletteFile)
            {
                names.Add(Path.GetFileNameWithoutExtension(path));
            }
        }
        return names;
    }

    public bool Contains(string name, string? look) =>
        shared.Contains(name) || (look is not null && looks.TryGetValue(look, out var own) && own.Contains(name));

    /// <summary>Every name a scene of that look may use, for "did you mean".</summary>
    public IEnumerable<string> Known(string? look) =>
        look is not null && looks.TryGetValue(look, out var own) ? shared.Union(own) : shared;
}
