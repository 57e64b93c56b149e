using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// What <c>check</c> holds against the virtual buttons the game's scripts read: the input scripts (the
/// content's replays, or a file given) and the bindings file's "buttons". A button no script reads would be
/// held to no effect, and a replay that leans on it would quietly play otherwise.
/// </summary>
internal static class ButtonCheck
{
    private static readonly IReadOnlyCollection<string> Known = GameScripts.Registry().Buttons;

    /// <summary>Whether check reads the file as an input script rather than a scene.</summary>
    public static bool IsInputScript(string path) => path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase);

    /// <summary>Adds a line for each fault of the input script; <paramref name="shown"/> is how the lines name it.</summary>
    public static void Script(string path, string shown, List<string> problems)
    {
        try
        {
            problems.AddRange(HeadlessInputScript.Parse(ContentFile.ReadText(path, shown), shown).UnknownButtons(Known));
        }
        catch (Exception error) when (error is ContentFileException or HeadlessInputException)
        {
            problems.Add(error.Message);
        }
    }

    /// <summary>
    /// The content's replays (the input scripts named after a scene file) and its bindings file, when there
    /// are any, their lines named from the content's parent; the number of replays read.
    /// </summary>
    public static int Content(string contentFolder, List<string> problems)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(contentFolder))!;
        var replays = Path.Combine(contentFolder, "replays");
        var scenes = Path.Combine(contentFolder, ContentFolder.Scenes);
        var scripts = Directory.Exists(replays)
            ? [.. Directory.GetFiles(replays, "*.txt").Where(s => File.Exists(Path.Combine(scenes, Path.GetFileNameWithoutExtension(s) + ".json"))).Order(StringComparer.Ordinal)]
            : Array.Empty<string>();
        foreach (var script in scripts)
        {
            Script(script, Shown(parent, script), problems);
        }
        var bindings = ContentFolder.BindingsFile(contentFolder);
        if (!File.Exists(bindings))
        {
            return scripts.Length;
        }
        var shown = Shown(parent, bindings);
        if (!BindingsFile.TryLoad(bindings, out var read, out var problem))
        {
            problems.Add(problem.Replace(bindings, shown, StringComparison.Ordinal));
            return scripts.Length;
        }
        foreach (var button in read.Bindings.Where(b => b.Kind == InputBindingKind.Button).Select(b => b.Target).Distinct().Where(b => !Known.Contains(b)))
        {
            problems.Add($"{shown}: buttons.{button}: {NameSuggestion.Unknown(ComponentRegistry.UnknownButton, button, Known)}");
        }
        return scripts.Length;
    }

    private static string Shown(string parent, string file) => Path.GetRelativePath(parent, Path.GetFullPath(file)).Replace('\\', '/');
}
