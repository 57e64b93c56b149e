namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Finds the game's content folder: the first folder named "content" with a "scenes" folder inside, in the
/// program's own folder or above it. A build in the repository finds the repository's content (so edits to
/// a level show without a rebuild); a published game carries its content next to the program.
/// </summary>
public static class ContentFolder
{
    public const string Scenes = "scenes";

    public const string Animations = "animations";

    public const string Prefabs = "prefabs";

    /// <summary>The shared pictures, one text file each, with their palette.</summary>
    public const string Pictures = "pictures";

    /// <summary>The colours of a folder of pictures.</summary>
    public const string PaletteFile = "palette.txt";

    /// <summary>A folder of looks, one folder each, named as scene files' "look" names them.</summary>
    public const string Looks = "looks";

    /// <summary>The looks of that content folder: the names of the folders in its looks folder.</summary>
    public static SortedSet<string> LooksOf(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Looks);
        return Directory.Exists(folder)
            ? new SortedSet<string>(Directory.GetDirectories(folder).Select(Path.GetFileName).OfType<string>(), StringComparer.Ordinal)
            : new SortedSet<string>(StringComparer.Ordinal);
    }

    /// <summary>The keyboard and gamepad bindings file of that content folder.</summary>
    public static string BindingsFile(string contentFolder) => Path.Combine(contentFolder, "input", "bindings.json");

    public static string? Find(string? startFolder = null)
    {
        for (var folder = new DirectoryInfo(startFolder ?? AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, Scenes)))
            {
                return content;
            }
        }
        return null;
    }
}
