using System.Text.Json;
using Emberwake.Game;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Content.Tests;

/// <summary>
/// The committed schemas are the ones the code makes today, and every scene and prefab file names its
/// schema, so an editor completes and checks what the loader takes.
/// </summary>
public sealed class SchemaTests
{
    public static TheoryData<string, string> Schemas => new()
    {
        { "scene.schema.json", SceneSchema.Scene(GameScripts.Registry()) },
        { "prefab.schema.json", SceneSchema.Prefab(GameScripts.Registry()) },
    };

    [Theory]
    [MemberData(nameof(Schemas))]
    public void The_committed_schema_is_the_generated_one(string file, string generated)
    {
        var committed = File.ReadAllText(Path.Combine(GameContent.Folder, "schemas", file)).ReplaceLineEndings("\n");

        Assert.True(committed == generated,
            $"content/schemas/{file} is out of date: run `emberwake schema{(file.StartsWith("prefab", StringComparison.Ordinal) ? " --prefab" : "")} > content/schemas/{file}`");
    }

    [Theory]
    [InlineData("scenes", "scene.schema.json")]
    [InlineData("prefabs", "prefab.schema.json")]
    public void Every_file_names_its_schema(string folder, string schema)
    {
        var files = Directory.GetFiles(Path.Combine(GameContent.Folder, folder), "*.json");
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var named = document.RootElement.TryGetProperty("$schema", out var value) ? value.GetString() : null;
            Assert.True(named == "../schemas/" + schema, $"content/{folder}/{Path.GetFileName(path)} names the schema {named ?? "(none)"}, not ../schemas/{schema}");
        }
    }
}
