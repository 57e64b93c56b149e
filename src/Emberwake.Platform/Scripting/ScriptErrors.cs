namespace Emberwake.Platform;

/// <summary>
/// Reports exceptions from scripts. The first occurrence of an error (same script, same callback, same kind)
/// is logged at once; repeats are counted and reported once, with the count, when the scene ends.
/// </summary>
public sealed class ScriptErrors(EngineLog log)
{
    private readonly Dictionary<(Component, string, Type), Repeat> seen = [];

    public int Reported { get; private set; }

    public void Report(Exception error, Component source, string callback)
    {
        Reported++;
        var key = (source, callback, error.GetType());
        if (seen.TryGetValue(key, out var repeat))
        {
            repeat.Count++;
            return;
        }
        var description = Describe(error, source, callback);
        seen.Add(key, new Repeat(description));
        log.Error(description + ": " + error.Message);
    }

    /// <summary>Writes the counts of repeated errors and forgets them.</summary>
    public void Flush()
    {
        foreach (var repeat in seen.Values)
        {
            if (repeat.Count > 0)
            {
                log.Error($"{repeat.Description}: repeated {repeat.Count} more time{(repeat.Count == 1 ? "" : "s")}");
            }
        }
        seen.Clear();
    }

    private static string Describe(Exception error, Component source, string callback)
    {
        var owner = source.IsDestroyed ? "a destroyed object" : source.GameObject.ToString();
        return $"{error.GetType().Name} in {source.GetType().Name} on {owner} during {callback}";
    }

    private sealed class Repeat(string description)
    {
        public string Description { get; } = description;

        public int Count { get; set; }
    }
}
