using Emberwake.Bench;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

// A plain harness that prints medians. Run it in Release: dotnet run -c Release --project bench/Emberwake.Bench
var json = BenchScene.Json();
var registry = new ComponentRegistry().RegisterAssembly(typeof(Walker).Assembly);
var load = LoadTimes.Measure(registry, json, out var catalog);
var full = FrameTimes.Measure(catalog, timeScale: 1);
var frozen = FrameTimes.Measure(catalog, timeScale: 0);
var steps = PhysicsSteps.Measure(catalog);
var stepsPerFrame = BenchEngine.Delta / PhysicsWorld.StepSeconds;

Console.WriteLine($"scene: {load.Objects} objects, {BenchScene.Triggers} trigger areas, one walking body ({json.Length / 1024} KiB of JSON)");
Console.WriteLine($"scene file load: median parse and check {load.ParseMs:F2} ms, build {load.BuildMs:F2} ms (the first load ever: {load.FirstMs:F1} ms with JIT)");
Console.WriteLine($"headless frame at 1/60 s: median {full.Median:F1} us, p90 {full.P90:F1} us over {FrameTimes.Frames} frames");
Console.WriteLine($"  frames with a physics step {full.StepFrames:F1} us, without {full.PlainFrames:F1} us; at time scale 0 (no steps) {frozen.Median:F1} us");
Console.WriteLine($"  a physics step {steps.WrappedMedian:F1} us, of which Aether's World.Step {steps.AetherMedian:F1} us");
Console.WriteLine($"allocated per frame: {full.BytesPerFrame:F1} B; at time scale 0 (no physics steps) {frozen.BytesPerFrame:F1} B");
Console.WriteLine($"  Aether's World.Step alone: {steps.AetherBytesPerStep:F1} B per step = {steps.AetherBytesPerStep * stepsPerFrame:F1} B per frame");
Console.WriteLine($"trigger reports heard by scripts in the measured frames: {full.Reports}");
