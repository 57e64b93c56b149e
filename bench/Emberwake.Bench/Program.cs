/*
 * Runs up to four independent parts chosen by the arguments and prints their figures as text. The
 * bench part works on the generated scene with its own registry and catalog; the other three share
 * the game's catalog, to which two enlarged copies of Level 1 are added first. That preparation
 * runs whichever parts are chosen, so the content folder is needed even for bench alone.
 */
using System.Globalization;
using Emberwake.Bench;
using Emberwake.Game;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

// A plain harness that prints medians. Run it in Release: dotnet run -c Release --project bench/Emberwake.Bench [-- PARTS]
// PARTS, any of: bench levels reload replays (all of them when none is named). Any other word names a scene
// for "levels" to measure alone (with Level 1, which the ratios need): levels "Level 1 x100".
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string[] parts = ["bench", "levels", "reload", "replays"];
// Words that are not part names are taken as scene names, and only the levels part reads them.
var scenesNamed = args.Where(arg => !parts.Contains(arg)).ToList();
// With no part named, each part runs, even if a scene was: "Level 1 x100" alone still runs all
// four and narrows only levels.
bool Part(string name) => !args.Any(parts.Contains) || args.Contains(name);
if (Part("bench"))
{
    var json = BenchScene.Json();
    var registry = new ComponentRegistry().RegisterAssembly(typeof(Walker).Assembly);
    // The first load ever is timed in here, so it has to come before anything else that loads a
    // scene; the catalog it fills serves the measurements below.
    var load = LoadTimes.Measure(registry, json, out var catalog);
    var full = FrameTimes.Measure(catalog, timeScale: 1);
    // At time scale 0 physics does not step, which leaves the cost of scripts and engine to
    // compare with the full run.
    var frozen = FrameTimes.Measure(catalog, timeScale: 0);
    var steps = PhysicsSteps.Measure(catalog);
    // Turns bytes per step into bytes per frame, as a frame need not hold exactly one step.
    var stepsPerFrame = BenchEngine.Delta / PhysicsWorld.StepSeconds;

    Console.WriteLine($"bench scene: {load.Objects} objects, {BenchScene.Triggers} trigger areas, one walking body ({json.Length / 1024} KiB of JSON); the walker stayed on the floor");
    Console.WriteLine($"scene file load: median parse and check {load.ParseMs:F2} ms, build {load.BuildMs:F2} ms (the first load ever: {load.FirstMs:F1} ms with JIT)");
    Console.WriteLine($"headless frame at 1/60 s: median {full.Median:F1} us, p90 {full.P90:F1} us over {FrameTimes.Frames} frames");
    Console.WriteLine($"  frames with a physics step {full.StepFrames:F1} us, without {full.PlainFrames:F1} us; at time scale 0 (no steps) {frozen.Median:F1} us");
    Console.WriteLine($"  a physics step {steps.WrappedMedian:F1} us, of which Aether's World.Step {steps.AetherMedian:F1} us");
    Console.WriteLine($"allocated per frame: {full.BytesPerFrame:F1} B; at time scale 0 (no physics steps) {frozen.BytesPerFrame:F1} B");
    Console.WriteLine($"  Aether's World.Step alone: {steps.AetherBytesPerStep:F1} B per step = {steps.AetherBytesPerStep * stepsPerFrame:F1} B per frame");
    Console.WriteLine($"trigger reports heard by scripts in the measured frames: {full.Reports}");
    // The measurements are yielded lazily, so each file is refused just before its line is
    // printed.
    foreach (var (what, bytes, ms, allocated) in HostileLoads.Measure(registry))
    {
        Console.WriteLine($"refusing {what} ({bytes / 1024} KiB of JSON): median {ms:F2} ms, {allocated / 1024} KiB allocated");
    }
}

