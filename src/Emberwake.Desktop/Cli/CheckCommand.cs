using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake check [FILES]</c>: loads the scene files and reads the input scripts (<c>.txt</c>), all of the
/// content by default (its replays and bindings too); 0 only if all load.
/// </summary>
internal static class CheckCommand
{
    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter output, TextWriter errors)
    {
        var files = new List<string>();
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            files.Add(word.StartsWith('-') ? throw arguments.Unknown(word) : word);
        }
        var problems = new List<string>();
        var warnings = new List<string>();
        int loaded;
        var scripts = 0;
        if (files.Count == 0)
        {
            var catalog = content.Catalog();
            problems.AddRange(catalog.Problems);
            problems.AddRange(catalog.UnknownSceneNames());
            problems.AddRange(catalog.UnknownButtons());
            loaded = catalog.SceneNames.Count();
            // Only a check of every scene can tell that a prefab is used nowhere; it is worth a look, not a failure.
            // While a file does not load, a prefab that only it uses would look unused: a wrong lead.
            if (problems.Count == 0)
            {
                warnings.AddRange(catalog.Warnings);
            }
            else if (catalog.Warnings.Any())
            {
                warnings.Add($"content/{ContentFolder.Prefabs}: warning: which prefabs no scene uses cannot be told while a file above does not load");
            }
        }
        else
        {
            var catalog = SceneFileCatalog.FromContent(GameScripts.Registry(), content.Folder, withScenes: false);
            problems.AddRange(catalog.Problems);
            loaded = 0;
            // The content's other scenes are held against the files by name, without loading them.
            var others = SceneFileCatalog.NamesInFolder(content.Folder);
            foreach (var file in files)
            {
                if (ButtonCheck.IsInputScript(file))
                {
                    ButtonCheck.Script(file, file, problems);
                    scripts++;
                    continue;
                }
                try
                {
                    var name = catalog.AddFile(file);
                    if (others.GetValueOrDefault(name)?.FirstOrDefault(other => !SameFile(other, file)) is { } other)
                    {
                        problems.Add($"{file}: the scene name {QuotedText.Of(name)} is already used by {Path.GetRelativePath(Path.GetDirectoryName(content.Folder)!, other)}");
                        continue;
                    }
                    loaded++;
                }
                catch (SceneLoadException error)
                {
                    problems.Add(error.Message);
                }
            }
            problems.AddRange(catalog.UnknownSceneNames([.. others.Keys.Union(catalog.SceneNames)]));
            problems.AddRange(catalog.UnknownButtons());
        }
        if (files.Count == 0)
        {
            scripts = ButtonCheck.Content(content.Folder, problems);
        }
        // The pictures themselves: a file that does not read would be left undrawn in the window.
        problems.AddRange(PictureLibrary.Read(content.Folder).Problems);
        foreach (var line in problems.Concat(warnings))
        {
            errors.WriteLine(line);
        }
        if (problems.Count > 0)
        {
            return CommandLine.Failed;
        }
        var scenesSaid = loaded == 1 ? "1 scene loads" : $"{loaded} scenes load";
        var scriptsSaid = scripts == 1 ? "1 input script reads" : $"{scripts} input scripts read";
        output.WriteLine(scripts == 0 ? scenesSaid : loaded == 0 ? scriptsSaid : $"{scenesSaid}, {scriptsSaid}");
        return 0;
    }

    /// <summary>The content's own file given by another path (a link on the way, another spelling of the folder).</summary>
    private static bool SameFile(string contentFile, string given) =>
        Path.GetFullPath(given) == contentFile
        || (Path.GetFileName(given) == Path.GetFileName(contentFile) && File.ReadAllBytes(given).AsSpan().SequenceEqual(File.ReadAllBytes(contentFile)));
}
