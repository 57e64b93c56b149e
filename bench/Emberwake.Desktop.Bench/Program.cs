using System.Diagnostics;
using System.Globalization;
using Emberwake.Desktop;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

// A measured run of a level in the window: frame work and buffer swap times, and the start-up time of the
// game's own start (the scenes read on demand, the pictures painted while the window opens). With --cold-load
// it opens no window and times the cold load of all the content instead (the first files parsed in this
// process, as in a player's first start), each step apart; with --cold-start it times what the game's start
// with --scene SCENE reads before its window opens, as the game reads it (the scene's file and the prefabs it
// uses parsed and checked on demand).
// Usage: Emberwake.Desktop.Bench [--keys | --cold-load | --cold-start] [SCENE] [FRAMES]; a SCENE named "Level 1 x100"
// is that level laid out a hundred times side by side. With --keys a second thread presses D through the X server
// during the run, and the run says how long each press took to show.
var keys = args.Contains("--keys");
var coldLoad = args.Contains("--cold-load");
var coldStart = args.Contains("--cold-start");
args = [.. args.Where(arg => arg is not "--keys" and not "--cold-load" and not "--cold-start")];
var scene = args.Length > 0 ? args[0] : "Level 1";
var frames = args.Length > 1 && int.TryParse(args[1], out var count) ? count : 1320;
var content = ContentFolder.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
if (coldLoad)
{
    var clock = Stopwatch.StartNew();
    var full = SceneFileCatalog.FromContent(GameScripts.Registry(), content, withScenes: false);
    var shared = clock.Elapsed.TotalMilliseconds;
    var files = Directory.GetFiles(Path.Combine(content, ContentFolder.Scenes), "*.json").Order(StringComparer.Ordinal).ToList();
    var first = Path.Combine(content, ContentFolder.Scenes, "level-1.json");
    files.Remove(first);
    clock.Restart();
    full.AddFile(first);
    var firstScene = clock.Elapsed.TotalMilliseconds;
    foreach (var file in files)
    {
        full.AddFile(file);
    }
    var scenes = clock.Elapsed.TotalMilliseconds;
    clock.Restart();
    var pictures = PictureLibrary.Read(content);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"cold content load: controllers and prefabs {shared:F1} ms, then the first scene file (level-1.json) parse and check {firstScene:F1} ms, all {files.Count + 1} scenes {scenes:F1} ms, {pictures.Shared.Count + pictures.Looks.Values.Sum(look => look.Count)} pictures {clock.Elapsed.TotalMilliseconds:F1} ms"));
    return 0;
}
if (coldStart)
{
    var clock = Stopwatch.StartNew();
    var onDemand = SceneFileCatalog.FromContent(GameScripts.Registry(), content, onDemand: true);
    var named = clock.Elapsed.TotalMilliseconds;
    clock.Restart();
    var problem = onDemand.Contains(scene) ? onDemand.ProblemOf(scene) : $"no scene named \"{scene}\"";
    var read = clock.Elapsed.TotalMilliseconds;
    if (problem is not null)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"cold start: controllers read, prefabs and scenes named {named:F1} ms, then \"{scene}\" ({onDemand.SourceOf(scene)}) with its prefabs parsed and checked {read:F1} ms"));
    return 0;
}
var catalog = SceneFileCatalog.FromContent(GameScripts.Registry(), content, onDemand: true);
if (scene.EndsWith(" x100", StringComparison.Ordinal))
{
    // The headless benchmark's level a hundred times larger, laid out from the shipped level of that name.
    var level = catalog.SourceOf(scene[..^5]) ?? throw new ArgumentException("no scene named " + scene[..^5]);
    catalog.AddJson(Emberwake.Bench.LevelCopies.Json(File.ReadAllText(Path.Combine(content, "..", level)), 100, out _), scene + ".json");
}
var latency = keys ? new KeyLatency(Raylib_cs.KeyboardKey.D) : null;
if (latency is not null)
{
    // Presses start once the first 2 s have passed, as the frame figures do, and end well before the run.
    Emberwake.Desktop.Bench.XKeySender.Start(latency, presses: Math.Max(1, (frames - 240) / 32), TimeSpan.FromSeconds(2));
}
return WindowGame.Run(new WindowOptions(scene, Mute: true, Frames: frames)
{
    BindingsPath = ContentFolder.BindingsFile(content),
    ContentFolder = content,
    Probe = new FrameProbe { Keys = latency },
}, catalog);
