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

    [Fact]
    public void Every_prefab_is_used_by_a_scene()
    {
        Assert.Empty(GameContent.Catalog().Warnings);
    }

    private static JsonObject Parse(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: ContentJson)!.AsObject();
}
