/*
 * Plays a scene without a window and turns the outcome into an exit code. Run reads the arguments,
 * checks the dump path, loads the input script and the scene, and hands them to a HeadlessRunner
 * as HeadlessOptions. Bad arguments or files throw before the first frame and end as exit code 2
 * in CommandLine.Run, while trouble during play is read from the runner afterwards and gives 3.
 */
using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary><c>emberwake run --headless --scene NAME|PATH [--frames N] [--dt S] [--input FILE] [--trace] [--dump FILE] [--at X,Y] [--hash] [--until-scene-ends]</c></summary>
internal static class RunCommand
{
    /// <summary>The run played every frame, but a scene load on the way failed (the engine error says which).</summary>
    public const int LoadFailed = 3;

    /// <summary>With <c>--until-scene-ends</c>, the first scene was still playing after the last frame.</summary>
    public const int NeverEnded = 3;

    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter output, TextWriter errors)
    {
        var headless = false;
        string? scene = null;
        string? dump = null;
        string? inputPath = null;
        // Stays null when --frames is not given, since the default depends on --until-scene-ends,
        // which may come later on the command line.
        int? frames = null;
        var delta = HeadlessOptions.DefaultDelta;
        bool trace = false, hash = false, untilEnd = false;
        StartPlace? at = null;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--headless": headless = true; break;
                case "--scene": scene = arguments.Value(word); break;
                case "--frames": frames = arguments.Count(word); break;
                case "--dt": delta = arguments.Seconds(word); break;
                case "--input": inputPath = arguments.File(word); break;
                case "--trace": trace = true; break;
                case "--dump": dump = arguments.File(word); break;
                case "--at": at = arguments.Place(word); break;
                case "--hash": hash = true; break;
                case "--until-scene-ends": untilEnd = true; break;
                default: throw arguments.Unknown(word);
            }
        }
        if (!headless)
        {
            throw new UsageException("run needs --headless (to play in a window, leave out \"run\")");
        }
        if (scene is null)
        {
            throw new UsageException("run needs --scene NAME or --scene PATH");
        }
        var catalog = content.Catalog();
        if (dump is not null)
        {
            // Done before the scene and the input are loaded: SceneFile only works out which file
            // the argument means, so that the dump cannot replace it.
            OutputPath.Check("--dump", dump, content.Folder, null, OutputPath.ReadBy(content.SceneFile(catalog, scene), inputPath));
        }
        var input = inputPath is null ? null : HeadlessInputScript.Load(inputPath);
        // For a path this also adds the file to the catalog, so the runner must get this same
        // catalog and the name returned here, not the argument.
        var sceneName = GameContent.Scene(catalog, scene);
        // An explicit --frames wins. Otherwise --until-scene-ends takes its limit from the input:
        // by the help text's rule, a last action at frame 300 gives 1500 frames.
        var options = new HeadlessOptions
        {
            Frames = frames ?? (untilEnd ? HeadlessOptions.FramesToEnd(input) : HeadlessOptions.DefaultFrames),
            Delta = delta,
            Trace = trace,
            Input = input,
            DumpPath = dump,
            At = at,
            Hash = hash,
            UntilSceneEnds = untilEnd,
        };
        var runner = new HeadlessRunner(catalog, options, output, errors);
        try
        {
            runner.Run(sceneName);
        }
        finally
        {
            // Runs even when play throws; the exception then goes on to CommandLine.Run.
            runner.Finish();
        }
        // Comes before the check for an unended scene, so when both hold only the failed loads are
        // reported; the exit code is 3 either way.
        if (runner.FailedLoads > 0)
        {
            errors.WriteLine($"emberwake: {(runner.FailedLoads == 1 ? "a scene load" : $"{runner.FailedLoads} scene loads")} failed during the run");
            return LoadFailed;
        }
        // A null EndFrame means the scene did not end within the limit; without --until-scene-ends
        // that is a normal finish with code 0.
        if (untilEnd && runner.EndFrame is null)
        {
            errors.WriteLine($"emberwake: \"{sceneName}\" was still playing after {options.Frames} frames (--until-scene-ends)");
            return NeverEnded;
        }
        return 0;
    }
}
