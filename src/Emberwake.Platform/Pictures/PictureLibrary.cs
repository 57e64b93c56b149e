using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// Every picture of the content, read from its text files (see <see cref="PictureText"/>): the shared ones of
/// content/pictures, and each look's of content/looks/NAME, which stand in for shared pictures of the same
/// name in scenes of that look and add their own (backdrops, details). A broken file is left out and named
/// in <see cref="Problems"/>; the others still read.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, ArtCanvas> shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, ArtCanvas>> looks = new(StringComparer.Ordinal);
    private readonly HashSet<string> sliced = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public IReadOnlyDictionary<string, ArtCanvas> Shared => shared;

    /// <summary>Each look's own pictures by name.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, ArtCanvas>> Looks => looks;

    /// <summary>The names of pictures marked as frames for controls.</summary>
    public IReadOnlySet<string> Sliced => sliced;

    /// <summary>One line per file that did not read, naming it and the line.</summary>
    public IReadOnlyList<string> Problems => problems;

    public static PictureLibrary Read(string contentFolder)
    {
        var library = new PictureLibrary();
        var palette = library.Folder(Path.Combine(contentFolder, ContentFolder.Pictures), $"content/{ContentFolder.Pictures}", null, library.shared);
        foreach (var look in ContentFolder.LooksOf(contentFolder))
        {
            var own = new Dictionary<string, ArtCanvas>(StringComparer.Ordinal);
            library.Folder(Path.Combine(contentFolder, ContentFolder.Looks, look), $"content/{ContentFolder.Looks}/{look}", palette, own);
            library.looks[look] = own;
        }
        return library;
    }

    /// <summary>Reads a folder's palette (over <paramref name="under"/>) and its pictures into <paramref name="into"/>; returns the palette.</summary>
    private Dictionary<char, uint> Folder(string folder, string shownAs, IReadOnlyDictionary<char, uint>? under, Dictionary<string, ArtCanvas> into)
    {
        var palette = new Dictionary<char, uint>(under ?? new Dictionary<char, uint>());
        var palettePath = Path.Combine(folder, ContentFolder.PaletteFile);
        if (!Directory.Exists(folder))
        {
            // Content without pictures (a test's scenes) draws nothing and checks no picture names.
            return palette;
        }
        if (File.Exists(palettePath))
        {
            try
            {
                palette = PictureText.ReadPalette(ReadText(palettePath, $"{shownAs}/{ContentFolder.PaletteFile}"), $"{shownAs}/{ContentFolder.PaletteFile}", under);
            }
            catch (SceneLoadException error)
            {
                problems.Add(error.Message);
            }
        }
        foreach (var name in PictureNames.InFolder(folder))
        {
            var source = $"{shownAs}/{name}.txt";
            try
            {
                into[name] = PictureText.Read(ReadText(Path.Combine(folder, name + ".txt"), source), source, palette, out var isSliced);
                if (isSliced)
                {
                    sliced.Add(name);
                }
            }
            catch (SceneLoadException error)
            {
                problems.Add(error.Message);
            }
        }
        return palette;
    }

    private static string ReadText(string path, string source)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{source}: cannot read the file: {error.Message}");
        }
    }
}
