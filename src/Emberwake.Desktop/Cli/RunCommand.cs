using Emberwake.Platform;

namespace Emberwake.Desktop.Cli;

/// <summary><c>emberwake run --headless --scene NAME|PATH [--frames N] [--dt S] [--input FILE] [--trace] [--dump FILE] [--at X,Y]</c></summary>
internal static class RunCommand
{
    public static int Run(ArgumentCursor arguments, GameContent content, TextWriter output, TextWriter errors)
    {
        var headless = false;
        string? scene = null;
        string? dump = null;
        HeadlessInputScript? input = null;
        var frames = HeadlessOptions.DefaultFrames;
        var delta = HeadlessOptions.DefaultDelta;
        var trace = false;
        StartPlace? at = null;
        for (var word = arguments.Next(); word is not null; word = arguments.Next())
        {
            switch (word)
            {
                case "--headless": headless = true; break;
                case "--scene": scene = arguments.Value(word); break;
                case "--frames": frames = arguments.Count(word); break;
                case "--dt": delta = arguments.Seconds(word); break;
                case "--input": input = HeadlessInputScript.Load(arguments.Value(word)); break;
                case "--trace": trace = true; break;
                case "--dump": dump = arguments.Value(word); break;
                case "--at": at = arguments.Place(word); break;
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
        if (dump is not null && Path.GetDirectoryName(Path.GetFullPath(dump)) is { } folder && !Directory.Exists(folder))
        {
            throw new UsageException($"--dump: no folder \"{folder}\"");
        }
        var catalog = content.Catalog();
        var sceneName = GameContent.Scene(catalog, scene);
        var runner = new HeadlessRunner(catalog, new HeadlessOptions { Frames = frames, Delta = delta, Trace = trace, Input = input, DumpPath = dump, At = at }, output, errors);
        try
        {
            runner.Run(sceneName);
        }
        finally
        {
            runner.Finish();
        }
        return 0;
    }
}
