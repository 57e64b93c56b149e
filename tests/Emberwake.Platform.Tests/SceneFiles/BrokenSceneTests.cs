/*
 * Pins the exact message that loading gives for broken scene text, from malformed JSON through
 * objects, values and references to templates and tiles. Cases supplies pairs of scene text and
 * expected message, and the single test passes each text to SceneFiles.Error and compares the
 * result with the message behind the source name. Rows about references and control calls mostly
 * splice in Player, so that there is a real object to point at. The Holder and Droppable3 fixtures
 * supply the fields and operations that the rows name, so renaming a member there changes what
 * these rows test.
 */
namespace Emberwake.Platform.Tests.SceneFiles;

/// <summary>
/// The place in a message is a path from the root of the scene: zero-based indexes, the object's
/// label in quotes, then the component's index and type, then the field, as in objects[0]
/// "A".components[0] Holder.names[1]. The label is the name if there is one, otherwise the id,
/// otherwise the template's name, and "GameObject" when the object has none of them. A component
/// without a type is placed by its index alone. Problems inside a template are placed under
/// templates and its key, and a tile by row and then character, so the x in the second row "#x" is
/// tiles.rows[1][1].
/// </summary>
public class BrokenSceneTests
{
    private const string Player = """{ "id": "player", "name": "Player", "components": [ { "type": "Holder" }, { "type": "AudioSource", "id": "a" }, { "type": "AudioSource", "id": "b" } ] }""";

