/*
 * Compares SceneDump's JSON with what a scene file gave. One test feeds the same text to the
 * loader and to a JSON parser, then compares field by field. The other alters a running scene into
 * states a file cannot express and checks how the dump writes them.
 */
using System.Text.Json.Nodes;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform.Tests.SceneFiles;

/// <summary>The dump writes each field through its kind as a scene file gives it, so what a file gave comes back the same.</summary>
public class SceneDumpTests
{
    /// <summary>
    /// The fractions, such as 0.125 and 0.5, are exact in binary, so they pass through float or
    /// double and back without a changed digit.
    /// </summary>
    private const string Fields = """
        "speed": 2.5, "count": 7, "precise": 0.125, "flag": true, "label": "lamp", "names": ["a", "b"],
        "offset": [1, -2], "spot": [1, 2, 3], "tint": [1, 0.5, 0, 1], "ground": ["Ground"],
        "player": "@p", "target": "@p", "sound": "@p#hum", "box": "@p", "other": "@h", "others": ["@p", "@h"],
        "dialogue": { "name": "Seika", "sentences": ["one", "two"] }
        """;

    [Fact]
    public void Every_kind_of_field_is_dumped_as_the_scene_file_gave_it()
    {
        var test = SceneFiles.Load($$"""
            { "name": "Dumped", "objects": [
              { "id": "p", "components": [ { "type": "AudioSource", "id": "hum" }, { "type": "BoxCollider" } ] },
              { "id": "h", "layer": "Ground", "components": [ { "type": "Holder", {{Fields}} } ] } ] }
            """);
        var given = JsonNode.Parse("{" + Fields + "}")!.AsObject();

        // Index 1 is the object "h", the second in the scene. Components are keyed by type name in
        // the dump, not listed as in a scene file.
        var dumped = JsonNode.Parse(SceneDump.ToJson(test.Engine))!["objects"]![1]!["components"]!["Holder"]!.AsObject();

        // Loops over the given keys only, so further fields in the dump do no harm. A key that is
        // absent reads as null, which differs from the given value and fails with both texts.
        foreach (var (key, value) in given)
        {
            Assert.True(JsonNode.DeepEquals(value, dumped[key]), $"{key}: gave {value!.ToJsonString()}, dumped {dumped[key]?.ToJsonString()}");
        }
    }

    [Fact]
    public void A_gone_reference_is_null_an_object_without_an_id_its_path_and_a_number_no_JSON_holds_its_text()
    {
        var test = SceneFiles.Load("""
            { "name": "Dumped", "objects": [
              { "name": "Camp", "children": [ { "name": "Fire" } ] }, { "id": "gone" },
              { "id": "h", "components": [ { "type": "Holder", "other": "@h", "player": "@gone" } ] } ] }
            """);
        var holder = test.Object("h").GetComponent<Fixtures.Holder>()!;
        // Index 1 is Fire: a child comes straight after its parent, ahead of the next root. It has
        // no id, so the dump must fall back to the path "Camp/Fire".
        holder.target = test.Scene.Objects[1].Transform;
        // JSON has no literal for NaN, so the value is set in code and expected back as a string.
        holder.speed = float.NaN;
        // The holder still refers to the destroyed object, and the dump has to write that as null.
        test.Scene.Destroy(test.Object("gone"));

        var dumped = JsonNode.Parse(SceneDump.ToJson(test.Engine))!["objects"]!.AsArray();
        // Counting from the end finds "h" whether or not the destroyed object is still listed
        // before it.
        var fields = dumped[^1]!["components"]!["Holder"]!;

        Assert.Null(fields["player"]);
        Assert.Equal("Camp/Fire", (string?)fields["target"]);
        Assert.Equal("NaN", (string?)fields["speed"]);
    }
}