var content = ContentFolder.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
var game = GameScripts.Catalog(content);
var level1 = File.ReadAllText(Path.Combine(content, ContentFolder.Scenes, "level-1.json"));
// Json reports the scene's name through the out parameter for the reload part, while the value
// AddJson returns is matched against scene names below.
var copies = game.AddJson(LevelCopies.Json(level1, 100, out var copiesName), "level-1-x100.json");
var whole = game.AddJson(LevelCopies.WholeJson(level1, Path.Combine(content, ContentFolder.Prefabs), 100, out _), "level-1-x100-whole.json");
string[] generated = [copies, whole];

if (Part("levels"))
{
    Console.WriteLine();
    Console.WriteLine("shipped scenes, each against a bare Aether world holding copies of its bodies, stepped in the same run:");
    Console.WriteLine("  scene: bodies/shapes; frame with a step / bare step = ratio (goal <= 1.3); all frames; at time scale 0 (scripts and engine, no step); a step through the engine alone; B per frame: engine and game (Aether's steps in it), bare step");
    SideBySide? one = null;
    // The generated scenes come last, so Level 1 has been measured by the time they are compared
    // with it.
    foreach (var scene in game.SceneNames.Where(n => !generated.Contains(n)).Concat(generated))
    {
        // Level 1 is let through even when not asked for, since the comparison below divides by
        // its frame time.
        if (scenesNamed.Count > 0 && !scenesNamed.Contains(scene) && scene != "Level 1")
        {
            continue;
        }
        var side = SideBySide.Measure(game, scene);
        one = scene == "Level 1" ? side : one;
        // Without bodies there is no bare step to divide by, so only the frame time is printed.
        if (side.Bodies == 0)
        {
            Console.WriteLine($"  {scene}: no physics; {side.Frame:F1} us");
            continue;
        }
        // Aether's bytes are taken off the frame's total, so the first figure is what engine and
        // game allocate themselves.
        Console.WriteLine($"  {scene}: {side.Bodies}/{side.Shapes}; {side.StepFrame:F1} / {side.BareStep:F1} us = {side.Ratio:F2}; {side.Frame:F1} us; {side.FrozenFrame:F1} us; {side.WrappedStep:F1} us; "
            + $"{side.BytesPerFrame - side.AetherBytesPerFrame:F1} B ({side.AetherBytesPerFrame:F1} B), {side.BareBytesPerStep:F1} B");
        if (generated.Contains(scene) && one is not null)
        {
            Console.WriteLine($"  {scene} against Level 1: frame {side.Frame / one.Frame:F2}x (goal <= 3.5x)");
        }
    }

}

if (Part("reload"))
{
    Console.WriteLine();
    Console.WriteLine("reload (unload and load again, the frame that does it):");
    // A fresh, warmed-up engine serves each scene, so the large copy does not inherit state from
    // Level 1.
    foreach (var scene in new[] { "Level 1", copiesName })
    {
        var engine = BenchEngine.Start(game, scene);
        Console.WriteLine($"  {scene}: {Reloads.Measure(engine):F1} ms (goal < 50 ms)");
        engine.Shutdown();
    }

}

if (Part("replays"))
{
    Console.WriteLine();
    Console.WriteLine("allocated per frame while each replay plays its scene to the end (second run), engine and game (Aether's steps apart):");
    foreach (var scene in game.SceneNames.Where(n => !generated.Contains(n)))
    {
        // A replay is found by its scene's file name: level-1.json pairs with replays/level-1.txt.
        // Scenes without one are passed over.
        var replay = Path.Combine(content, "replays", Path.GetFileNameWithoutExtension(game.SourceOf(scene)!) + ".txt");
        if (File.Exists(replay))
        {
            var bytes = ReplayBytes.Measure(game, scene, replay);
            Console.WriteLine($"  {scene}: {bytes.BytesPerFrame - bytes.AetherBytesPerFrame:F1} B ({bytes.AetherBytesPerFrame:F1} B) over {bytes.Frames} frames");
        }
    }
}