    public static TheoryData<string, string> Cases => new()
    {
        // The file itself
        { "{\n  \"name\": \"L\",\n  \"objects\": [ { \"name\": \"A\" ]\n}", "bad JSON at line 3, column 30: ']' is invalid without a matching open." },
        { """{ "name": "L", "objects": [ { "name": "A", } """, "bad JSON at line 1, column 46: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed." },
        { """{ "name": "L", "objects": [ { "name": 'A' } ] }""", "bad JSON at line 1, column 39: '\'' is an invalid start of a value." },
        { """[1, 2]""", "expected a scene object { \"name\", \"objects\" }, got an array of 2 values" },
        { """{ "objects": [] }""", "the scene has no \"name\"" },
        { """{ "name": "", "objects": [] }""", "name: the scene name is empty" },
        { """{ "name": 3 }""", "name: expected a string, got the number 3" },
        { """{ "name": "L", "objcts": [] }""", "unknown key \"objcts\" (did you mean \"objects\"?)" },
        { """{ "name": "L", "objects": [ { "$schema": "../schemas/scene.schema.json" } ] }""", "objects[0] \"GameObject\": unknown key \"$schema\"" },
        // Objects
        { """{ "name": "L", "objects": { } }""", "objects: expected an array of objects, got an object" },
        { """{ "name": "L", "objects": [ { "name": "A", "postion": [1, 2] } ] }""", "objects[0] \"A\": unknown key \"postion\" (did you mean \"position\"?)" },
        { """{ "name": "L", "objects": [ { "name": "A", "position": [1] } ] }""", "objects[0] \"A\".position: expected [x, y] or [x, y, z], got an array of 1 values" },
        { """{ "name": "L", "objects": [ { "name": "A", "position": [1, "2"] } ] }""", "objects[0] \"A\".position[1]: expected a number, got the string \"2\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "active": "yes" } ] }""", "objects[0] \"A\".active: expected true or false, got the string \"yes\"" },
        { """{ "name": "L", "objects": [ { "id": "a" }, { "name": "B", "children": [ { "id": "a", "name": "C" } ] } ] }""", "objects[1] \"B\".children[0] \"C\": duplicate id \"a\" (first used by objects[0] \"a\")" },
        // Components
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "size": [1, 1] } ] } ] }""", "objects[0] \"A\".components[0]: a component needs a \"type\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holdr" } ] } ] }""", "objects[0] \"A\".components[0]: unknown component type \"Holdr\" (did you mean \"Holder\"?)" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "sped": 2 } ] } ] }""", "objects[0] \"A\".components[0] Holder: no field \"sped\" (did you mean \"speed\"?)" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "Hidden": 2 } ] } ] }""", "objects[0] \"A\".components[0] Holder: no field \"Hidden\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "BoxCollider", "Size": [1, 1] } ] } ] }""", "objects[0] \"A\".components[0] BoxCollider: no field \"Size\" (did you mean \"size\"?)" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "AudioSource", "id": "s" }, { "type": "Light", "id": "s" } ] } ] }""", "objects[0] \"A\".components[1] Light: the object has two components with id \"s\"" },
        // Values
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "speed": "fast" } ] } ] }""", "objects[0] \"A\".components[0] Holder.speed: expected a number, got the string \"fast\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "count": 2.5 } ] } ] }""", "objects[0] \"A\".components[0] Holder.count: expected a whole number, got the number 2.5" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "flag": 1 } ] } ] }""", "objects[0] \"A\".components[0] Holder.flag: expected true or false, got the number 1" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "names": ["a", 2] } ] } ] }""", "objects[0] \"A\".components[0] Holder.names[1]: expected a string, got the number 2" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "offset": [1, 2, 3] } ] } ] }""", "objects[0] \"A\".components[0] Holder.offset: expected [x, y], got an array of 3 values" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "tint": [1, 2, 0, 1] } ] } ] }""", "objects[0] \"A\".components[0] Holder.tint[1]: a colour channel goes from 0 to 1, got 2" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "tint": "pink" } ] } ] }""", "objects[0] \"A\".components[0] Holder.tint: unknown colour \"pink\" (named colours: white, grey, red, black, clear)" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "ground": "Ground" } ] } ] }""", "objects[0] \"A\".components[0] Holder.ground: expected a list of layer names, got the string \"Ground\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "dialogue": { "name": "Seika", "lines": [] } } ] } ] }""", "objects[0] \"A\".components[0] Holder.dialogue: no field \"lines\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "dialogue": { "sentences": "Hi" } } ] } ] }""", "objects[0] \"A\".components[0] Holder.dialogue.sentences: expected a list, got the string \"Hi\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "table": {} } ] } ] }""", "objects[0] \"A\".components[0] Holder.table: a field of type Dictionary`2 cannot be set from a scene file" },
        // References
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Torch 3", "components": [ { "type": "Droppable3", "player": "@playr" } ] } ] }""", "objects[1] \"Torch 3\".components[0] Droppable3.player: no object with id \"playr\" (did you mean \"player\"?)" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Droppable3", "player": "player" } ] } ] }""", "objects[1] \"T\".components[0] Droppable3.player: expected a reference \"@id\", got the string \"player\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "sound": "#a" } ] } ] }""", "objects[1] \"T\".components[0] Holder.sound: expected a reference \"@id\", got the string \"#a\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "box": "@player" } ] } ] }""", "objects[1] \"T\".components[0] Holder.box: \"@player\" has no BoxCollider" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "sound": "@player" } ] } ] }""", "objects[1] \"T\".components[0] Holder.sound: \"@player\" has 2 AudioSource components; name one with \"@player#componentId\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "sound": "@player#c" } ] } ] }""", "objects[1] \"T\".components[0] Holder.sound: \"@player\" has no component with id \"c\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "box": "@player#a" } ] } ] }""", "objects[1] \"T\".components[0] Holder.box: \"@player#a\" is a AudioSource, not a BoxCollider" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "T", "components": [ { "type": "Holder", "others": ["@player", "@nobody"] } ] } ] }""", "objects[1] \"T\".components[0] Holder.others[1]: no object with id \"nobody\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "target": "@./Glo" } ], "children": [ { "name": "Glow" } ] } ] }""", "objects[0] \"A\".components[0] Holder.target: \"@./Glo\": \"A\" has no child named \"Glo\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "target": "@./G" } ], "children": [ { "name": "G" }, { "name": "G" } ] } ] }""", "objects[0] \"A\".components[0] Holder.target: \"@./G\": \"A\" has 2 children named \"G\"" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "player": "@.." } ] } ] }""", "objects[0] \"A\".components[0] Holder.player: \"@..\": \"A\" has no parent" },
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Holder", "player": "@.Glow" } ] } ] }""", "objects[0] \"A\".components[0] Holder.player: a relative reference starts with \"./\" or \"../\" and names children, got \"@.Glow\"" },
        // Control calls
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": "@player", "call": "Holder.Toggle" }, { "target": "@player", "call": "Holder.Jump" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[1]: Holder has no public operation Jump() without arguments" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": "@player", "call": "Holder.Say" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0]: Holder has no public operation Say() without arguments" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onPointerDown": [ { "target": "@player", "call": "Droppable3.Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onPointerDown[0]: \"Player\" (@player) has no Droppable3" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": "@player", "call": "Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0].call: expected \"Class.Operation\", got \"Toggle\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": "@plyer", "call": "Holder.Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0].target: no object with id \"plyer\" (did you mean \"player\"?)" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": "@player", "method": "Holder.Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0]: a call has no key \"method\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "call": "Holder.Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0]: a call needs \"target\" and \"call\"" },
        { $$"""{ "name": "L", "objects": [ {{Player}}, { "name": "Jump", "components": [ { "type": "Button", "onClick": [ { "target": null, "call": "Holder.Toggle" } ] } ] } ] }""", "objects[1] \"Jump\".components[0] Button.onClick[0].target: expected a reference \"@id\", got null" },
        // Animation
        { """{ "name": "L", "objects": [ { "name": "A", "components": [ { "type": "Animator", "controller": "player" } ] } ] }""", "objects[0] \"A\".components[0] Animator.controller: no animation controller \"player\"" },
        // Templates and tiles
        { """{ "name": "L", "objects": [ { "template": "torhc" } ], "templates": { "torch": { } } }""", "objects[0].template: no template \"torhc\" (did you mean \"torch\"?)" },
        // A template may give ids, for one copy in a scene: a second copy is said where it is.
        { """{ "name": "L", "templates": { "kit": { "children": [ { "id": "view" } ] } }, "objects": [ { "template": "kit" }, { "template": "kit" } ] }""", "objects[1] \"kit\": duplicate id \"view\": templates.kit.children[0] \"view\" gives it, and a template that gives ids is for one copy in a scene (the first is objects[0] \"kit\")" },
        { """{ "name": "L", "templates": { "torch": { "id": "t" } }, "objects": [ { "template": "torch" }, { "template": "torch", "name": "Other" } ] }""", "objects[1] \"Other\": duplicate id \"t\" (first used by objects[0] \"t\")" },
        { """{ "name": "L", "templates": { "a": { "template": "b" }, "b": { "template": "a" } } }""", "templates.a: the template uses itself: a -> b -> a" },
        { """{ "name": "L", "templates": { "torch": { "components": [ { "type": "SpriteRenderer", "order": "front" } ] } } }""", "templates.torch.components[0] SpriteRenderer.order: expected a whole number, got the string \"front\"" },
        { """{ "name": "L", "templates": { "t": { "components": [ { "type": "Light" }, { "type": "Light" } ] } }, "objects": [ { "template": "t", "components": [ { "type": "Light", "radius": 2 } ] } ] }""", "objects[0] \"t\".components[0] Light: the template \"t\" has 2 Light components; give this one the id of the one it changes" },
        { """{ "name": "L", "templates": { "g": { } }, "tiles": { "legend": { "#": "g" }, "rows": [ "##", "#x" ] } }""", "tiles.rows[1][1]: \"x\" is not in the legend" },
        { """{ "name": "L", "templates": { "g": { } }, "tiles": { "legend": { "##": "g" }, "rows": [ ] } }""", "tiles.legend.##: a legend key is one character other than space and \".\" (which stay empty)" },
        { """{ "name": "L", "tiles": { "legend": { "#": "ground" }, "rows": [ "#" ] } }""", "tiles.legend.#: no template \"ground\"" },
        { """{ "name": "L", "tiles": { "legend": { }, "row": [ "#" ] } }""", "tiles: unknown key \"row\" (did you mean \"rows\"?)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_names_the_file_and_the_place(string json, string expected)
    {
        // Equality covers the entire text, so a changed word, quote or suggestion fails a row, and
        // a message that loses its place in the file cannot pass. The source name is added here
        // once to keep it out of the rows. In the malformed JSON rows, the words after the
        // position are those of the System.Text.Json parser, so a change of runtime may require
        // new expected text without any change in the loader. Likewise "Dictionary`2" is the
        // reflection name of the generic type with two type parameters, not a spelling chosen for
        // the message.
        Assert.Equal($"{SceneFiles.Source}: {expected}", SceneFiles.Error(json));
    }
}
