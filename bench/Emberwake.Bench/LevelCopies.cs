using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberwake.Bench;

/// <summary>
/// A shipped level laid out many times side by side, as one scene: its tile grids and objects again, shifted
/// right by the level's width, with ids and the references to them made unique per copy. The player and her
/// view stay single, so the copies are more level for the same game. Two kinds: the placed objects alone (the
/// interface and the level's managers, which have no place of their own, stay single), or everything else too.
/// </summary>
public static class LevelCopies
{
    private static readonly string[] Singles = ["player", "camera", "view"];
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The tile grids and the placed objects again ("Level 1 x100").</summary>
    public static string Json(string levelJson, int copies, out string name) =>
        Copied(levelJson, copies, "", objects => objects.Where(o => o!["position"] is not null && !IsSingle(o)).ToList(), out name);

    /// <summary>
    /// The tile grids and every object but the player and her view again ("Level 1 x100 whole"): the level prefab's
    /// copy is written out in full with those two left out, so that each copy brings its own hearth with the torches
    /// that start in lamps, its interface, prompts and managers, and every script that runs on each frame.
    /// </summary>
    public static string WholeJson(string levelJson, string prefabs, int copies, out string name) =>
        Copied(levelJson, copies, " whole", objects => objects
            .Select(o => o!["template"]?.GetValue<string>() is { } template && HoldsASingle(prefabs, template)
                ? (JsonNode?)WrittenOut(o.AsObject(), Prefab(prefabs, template))
                : o)
            .Where(o => !IsSingle(o))
            .ToList(), out name);

    private static string Copied(string levelJson, int copies, string kind, Func<JsonArray, List<JsonNode?>> copied, out string name)
    {
        var root = JsonNode.Parse(levelJson, documentOptions: Options)!.AsObject();
        name = $"{root["name"]!.GetValue<string>()} x{copies}{kind}";
        root["name"] = name;
        var objects = root["objects"]!.AsArray();
        if (root["tiles"] is not JsonArray)
        {
            root["tiles"] = new JsonArray(root["tiles"]!.DeepClone());
        }
        var grids = root["tiles"]!.AsArray();
        var width = Width(grids) + 2;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var placed = copied(objects);
        foreach (var item in placed)
        {
            CollectIds(item!, ids);
        }
        var originalGrids = grids.ToList();
        var made = 0;
        for (var copy = 1; copy < copies; copy++)
        {
            var suffix = "~" + copy.ToString(CultureInfo.InvariantCulture);
            for (var i = 0; i < placed.Count; i++)
            {
                var clone = Renamed(placed[i]!.DeepClone(), ids, suffix);
                Shift(clone, "position", copy * width);
                GiveIds(clone, ref made);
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

    private static bool IsSingle(JsonNode? item) => Singles.Contains(item?["id"]?.GetValue<string>());

    private static JsonObject Prefab(string prefabs, string template) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(prefabs, template + ".json")), documentOptions: Options)!.AsObject();

    /// <summary>Whether the prefab holds the player or her view (the level prefab does).</summary>
    private static bool HoldsASingle(string prefabs, string template)
    {
        if (!File.Exists(Path.Combine(prefabs, template + ".json")))
        {
            return false;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        CollectIds(Prefab(prefabs, template), ids);
        return Singles.Any(ids.Contains);
    }

    /// <summary>
    /// A copy of a prefab as an object of its own, as the scene loader would make it: the prefab's keys, the copy's
    /// keys over them, its components over the prefab's of the same type, its children added, and each of its
    /// "changes" made to the prefab's child of that name. The player and her view are left out of it.
    /// </summary>
    private static JsonObject WrittenOut(JsonObject copy, JsonObject prefab)
    {
        prefab.Remove("$schema");
        if (prefab["children"] is JsonArray children)
        {
            foreach (var single in children.Where(IsSingle).ToList())
            {
                children.Remove(single);
            }
        }
        Over(prefab, copy);
        return prefab;
    }

    /// <summary>Writes a copy's keys over the object it copies or changes.</summary>
    private static void Over(JsonObject target, JsonObject copy)
    {
        foreach (var (key, value) in copy)
        {
            switch (key)
            {
                case "template":
                    break;
                case "components":
                    var components = target["components"] as JsonArray ?? [];
                    target["components"] = components;
                    foreach (var component in value!.AsArray())
                    {
                        var type = component!["type"]!.GetValue<string>();
                        if (components.FirstOrDefault(c => c!["type"]!.GetValue<string>() == type) is JsonObject same)
                        {
                            foreach (var (field, setting) in component.AsObject())
                            {
                                same[field] = setting!.DeepClone();
                            }
                        }
                        else
                        {
                            components.Add(component.DeepClone());
                        }
                    }
                    break;
                case "children":
                    var children = target["children"] as JsonArray ?? [];
                    target["children"] = children;
                    foreach (var child in value!.AsArray())
                    {
                        children.Add(child!.DeepClone());
                    }
                    break;
                case "changes":
                    foreach (var (childName, change) in value!.AsObject())
                    {
                        var changed = (target["children"] as JsonArray)?.FirstOrDefault(c => c!["name"]?.GetValue<string>() == childName);
                        if (changed is JsonObject child)
                        {
                            Over(child, change!.AsObject());
                        }
                    }
                    break;
                default:
                    target[key] = value?.DeepClone();
                    break;
            }
        }
    }

    /// <summary>
    /// A copy of a prefab that brings its own id ("t1" for torch 1) needs one of its own in each copy: every copy of a
    /// prefab in the copied object, or under it, that the scene gives no id gets one.
    /// </summary>
    private static void GiveIds(JsonNode node, ref int made)
    {
        if (node["template"] is not null && node["id"] is null)
        {
            node["id"] = "copy" + (made++).ToString(CultureInfo.InvariantCulture);
        }
        if (node["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                GiveIds(child!, ref made);
            }
        }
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
