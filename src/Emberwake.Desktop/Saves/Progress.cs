using System.Text.Json.Nodes;

namespace Emberwake.Desktop;

/// <summary>
/// How far the player has come: the levels reached, in the order they were first reached (so the last is
/// the furthest), and the best of each finished level.
/// </summary>
public sealed class Progress
{
    public const int FormatVersion = 1;

    private readonly List<string> reached = [];
    private readonly Dictionary<string, LevelRecord> records = [];

    public IReadOnlyList<string> Reached => reached;

    /// <summary>The furthest level reached, or null on a first start.</summary>
    public string? Furthest => reached.Count == 0 ? null : reached[^1];

    public LevelRecord? Record(string level) => records.TryGetValue(level, out var record) ? record : null;

    /// <summary>Notes a level as reached; true when it is new.</summary>
    public bool Reach(string level)
    {
        if (reached.Contains(level))
        {
            return false;
        }
        reached.Add(level);
        return true;
    }

    public void Finish(string level, double seconds, int deaths)
    {
        Reach(level);
        records[level] = records.TryGetValue(level, out var old) ? old.Better(seconds, deaths) : new LevelRecord(seconds, deaths);
    }

    public JsonObject ToJson()
    {
        var levels = new JsonArray();
        foreach (var level in reached)
        {
            var entry = new JsonObject { ["name"] = level };
            if (records.TryGetValue(level, out var record))
            {
                entry["bestSeconds"] = Math.Round(record.BestSeconds, 3);
                entry["fewestDeaths"] = record.FewestDeaths;
            }
            levels.Add((JsonNode)entry);
        }
        return new JsonObject { ["levels"] = levels };
    }

    /// <summary>Reads what it can: an entry it does not understand is left out rather than losing the rest.</summary>
    public static Progress FromJson(JsonObject root)
    {
        var progress = new Progress();
        if (root["levels"] is not JsonArray levels)
        {
            return progress;
        }
        foreach (var item in levels)
        {
            if (item is not JsonObject entry || entry["name"] is not JsonValue nameValue || !nameValue.TryGetValue<string>(out var name) || name.Length == 0)
            {
                continue;
            }
            progress.Reach(name);
            if (Number(entry["bestSeconds"]) is { } seconds && Number(entry["fewestDeaths"]) is { } deaths && seconds >= 0 && deaths >= 0)
            {
                progress.records[name] = new LevelRecord(seconds, (int)deaths);
            }
        }
        return progress;
    }

    private static double? Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<double>(out var number) && double.IsFinite(number) ? number : null;
}
