using Emberwake.Desktop.Tools;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake [--scene NAME|PATH] [--fullscreen] [--mute] [--no-save] [--screenshot FILE --frames N] [--input FILE] [--record FILE] [--trace] [--at X,Y] [--watch] [--debug] [--brightness FILE] [--unpaced]</c>:
/// the game in a window.
/// </summary>
internal static class PlayCommand
{
    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter errors)
    {
        string? scene = null;
        string? screenshot = null;
        int? frames = null;
        bool fullscreen = false, mute = false, trace = false, noSave = false;
        string? inputPath = null;
        string? record = null;
        StartPlace? at = null;
        var watch = false;
        var debug = false;
        var unpaced = false;
        var hash = false;
        string? brightness = null;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--scene": scene = arguments.Value(word); break;
                case "--fullscreen": fullscreen = true; break;
                case "--mute": mute = true; break;
                case "--no-save": noSave = true; break;
                case "--screenshot": screenshot = arguments.File(word); break;
                case "--frames": frames = arguments.Count(word); break;
                case "--input": inputPath = arguments.File(word); break;
                case "--record": record = arguments.File(word); break;
                case "--trace": trace = true; break;
                case "--at": at = arguments.Place(word); break;
                case "--watch": watch = true; break;
                case "--debug": debug = true; break;
                case "--brightness": brightness = arguments.File(word); break;
                case "--unpaced": unpaced = true; break;
                case "--hash": hash = true; break;
                default: throw arguments.Unknown(word);
            }
        }
        if (screenshot is not null && frames is null)
        {
            throw new UsageException("--screenshot needs --frames N (the frame after which the picture is taken)");
        }
        if (watch && scene is null)
        {
            throw new UsageException("--watch needs --scene NAME|PATH (the scene to reload on a save)");
        }
        if (unpaced && inputPath is null && record is null)
        {
            throw new UsageException("--unpaced needs --input FILE or --record FILE (the game steps by the clock without them, so nothing would go faster)");
        }
        // A start reads only what it shows; a watched start reads everything, as a save checks it all again. A
        // start that names no scene needs none before the window opens: they are named while it opens.
        var folder = content.Folder;
        var reading = scene is null && !watch ? Task.Run(content.CatalogOnDemand) : null;
        var catalog = reading is not null ? null : watch ? content.Catalog() : content.CatalogOnDemand();
        var folders = noSave ? null : UserFolders.ForThisUser();
        // What the window writes is tried before it opens; a replay may well be recorded into the content's replays.
        // No output may be a file the run reads, one of the player's, or another output.
        var read = OutputPath.ReadBy(scene is null ? null : content.SceneFile(catalog!, scene), inputPath).Concat(OutputPath.PlayerFilesOf(folders)).ToList();
        CheckOutput("--screenshot", screenshot, folder, null, read);
        CheckOutput("--record", record, folder, Path.Combine(folder, "replays"), [.. read, (screenshot, "the --screenshot file")]);
        CheckOutput("--brightness", brightness, folder, null, [.. read, (screenshot, "the --screenshot file"), (record, "the --record file")]);
        var input = inputPath is null ? null : HeadlessInputScript.Load(inputPath);
        // A broken level must not stop the others; it is named before play when it does not read (or, read on
        // demand, when it is first needed), and again if it is loaded.
        if (catalog is not null)
        {
            Tell(catalog.Problems, errors);
        }
        var sceneName = scene is null ? null : GameContent.Scene(catalog!, scene);
        var watched = watch ? new WatchedContent(folder, catalog!, catalog!.SourceOf(sceneName!) == scene ? scene : null) : null;
        OwnConsole.ReleaseIfAlone();
        return WindowGame.Run(new WindowOptions(sceneName, fullscreen, mute, screenshot, frames)
        {
            BindingsPath = ContentFolder.BindingsFile(folder),
            ContentFolder = folder,
            Input = input,
            RecordPath = record,
            Trace = trace,
            Folders = folders,
            At = at,
            Watch = watched,
            Debug = debug,
            BrightnessPath = brightness,
            Unpaced = unpaced,
            Hash = hash,
        }, watched?.Scenes ?? catalog ?? (ISceneCatalog)new CatalogInReading(reading!, errors));
    }

    /// <summary>Names the content files that do not read, one line each.</summary>
    public static void Tell(IEnumerable<string> problems, TextWriter errors)
    {
        foreach (var problem in problems)
        {
            errors.WriteLine(EngineLog.Prefix + "error: " + problem);
        }
    }

    private static void CheckOutput(string option, string? path, string contentFolder, string? mayGoIn, IEnumerable<(string?, string)> taken)
    {
        if (path is not null)
        {
            OutputPath.Check(option, path, contentFolder, mayGoIn, taken);
        }
    }
}
