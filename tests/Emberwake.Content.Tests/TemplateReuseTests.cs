using System.Text.Json;
using System.Text.Json.Nodes;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>
/// Templates live once: what several scenes share is a prefab, no scene writes out a template that a prefab
/// or another scene already holds, and every prefab is used.
/// </summary>
public sealed class TemplateReuseTests
{
    private static readonly JsonDocumentOptions ContentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void No_template_is_written_out_twice()
    {
        var places = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.Folder, ContentFolder.Prefabs), "*.json"))
        {
            var prefab = Parse(path);
            prefab.Remove("$schema");
            Add(prefab, $"content/prefabs/{Path.GetFileName(path)}");
        }
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.Folder, ContentFolder.Scenes), "*.json"))
        {
            foreach (var (name, template) in Parse(path)["templates"]?.AsObject() ?? [])
            {
                Add(template!, $"content/scenes/{Path.GetFileName(path)}: templates.{name}");
            }
        }

        Assert.Empty(places.Values.Where(list => list.Count > 1).Select(list => string.Join(" = ", list)));

        void Add(JsonNode template, string place)
        {
            var text = template.ToJsonString();
            if (!places.TryGetValue(text, out var list))
            {
                places[text] = list = [];
            }
            list.Add(place);
        }
    }

    /// <summary>
    /// Two scenes that each write a template of one name hold two copies of one thing, even when they differ a
    /// little (the epilogue's words and the credits' opening on them): that is a prefab, which each changes for
    /// itself. A scene's template that builds on the prefab of its own name is such a change, and may recur.
    /// </summary>
    [Fact]
    public void No_two_scenes_write_a_template_of_one_name()
    {
        var scenes = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.Folder, ContentFolder.Scenes), "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (name, template) in Parse(path)["templates"]?.AsObject() ?? [])
            {
                if (template?["template"]?.GetValue<string>() != name)
                {
                    (scenes.TryGetValue(name, out var list) ? list : scenes[name] = []).Add(Path.GetFileName(path));
                }
            }
        }

        Assert.Empty(scenes.Where(entry => entry.Value.Count > 1).Select(entry => $"\"{entry.Key}\" in {string.Join(" and ", entry.Value)}"));
    }

    [Fact]
    public void Every_prefab_is_used_by_a_scene()
    {
        Assert.Empty(GameContent.Catalog().Warnings);
    }

    private static JsonObject Parse(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: ContentJson)!.AsObject();
}
