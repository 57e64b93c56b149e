using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberwake.Bench;

/// <summary>
/// A shipped level laid out many times side by side, as one scene: every tile grid and every placed object
/// again, shifted right by the level's width, with ids and the references to them made unique per copy.
/// The player, the camera and the objects without a place of their own (the interface, the level's
/// managers) stay single, so the copies are more level for the same game.
/// </summary>
public static class LevelCopies
{
    private static readonly string[] Singles = ["player", "camera"];

    public static string Json(string levelJson, int copies, out string name)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var root = JsonNode.Parse(levelJson, documentOptions: options)!.AsObject();
        name = $"{root["name"]!.GetValue<string>()} x{copies}";
        root["name"] = name;
        var objects = root["objects"]!.AsArray();
        if (root["tiles"] is not JsonArray)
        {
            root["tiles"] = new JsonArray(root["tiles"]!.DeepClone());
        }
        var grids = root["tiles"]!.AsArray();
        var width = Width(grids) + 2;
        var copied = new HashSet<string>(StringComparer.Ordinal);
        var placed = objects.Where(o => o!["position"] is not null && !Singles.Contains(o["id"]?.GetValue<string>())).ToList();
        foreach (var item in placed)
        {
            CollectIds(item!, copied);
        }
        var originalGrids = grids.ToList();
        for (var copy = 1; copy < copies; copy++)
        {
            var suffix = "~" + copy.ToString(CultureInfo.InvariantCulture);
            for (var i = 0; i < placed.Count; i++)
            {
                var clone = Renamed(placed[i]!.DeepClone(), copied, suffix);
                Shift(clone, "position", copy * width);
                // A copy of a prefab that brings its own id ("t1" for torch 1) needs one of its own in each copy.
                if (clone["template"] is not null && clone["id"] is null)
                {
                    clone["id"] = "copy" + i.ToString(CultureInfo.InvariantCulture) + suffix;
                }
                objects.Add(clone);
            }
            foreach (var grid in originalGrids)
            {
                var clone = grid!.DeepClone();
                Shift(clone, "origin", copy * width);
                grids.Add(clone);
            }
        }
        return root.ToJsonString();
    }

    private static float Width(JsonArray grids)
    {
        float left = float.MaxValue, right = float.MinValue;
        foreach (var grid in grids)
        {
            var x = grid!["origin"]?[0]?.GetValue<float>() ?? 0;
            var longest = grid["rows"]!.AsArray().Max(r => r!.GetValue<string>().Length);
            left = Math.Min(left, x);
            right = Math.Max(right, x + longest);
        }
        return right - left;
    }

    private static void Shift(JsonNode node, string key, float by)
    {
        var place = node[key]?.AsArray();
        if (place is null)
        {
            node[key] = new JsonArray(by, 0);
            return;
        }
        place[0] = place[0]!.GetValue<float>() + by;
    }

    private static void CollectIds(JsonNode node, HashSet<string> ids)
    {
        if (node["id"]?.GetValue<string>() is { } id)
        {
            ids.Add(id);
        }
        if (node["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                CollectIds(child!, ids);
            }
        }
    }

    /// <summary>Gives every copied id the suffix, in the object's own keys and in every "@id" that names one.</summary>
    private static JsonNode Renamed(JsonNode node, HashSet<string> copied, string suffix)
    {
        switch (node)
        {
            case JsonObject record:
                foreach (var (key, value) in record.ToList())
                {
                    if (value is null)
                    {
                        continue;
                    }
                    if (key == "id" && copied.Contains(value.GetValue<string>()))
                    {
                        record[key] = value.GetValue<string>() + suffix;
                    }
                    else
                    {
                        record[key] = Renamed(value.DeepClone(), copied, suffix);
                    }
                }
                return record;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } item)
                    {
                        list[i] = Renamed(item.DeepClone(), copied, suffix);
                    }
                }
                return list;
            case JsonValue value when value.TryGetValue<string>(out var text) && text.StartsWith('@'):
                var end = text.IndexOfAny(['#', '/']);
                var target = end < 0 ? text[1..] : text[1..end];
                return copied.Contains(target) ? JsonValue.Create("@" + target + suffix + (end < 0 ? "" : text[end..])) : value;
            default:
                return node;
        }
    }
}
