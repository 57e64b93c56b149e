using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>The game's scenes for a command: the content folder's files through the registry of the game's scripts.</summary>
internal sealed class GameContent(string? folder)
{
    /// <summary>The content folder: the one given, else the first found from the program's folder upwards.</summary>
    public string Folder => folder ?? ContentFolder.Find()
        ?? throw new UsageException($"cannot find the content folder (content/{ContentFolder.Scenes}) in {AppContext.BaseDirectory} or above");

    public SceneFileCatalog Catalog() => GameScripts.Catalog(Folder);

    /// <summary>The catalog for play in the window: each scene parsed and checked when it is first needed.</summary>
    public SceneFileCatalog CatalogOnDemand() => GameScripts.Catalog(Folder, onDemand: true);

    /// <summary>The file that <c>--scene</c> names, by the scene's name or as a path, without loading it.</summary>
    public string? SceneFile(SceneFileCatalog catalog, string argument)
    {
        if (!catalog.Contains(argument))
        {
            return argument;
        }
        // The catalog names the content's files as a level maker sees them, from the content folder's parent.
        var source = catalog.SourceOf(argument);
        return source is not null && source.StartsWith("content/", StringComparison.Ordinal) ? Path.Combine(Folder, source["content/".Length..]) : source;
    }

    /// <summary>
    /// The scene a <c>--scene</c> argument means: a scene name of the content, or else a scene file, which is
    /// added to the content's scenes (taking its scene name over) so its loads by name still work.
    /// </summary>
    public static string Scene(SceneFileCatalog catalog, string argument)
    {
        if (catalog.Contains(argument))
        {
            return catalog.ProblemOf(argument) is { } problem ? throw new SceneLoadException(problem) : argument;
        }
        if (File.Exists(argument))
        {
            return catalog.AddFile(argument, replace: true);
        }
        throw new UsageException(argument.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? $"no scene file {QuotedText.Of(argument, int.MaxValue)}"
            : $"no scene named {QuotedText.Of(argument)} (scenes: {string.Join(", ", catalog.SceneNames.Order(StringComparer.Ordinal).Select(n => $"\"{n}\""))})");
    }
}
