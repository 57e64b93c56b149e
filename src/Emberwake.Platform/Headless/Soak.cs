using System.Globalization;

namespace Emberwake.Platform;

/// <summary>
/// Plays the game headless on seeded random input for a long time, visiting every scene in turn and
/// following the loads the game makes itself, and counts what went wrong: script exceptions, engine
/// errors, failed loads, memory that grows, and an exception that escaped the engine (which ends the soak).
/// </summary>
public sealed class Soak
{
    private readonly SoakOptions options;
    private readonly WatchedSceneCatalog scenes;
    private readonly SoakInput input;
    private readonly HashSet<string> reached = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> framesIn = new(StringComparer.Ordinal);
    private int loads;

    public Soak(ISceneCatalog catalog, SoakOptions options, TextWriter errors)
    {
        this.options = options;
        scenes = new WatchedSceneCatalog(catalog);
        input = new SoakInput(options.Seed, options.Buttons);
        Engine = new Engine(scenes, new SilentGameLog(), new EngineLog(new FirstTimeLines(errors))) { InputProvider = input };
        Engine.SceneLoaded += scene =>
        {
            loads++;
            reached.Add(scene.Name);
        };
    }

    public Engine Engine { get; }

    public long FramesRun { get; private set; }

    public IReadOnlySet<string> Reached => reached;

    public int FailedLoads => scenes.FailedLoads;

    /// <summary>The exception that escaped a frame, if one did; the soak stops there.</summary>
    public Exception? Unhandled { get; private set; }

    /// <summary>Managed memory after a full collection, once the first round of visits is over and at the end.</summary>
    public (long AfterFirstRound, long AtEnd) Memory { get; private set; }

    /// <summary>True when nothing went wrong: no script exception, no engine error, no failed load, no escape.</summary>
    public bool Clean => Unhandled is null && Engine.Errors.Reported == 0 && Engine.Log.ErrorCount == 0 && FailedLoads == 0 && !MemoryGrew;

    /// <summary>
    /// Managed memory at the end well above what the first round of scenes left: something keeps what
    /// every load or frame makes. Half again and 2 MB more is far beyond the noise of a collection.
    /// </summary>
    public bool MemoryGrew => Memory.AfterFirstRound > 0 && Memory.AtEnd > Memory.AfterFirstRound * 3 / 2 + 2 * 1024 * 1024;

    public void Run()
    {
        var order = options.Scenes;
        if (order.Count == 0 || !Engine.Start(order[0]))
        {
            return;
        }
        var visit = 0;
        long afterFirstRound = 0;
        for (var frame = 1; frame <= options.Frames; frame++)
        {
            try
            {
                Engine.Frame(HeadlessOptions.DefaultDelta);
            }
            catch (Exception error)
            {
                Unhandled = error;
                break;
            }
            FramesRun = frame;
            framesIn[Engine.ActiveSceneName] = framesIn.GetValueOrDefault(Engine.ActiveSceneName) + 1;
            if (frame % options.VisitFrames == 0)
            {
                visit++;
                if (visit == order.Count)
                {
                    afterFirstRound = GC.GetTotalMemory(forceFullCollection: true);
                }
                Engine.LoadScene(order[visit % order.Count]);
            }
        }
        Engine.Shutdown();
        Memory = (afterFirstRound, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The summary lines: what ran, what was reached, what went wrong.</summary>
    public IEnumerable<string> Summary()
    {
        var all = options.Scenes.Count;
        var missed = options.Scenes.Where(name => !reached.Contains(name)).Select(name => $"\"{name}\"").ToList();
        yield return $"soak: seed {options.Seed}, {FramesRun} frames, {input.Actions} random actions, {loads} scene loads";
        yield return $"soak: {reached.Count(options.Scenes.Contains)} of {all} scenes reached" + (missed.Count > 0 ? $" (not {string.Join(", ", missed)})" : "");
        yield return "soak: frames in each scene: " + string.Join(", ", framesIn.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"\"{pair.Key}\" {pair.Value}"));
        yield return $"soak: {Engine.Errors.Reported} script exceptions, {Engine.Log.ErrorCount} engine errors, {FailedLoads} failed loads";
        if (Memory.AfterFirstRound > 0)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"soak: managed memory {Mb(Memory.AfterFirstRound)} after the first round of scenes, {Mb(Memory.AtEnd)} at the end")
                + (MemoryGrew ? ": it grew, something keeps what the game makes" : "");
        }
        if (Unhandled is { } error)
        {
            yield return $"soak: {error.GetType().Name} escaped the engine at frame {FramesRun + 1} in \"{Engine.ActiveSceneName}\": {error.Message}";
        }
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture) + " MB";
}
