using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberwake.Game.Tests.Harness;

/// <summary>
/// A scene file from the test's Scenes folder, which a test may vary before it runs: move an object,
/// set a field, hang an object under another, leave one out. Variations are scene data, as a level
/// maker would write them.
/// </summary>
public sealed class SceneFixture
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObject root;

    private SceneFixture(JsonObject root, string source)
    {
        this.root = root;
        Source = source;
    }

    /// <summary>The scene's name, as scene loads use it.</summary>
    public string Name => (string)root["name"]!;

    /// <summary>Where the scene came from, for messages.</summary>
    public string Source { get; }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Scenes");

    /// <summary>Scenes/<paramref name="file"/>.json.</summary>
    public static SceneFixture Load(string file)
    {
        var path = Path.Combine(Folder, file + ".json");
        return new SceneFixture((JsonObject)JsonNode.Parse(File.ReadAllText(path))!, $"Scenes/{file}.json");
    }

    /// <summary>A scene with nothing in it, as the target of a scene load.</summary>
    public static SceneFixture Empty(string name) =>
        new(new JsonObject { ["name"] = name, ["objects"] = new JsonArray() }, $"{name}.json");

    public SceneFixture Place(string id, float x, float y)
    {
        Find(id)["position"] = Vector(x, y);
        return this;
    }

    /// <summary>Sets a field of the object's first component of the type (the value as JSON text).</summary>
    public SceneFixture Set(string id, string type, string field, string json)
    {
        Component(id, type)[field] = JsonNode.Parse(json);
        return this;
    }

    public SceneFixture Active(string id, bool active)
    {
        Find(id)["active"] = active;
        return this;
    }

    /// <summary>Moves the object (with everything under it) to be a child of another, at that local position.</summary>
    public SceneFixture Under(string id, string parentId, float x, float y)
    {
        var node = Find(id);
        var parent = Find(parentId);
        Detach(node);
        if (parent["children"] is not JsonArray children)
        {
            children = [];
            parent["children"] = children;
        }
        children.Add(node);
        node["position"] = Vector(x, y);
        return this;
    }

    /// <summary>Adds an object to the scene, written as a scene file writes it.</summary>
    public SceneFixture With(string objectJson)
    {
        ((JsonArray)root["objects"]!).Add(JsonNode.Parse(objectJson));
        return this;
    }

    /// <summary>Leaves the object out, with every field that referred to it.</summary>
    public SceneFixture Without(string id)
    {
        Detach(Find(id));
        DropReferences(root, "@" + id);
        return this;
    }

    public string ToJson() => root.ToJsonString(Indented);

    /// <summary>Writes the scene to a fresh file (for the command line) and returns its path.</summary>
    public string WriteTo(string folder)
    {
        var path = Path.Combine(folder, Path.GetFileName(Source));
        File.WriteAllText(path, ToJson());
        return path;
    }

    private JsonObject Find(string id) =>
        FindIn(root["objects"] as JsonArray, id) ?? throw new ArgumentException($"{Source} has no object with id \"{id}\"");

    private JsonObject Component(string id, string type)
    {
        if (Find(id)["components"] is JsonArray components)
        {
            foreach (var component in components)
            {
                if (component is JsonObject found && (string?)found["type"] == type)
                {
                    return found;
                }
            }
        }
        throw new ArgumentException($"{Source}: object \"{id}\" has no {type}");
    }

    private static JsonObject? FindIn(JsonArray? objects, string id)
    {
        if (objects is null)
        {
            return null;
        }
        foreach (var item in objects)
        {
            if (item is not JsonObject node)
            {
                continue;
            }
            if ((string?)node["id"] == id)
            {
                return node;
            }
            if (FindIn(node["children"] as JsonArray, id) is { } below)
            {
                return below;
            }
        }
        return null;
    }

    private static void Detach(JsonObject node) => ((JsonArray)node.Parent!).Remove(node);

    private static void DropReferences(JsonNode? node, string reference)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(pair => pair.Key).ToList())
                {
                    if (obj[key] is JsonValue value && value.TryGetValue<string>(out var text) && (text == reference || text.StartsWith(reference + "#", StringComparison.Ordinal)))
                    {
                        obj.Remove(key);
                    }
                    else
                    {
                        DropReferences(obj[key], reference);
                    }
                }
                break;
            case JsonArray array:
                for (var i = array.Count - 1; i >= 0; i--)
                {
                    if (array[i] is JsonObject { } binding && (string?)binding["target"] == reference)
                    {
                        array.RemoveAt(i);
                    }
                    else
                    {
                        DropReferences(array[i], reference);
                    }
                }
                break;
        }
    }

    private static JsonArray Vector(float x, float y) =>
        [JsonValue.Create(Math.Round((double)x, 4)), JsonValue.Create(Math.Round((double)y, 4))];
}
