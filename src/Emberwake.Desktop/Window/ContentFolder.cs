namespace Emberwake.Desktop;

/// <summary>Finds the game's content folder: "content" in the working folder or above it, else beside the program.</summary>
public static class ContentFolder
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes")) || Directory.Exists(Path.Combine(candidate, "input")))
                {
                    return candidate;
                }
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }

    public static string BindingsPath => Path.Combine(Find(), "input", "bindings.json");
}
