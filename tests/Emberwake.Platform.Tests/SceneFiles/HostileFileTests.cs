/*
 * Runs broken scene and animation JSON through the loaders and holds them to the exact text of the
 * error. Two tables pair a JSON text with the message expected after the file name; one theory per
 * table loads the text and compares the whole message. Scenes go through the SceneFiles helper,
 * which returns the error as text, while animation files go straight to an AnimationLibrary, which
 * throws. A single fact covers the other side of the null rule: a field that may hold nothing
 * accepts null.
 */
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform.Tests.SceneFiles;

/// <summary>
/// Files that a careless edit, a broken disk or a hostile hand could give: each is refused with one line
/// naming the file and the place, and none crashes, overflows the stack or fills memory (how fast: the
/// headless benchmark).
/// </summary>
public class HostileFileTests
{
    /// <summary>
    /// ALIGN is a slot, not a value: two rows of the table replace it before splicing the component
    /// into a scene. Both words are refused, but only "centre" is near enough to "center" to earn a
    /// suggestion; "middle" gets the plain list.
    /// </summary>
    private const string Text = """{ "type": "Text", "align": "ALIGN" }""";

    /// <summary>
    /// A row is the JSON and the message after the source prefix. The numbers sit at the limits:
    /// 1e39 fits a double but passes the largest float, about 3.4e38, while 1e400 passes a double
    /// too. In the 320 by 320 grid, 312 full rows make 99840 tiles and 160 more make 100000, so the
    /// tile at rows[312][160] is the first one too many. Doubling(25) is refused at 67108864
    /// objects, which is 2 to the 26th. The 5000-letter name is cut to 40 letters and three dots;
    /// the fourth dot starts ".active".
    /// </summary>
    public static TheoryData<string, string> Scenes => new()
    {
        // Text the reader takes but no level maker means
        { """{ "name": "L", "objects": [ { "name": "a\ud800" } ] }""", "objects[0].name: the string holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)" },
        { """{ "name": "L", "objects": [ { "components": [ { "type": "Holder", "names": ["\udc00b"] } ] } ] }""", "objects[0].components[0].names[0]: the string holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)" },
        { """{ "name": "L", "objects": [ { "x\ud800": 1 } ] }""", "objects[0]: a key holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)" },
        { """{ "name": "L", "name": "M" }""", "the key \"name\" is written twice" },
        { """{ "name": "L", "objects": [ { "components": [ { "type": "Light", "radius": 1, "radius": 2 } ] } ] }""", "objects[0].components[0]: the key \"radius\" is written twice" },
        // What a message repeats from the file stays one line and does nothing to a terminal
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Rect", "o\fset": [1, 2] } ] } ] }""", "objects[0] \"A\".components[0] Rect: no field \"o\\u000cset\" (did you mean \"offset\"?)" },
        { """{ "name": "L", "objects": [ { "name": "\u001b[31mred\u202e", "active": 1 } ] }""", "objects[0] \"\\u001b[31mred\\u202e\".active: expected true or false, got the number 1" },
        { $$"""{ "name": "L", "objects": [ { "name": "{{new string('n', 5000)}}", "active": 1 } ] }""", $"objects[0] \"{new string('n', 40)}\"....active: expected true or false, got the number 1" },
        // Numbers that are no place or size
        { """{ "name": "L", "objects": [ { "name": "A", "position": [1e39, 0] } ] }""", "objects[0] \"A\".position[0]: the number 1e39 is too large" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Light", "radius": 1e400 } ] } ] }""", "objects[0] \"A\".components[0] Light.radius: the number 1e400 is too large" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "precise": -1e400 } ] } ] }""", "objects[0] \"A\".components[0] Holder.precise: the number -1e400 is too large" },
        { """{ "name": "L", "tiles": { "origin": [0, 1E39], "legend": { }, "rows": [] } }""", "tiles.origin[1]: the number 1E39 is too large" },
        // Words a key does not take, and nothing where something must be
        { $$"""{ "name": "L", "objects": [ { "name": "A", "components": [ {{Text.Replace("ALIGN", "middle", StringComparison.Ordinal)}} ] } ] }""", "objects[0] \"A\".components[0] Text.align: expected one of \"left\", \"center\", \"right\", got \"middle\"" },
        { $$"""{ "name": "L", "objects": [ { "name": "A", "components": [ {{Text.Replace("ALIGN", "centre", StringComparison.Ordinal)}} ] } ] }""", "objects[0] \"A\".components[0] Text.align: expected one of \"left\", \"center\", \"right\", got \"centre\" (did you mean \"center\"?)" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "names": null } ] } ] }""", "objects[0] \"A\".components[0] Holder.names: expected a list, got null" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "names": ["a", null] } ] } ] }""", "objects[0] \"A\".components[0] Holder.names[1]: expected a string, got null" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "label": null } ] } ] }""", "objects[0] \"A\".components[0] Holder.label: expected a string, got null" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "sprite": null } ] } ] }""", "objects[0] \"A\".components[0] SpriteRenderer.sprite: expected a string, got null" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Animator", "controller": null } ] } ] }""", "objects[0] \"A\".components[0] Animator.controller: expected a string, got null" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "dialogue": null } ] } ] }""", "objects[0] \"A\".components[0] Holder.dialogue: expected an object (Dialogue), got null" },
        // Files that ask for too much
        { HostileScenes.Chain(10_000), "templates.t31.template: templates build on each other more than 32 deep" },
        { HostileScenes.Doubling(25), "the scene makes 67108864 objects, more than the 100000 a scene may have" },
        { HostileScenes.Grid(320, 320), "tiles.rows[312][160]: the tiles make more than 100000 objects" },
        { "{ \"name\": \"L\", \"objects\": [] }" + new string(' ', ContentFile.MaxBytes), "larger than 4 MB, the most a content file may hold" },
    };

    /// <summary>
    /// Because the whole message is compared, a raw control character, a second line or an uncut
    /// name from the file would fail the row, as would a changed wording or place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_hostile_scene_is_refused_at_its_place(string json, string expected)
    {
        Assert.Equal($"{SceneFiles.Source}: {expected}", SceneFiles.Error(json));
    }

    /// <summary>
    /// The counterpart of the table's null rows: "names" and "label" refuse null, but these two
    /// reference fields take it, so the answer depends on the field and not on the null alone.
    /// </summary>
    [Fact]
    public void A_field_declared_to_hold_nothing_takes_null()
    {
        var test = SceneFiles.Load("""{ "name": "L", "objects": [ { "id": "a", "components": [ { "type": "Holder", "player": null, "box": null } ] } ] }""");

        // If the Holder itself were missing, reading the field would throw, so the test cannot
        // pass merely because nothing was built.
        Assert.Null(test.Object("a").GetComponent<Fixtures.Holder>()!.player);
    }

    /// <summary>
    /// Lines and columns in a syntax error count from 1: on the third line, four spaces and {
    /// "name": "Idle" with its trailing space fill 21 columns, so the stray quote stands at column
    /// 22. The other rows show that animation files share the scene reader's checks for surrogates,
    /// doubled keys and too large numbers.
    /// </summary>
    public static TheoryData<string, string> Animations => new()
    {
        { "null", "expected an object (AnimatorController), got null" },
        { "{\n  \"states\": [\n    { \"name\": \"Idle\" \"fps\": 4 }\n  ]\n}", "bad JSON at line 3, column 22: '\"' is invalid after a value. Expected either ',', '}', or ']'." },
        { """{ "states": [ null ] }""", "states[0]: expected an object (AnimationState), got null" },
        { """{ "states": [ { "name": "Idle", "frames": ["a"], "fps": 1e39 } ] }""", "states[0].fps: the number 1e39 is too large" },
        { """{ "states": [ { "name": "Idle\udfff", "frames": ["a"] } ] }""", "states[0].name: the string holds half of a surrogate pair (an escape such as \"\\ud800\" without its partner)" },
        { """{ "states": [ { "name": "Idle", "name": "Walk", "frames": ["a"] } ] }""", "states[0]: the key \"name\" is written twice" },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void A_hostile_animation_file_is_refused_at_its_place(string json, string expected)
    {
        // The third argument is only a label for messages here, since the JSON is passed as text.
        // Assert.Throws wants exactly SceneLoadException, so a raw JSON or null reference
        // exception leaking out fails the row.
        var error = Assert.Throws<SceneLoadException>(() => new AnimationLibrary().AddJson("seika", json, "content/animations/seika.json"));

        Assert.Equal($"content/animations/seika.json: {expected}", error.Message);
    }
}
