/*
 * Generates the JSON schemas for scenes and prefabs from the fixture registry and compares parts
 * of them with expected JSON. The scene schema is parsed once and shared by the tests, so a test
 * must work on a clone before it changes a node. Scripts are looked up under "$defs" by the key
 * "component:" plus the type name.
 */
using System.Text.Json.Nodes;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform.Tests.SceneFiles;

public class SceneSchemaTests
{
    /// <summary>
    /// Shared by all tests of the class and read only; a node removed here would be missing for the
    /// tests that run later.
    /// </summary>
    private static readonly JsonNode Scene = JsonNode.Parse(SceneSchema.Scene(SceneFiles.Registry()))!;

    /// <summary>A field of the fixture script, and the schema of its value (without the description).</summary>
    public static TheoryData<string, string> Fields => new()
    {
        { "speed", """{"type":"number"}""" },
        { "count", """{"type":"integer"}""" },
        { "flag", """{"type":"boolean"}""" },
        { "label", """{"type":"string"}""" },
        { "names", """{"type":"array","items":{"type":"string"}}""" },
        { "offset", """{"$ref":"#/$defs/vector2"}""" },
        { "spot", """{"$ref":"#/$defs/vector3"}""" },
        { "tint", """{"$ref":"#/$defs/colour"}""" },
        { "ground", """{"type":"array","items":{"type":"string"}}""" },
        { "player", """{"$ref":"#/$defs/reference"}""" },
        { "box", """{"$ref":"#/$defs/reference"}""" },
        { "others", """{"type":"array","items":{"$ref":"#/$defs/reference","type":"string"}}""" },
        { "dialogue", """{"$ref":"#/$defs/Dialogue"}""" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_of_a_script_has_the_schema_of_its_kind(string field, string expected)
    {
        // Cloned because the description is removed below, and that must not reach the shared
        // schema.
        var schema = Scene["$defs"]!["component:Holder"]!["properties"]![field]!.DeepClone().AsObject();
        // An editor shows the description on hover: what the loader says it expects.
        Assert.NotEmpty(schema["description"]!.GetValue<string>());
        // Taken out so that the expected values in Fields hold only the shape, without the
        // wording.
        schema.Remove("description");

        // The comparison is on text, so the order of keys counts; parsing the expected value first
        // only evens out its spacing.
        Assert.Equal(JsonNode.Parse(expected)!.ToJsonString(), schema.ToJsonString());
    }

    [Fact]
    public void A_component_takes_its_type_its_id_and_its_fields_only()
    {
        var holder = Scene["$defs"]!["component:Holder"]!;
        var keys = holder["properties"]!.AsObject().Select(p => p.Key).ToList();

        // The order matters here: type and id come first, then the fields.
        Assert.Equal(["type", "id", "speed", "count", "precise", "flag", "Next", "next", "label"], keys.Take(9));
        // What a scene file cannot set is not offered: a dictionary, a property without the scene mark.
        Assert.DoesNotContain("table", keys);
        Assert.DoesNotContain("Hidden", keys);
        // With additionalProperties false, a validator rejects a key that is not in the list, such
        // as a misspelt field.
        Assert.False(holder["additionalProperties"]!.GetValue<bool>());
        Assert.Contains("Holder", Scene["$defs"]!["component"]!["properties"]!["type"]!["enum"]!.AsArray().Select(n => n!.GetValue<string>()));
    }

    [Fact]
    public void A_text_key_of_a_few_words_lists_them()
    {
        var align = Scene["$defs"]!["component:Text"]!["properties"]!["align"]!;

        Assert.Equal("""{"enum":["left","center","right"],"description":"one of \u0022left\u0022, \u0022center\u0022, \u0022right\u0022"}""", align.ToJsonString());
    }

    [Fact]
    public void A_prefab_is_one_object_that_may_name_its_schema_and_is_written_like_any_object()
    {
        var prefab = JsonNode.Parse(SceneSchema.Prefab(SceneFiles.Registry()))!;
        var keys = prefab["properties"]!.AsObject().Select(p => p.Key);

        Assert.Equal(["$schema", "template", "id", "name", "tag", "layer", "position", "scale", "active", "components", "children", "changes"], keys);
        Assert.Equal("#/$defs/object", prefab["properties"]!["children"]!["items"]!["$ref"]!.GetValue<string>());
        Assert.NotNull(Scene["$defs"]!["object"]!["properties"]!["id"]);
        // Templates are keyed by free names, so the schema of their values sits under
        // additionalProperties and not under named properties.
        Assert.Equal("#/$defs/object", Scene["properties"]!["templates"]!["additionalProperties"]!["$ref"]!.GetValue<string>());
    }
}
