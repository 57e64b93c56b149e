using Emberwake.Desktop.Tools;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop.Cli;

/// <summary>
/// <c>emberwake [--scene NAME|PATH] [--fullscreen] [--mute] [--no-save] [--screenshot FILE --frames N] [--input FILE] [--record FILE] [--trace] [--at X,Y] [--watch] [--debug] [--brightness FILE]</c>:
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
        HeadlessInputScript? input = null;
        string? record = null;
        StartPlace? at = null;
        var watch = false;
        var debug = false;
        string? brightness = null;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--scene": scene = arguments.Value(word); break;
                case "--fullscreen": fullscreen = true; break;
                case "--mute": mute = true; break;
                case "--no-save": noSave = true; break;
                case "--screenshot": screenshot = arguments.Value(word); break;
                case "--frames": frames = arguments.Count(word); break;
                case "--input": input = HeadlessInputScript.Load(arguments.Value(word)); break;
                case "--record": record = Recordable(arguments.Value(word)); break;
                case "--trace": trace = true; break;
                case "--at": at = arguments.Place(word); break;
                case "--watch": watch = true; break;
                case "--debug": debug = true; break;
                case "--brightness": brightness = arguments.Value(word); break;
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
        var catalog = content.Catalog();
        // A broken level must not stop the others; it is named before play, and again if it is loaded.
        foreach (var problem in catalog.Problems)
        {
            errors.WriteLine(EngineLog.Prefix + "error: " + problem);
        }
        var sceneName = scene is null ? null : GameContent.Scene(catalog, scene);
        var watched = watch ? new WatchedContent(content.Folder, catalog, catalog.SourceOf(sceneName!) == scene ? scene : null) : null;
        OwnConsole.ReleaseIfAlone();
        return WindowGame.Run(new WindowOptions(sceneName, fullscreen, mute, screenshot, frames)
        {
            BindingsPath = ContentFolder.BindingsFile(content.Folder),
            Input = input,
            RecordPath = record,
            Trace = trace,
            Folders = noSave ? null : UserFolders.ForThisUser(),
            At = at,
            Watch = watched,
            Debug = debug,
            BrightnessPath = brightness,
        }, watched?.Scenes ?? (ISceneCatalog)catalog);
    }

    /// <summary>A recording that could not be written would be lost after playing it, so the path is tried first.</summary>
    private static string Recordable(string path)
    {
        try
        {
            AtomicFile.CheckWritable(path);
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--record: cannot write \"{path}\" ({error.Message.TrimEnd('.')})");
        }
    }
}
