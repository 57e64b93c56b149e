using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// How far the player has come: the levels reached, in the order they were first reached (so the last is
/// the furthest), and the best of each finished level.
/// </summary>
public sealed class Progress
{
    /// <summary>2: a level's record says whether a run came in under par ("underPar"). A file of format 1 reads as it was and is written back as 2.</summary>
    public const int FormatVersion = 2;

    /// <summary>The longest best time a file may hold: over 31 years, and far inside what a clock shows (a TimeSpan ends near 9.2e11 s).</summary>
    public const double MaxSeconds = 1e9;

    private readonly List<string> reached = [];
    private readonly Dictionary<string, LevelRecord> records = [];

    public IReadOnlyList<string> Reached => reached;

    /// <summary>Read from a file of an earlier format, which the game writes back in its own at once.</summary>
    public bool FromOlderFormat { get; private set; }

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

    /// <param name="par">The level's par, or null where it has none: a run at or under it wins the level's seal for it.</param>
    public void Finish(string level, double seconds, int deaths, float? par = null)
    {
        Reach(level);
        seconds = Math.Clamp(seconds, 0, MaxSeconds);
        var run = new LevelRecord(seconds, deaths, par is { } most && seconds <= most);
        records[level] = records.TryGetValue(level, out var old) ? old.Better(run) : run;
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
                if (record.UnderPar)
                {
                    entry["underPar"] = true;
                }
            }
            levels.Add((JsonNode)entry);
        }
        return new JsonObject { ["levels"] = levels };
    }

    /// <summary>
    /// Takes in what another window saved: a level either reached is reached (this window's order first, so its
    /// furthest stays its own unless the other came further), and each record keeps the best of both.
    /// </summary>
    public void Merge(Progress other)
    {
        foreach (var level in other.reached)
        {
            Reach(level);
        }
        foreach (var (level, record) in other.records)
        {
            records[level] = records.TryGetValue(level, out var mine) ? mine.Better(record) : record;
        }
    }

    /// <summary>
    /// Reads a file as the game writes it, and nothing else: a key, a kind of value or a figure that the game
    /// never writes means the file is not the game's (or was damaged), and it is refused whole rather than
    /// read in part and written over.
    /// </summary>
    public static Progress FromJson(JsonObject root, int version)
    {
        var progress = new Progress { FromOlderFormat = version < FormatVersion };
        foreach (var (key, _) in root)
        {
            if (key is not (SaveFile.VersionKey or "levels"))
            {
                throw new PlayerFileException($"the key {QuotedText.Of(key)} is not one the game writes");
            }
        }
        if (root["levels"] is null)
        {
            return progress;
        }
        if (root["levels"] is not JsonArray levels)
        {
            throw new PlayerFileException($"levels: expected a list of levels, got {Describe(root["levels"])}");
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var place = $"levels[{i}]";
            if (levels[i] is not JsonObject entry)
            {
                throw new PlayerFileException($"{place}: expected a level (an object), got {Describe(levels[i])}");
            }
            foreach (var (key, _) in entry)
            {
                if (key is not ("name" or "bestSeconds" or "fewestDeaths") && (key != "underPar" || version < 2))
                {
                    throw new PlayerFileException($"{place}: the key {QuotedText.Of(key)} is not one the game writes");
                }
            }
            if (entry["name"] is not JsonValue nameValue || !nameValue.TryGetValue<string>(out var name) || name.Length == 0)
            {
                throw new PlayerFileException($"{place}.name: expected the level's name, got {Describe(entry["name"])}");
            }
            if (!progress.Reach(name))
            {
                throw new PlayerFileException($"{place}.name: {QuotedText.Of(name)} is listed twice");
            }
            if (entry["bestSeconds"] is null && entry["fewestDeaths"] is null)
            {
                continue;
            }
            var seconds = Figure(entry["bestSeconds"], $"{place}.bestSeconds", MaxSeconds, whole: false);
            var deaths = Figure(entry["fewestDeaths"], $"{place}.fewestDeaths", int.MaxValue, whole: true);
            progress.records[name] = new LevelRecord(seconds, (int)deaths, UnderPar(entry["underPar"], $"{place}.underPar"));
        }
        return progress;
    }

    /// <summary>The under-par mark: written only as true, so anything else is not the game's.</summary>
    private static bool UnderPar(JsonNode? node, string place) => node switch
    {
        null => false,
        JsonValue value when value.GetValueKind() == JsonValueKind.True => true,
        _ => throw new PlayerFileException($"{place}: expected true, got {Describe(node)}"),
    };

    /// <summary>A number from 0 to <paramref name="most"/>; a best that no run can have is not the game's.</summary>
    private static double Figure(JsonNode? node, string place, double most, bool whole)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number)
            && number >= 0 && number <= most && (!whole || Math.Floor(number) == number))
        {
            return number;
        }
        var wanted = whole ? "a whole number" : "a number";
        var range = node?.GetValueKind() == JsonValueKind.Number ? $" from 0 to {most.ToString(CultureInfo.InvariantCulture)}" : "";
        throw new PlayerFileException($"{place}: expected {wanted}{range}, got {Describe(node)}");
    }

    private static string Describe(JsonNode? node) => node?.GetValueKind() switch
    {
        null or JsonValueKind.Null => "null",
        JsonValueKind.String => $"the string {QuotedText.Of(node.GetValue<string>())}",
        JsonValueKind.Number => $"the number {node.ToJsonString()}",
        JsonValueKind.True or JsonValueKind.False => node.ToJsonString(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
