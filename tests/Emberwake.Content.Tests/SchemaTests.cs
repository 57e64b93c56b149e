/*
 * Compares the schemas and the table of script keys made from the code with their committed
 * copies, and the scene and prefab files with the committed schemas. The files are checked against
 * the schema on disk, so it takes both schema tests together to tie the content to the code. Text
 * is compared exactly, and line endings are evened out on the committed side only, so the
 * generators must write plain line feeds.
 */
using System.Text.Json;
using Emberwake.Game;
using Emberwake.Platform.SceneFiles;
using Json.Schema;

namespace Emberwake.Content.Tests;

/// <summary>
/// The committed schemas are the ones the code makes today, and every scene and prefab file names its
/// schema and meets it, so an editor completes and checks what the loader takes and marks nothing it takes.
/// </summary>
public sealed class SchemaTests
{
    /// <summary>
    /// Scene and prefab files may hold comments and trailing commas, which the parser refuses by
    /// default. The schema files are parsed without these options and must be strict JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ContentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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

    /// <summary>Every key of every game script says what it means, and the scenes guide lists them as the code does today.</summary>
    [Fact]
    public void The_guide_lists_every_script_key_with_its_meaning_as_the_code_gives_it()
    {
        // The line feed is part of the mark, so the text cut out of the guide begins at the first
        // character of the table.
        const string Start = "<!-- script keys: made by `emberwake schema --script-keys` -->\n";
        const string End = "<!-- end of script keys -->";
        var generated = SceneSchema.ScriptKeys(GameScripts.Registry());
        var guide = File.ReadAllText(Path.Combine(GameContent.Folder, ContentFolder.Scenes, "README.md")).ReplaceLineEndings("\n");
        var from = guide.IndexOf(Start, StringComparison.Ordinal);
        var to = guide.IndexOf(End, StringComparison.Ordinal);

        // A row that ends in an empty last cell is a key without a description. This is asserted
        // before the table is compared, so the missing text is named even when the guide is out of
        // date too.
        var undescribed = generated.Split('\n').Where(line => line.EndsWith("|  |", StringComparison.Ordinal)).ToList();
        Assert.True(undescribed.Count == 0, "script keys without a [Description]:\n" + string.Join("\n", undescribed));
        // IndexOf gives -1 for a missing mark. Both marks must be there and in order, or the slice
        // below would throw instead of failing with a message.
        Assert.True(from >= 0 && to > from, "content/scenes/README.md has no table of script keys");
        Assert.True(guide[(from + Start.Length)..to] == generated,
            "the table of script keys in content/scenes/README.md is out of date: put the output of `emberwake schema --script-keys` between its marks");
    }

    [Theory]
    [InlineData("scenes", "scene.schema.json")]
    [InlineData("prefabs", "prefab.schema.json")]
    public void Every_file_names_its_schema_and_meets_it(string folder, string schemaFile)
    {
        using var schemaJson = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameContent.Folder, "schemas", schemaFile)));
        // A registry of its own keeps this schema out of the library's global one, which the whole
        // process shares.
        var schema = JsonSchema.Build(schemaJson.RootElement, new BuildOptions { SchemaRegistry = new SchemaRegistry() });
        var files = Directory.GetFiles(Path.Combine(GameContent.Folder, folder), "*.json").Order(StringComparer.Ordinal).ToList();
        // An empty folder would otherwise pass with no file checked.
        Assert.NotEmpty(files);
        var faults = new List<string>();
        foreach (var path in files)
        {
            var shown = $"content/{folder}/{Path.GetFileName(path)}";
            using var document = JsonDocument.Parse(File.ReadAllText(path), ContentJson);
            var named = document.RootElement.TryGetProperty("$schema", out var value) ? value.GetString() : null;
            // The name is a path relative to the file, so from content/scenes it leads to
            // content/schemas. A wrong or missing name is noted, and the file is still evaluated
            // against the schema of its folder.
            if (named != "../schemas/" + schemaFile)
            {
                faults.Add($"{shown} names the schema {named ?? "(none)"}, not ../schemas/{schemaFile}");
            }
            // The list format puts the results of all nested checks side by side in Details, which
            // Errors relies on, as it does not descend into them.
            var result = schema.Evaluate(document.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
            if (!result.IsValid)
            {
                // The list holds the misses of every component type the "type" was tried against, too; the first few show where.
                faults.AddRange(Errors(result).Take(5).Select(error => $"{shown}: {error}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Gives each message with the place in the file it belongs to; results without errors are left
    /// out, and absent details give an empty sequence.
    /// </summary>
    private static IEnumerable<string> Errors(EvaluationResults result) =>
        (result.Details ?? []).Where(detail => detail.Errors is { Count: > 0 })
            .SelectMany(detail => detail.Errors!.Select(error => $"{detail.InstanceLocation}: {error.Value}"));
}
