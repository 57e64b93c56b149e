/*
 * Maps each field type a scene file can set to one entry that reads its JSON into a checked node,
 * describes it in the schema and writes it back. Of picks the entry and remembers the answer;
 * ValueReader.Read then calls the entry's reader, and ValueWriter.Write its writer. Lists and
 * records go back through those two for their items and members, so nested values reach this table
 * again. Readers check form and range while the file is parsed and throw a SceneFileException that
 * carries the place of the bad value; the nodes they return produce the real values later, when
 * the scene is built.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberwake.Platform.SceneFiles;

/// <summary>The one table of value kinds: a field's type is served by the first kind that fits it.</summary>
internal static class ValueKinds
{
    // Two arrays, not a dictionary of colours, and the readers below return their values boxed rather than
    // through a generic helper: ReadyToRun cannot compile generic code over the engine's structs ahead of time,
    // so either would be compiled on the first load.
    private static readonly string[] ColorNames = ["white", "grey", "red", "black", "clear"];
    /// <summary>
    /// Matched to ColorNames by position, since ColorValue uses the index of the name to pick the
    /// colour. Change both together: a different order would silently give the wrong colour, and a
    /// name without a colour would fail on the index.
    /// </summary>
    private static readonly Color[] NamedColors = [Color.White, Color.Grey, Color.Red, Color.Black, Color.Clear];

    /// <summary>
    /// Also holds null for types that no kind serves, so the table is not searched again for them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueKind?> ByType = new();

    public static IReadOnlyList<ValueKind> All { get; } =
    [
        new(t => t == typeof(float) || t == typeof(double), _ => "a number", Constant(ValueReader.Number), (_, _) => SceneSchema.OfType("number"),
            WriteFloating),
        new(t => t == typeof(int) || t == typeof(long), _ => "a whole number", Constant(ValueReader.Number), (_, _) => SceneSchema.OfType("integer"),
            WriteWhole),
        new(t => t == typeof(bool), _ => "true or false", Constant(Flag), (_, _) => SceneSchema.OfType("boolean"), (v, w) => w.Json.WriteBooleanValue((bool)v)),
        new(t => t == typeof(string), _ => "a string", Constant(ValueReader.ReadString), (_, _) => SceneSchema.OfType("string", "null"),
            (v, w) => w.Json.WriteStringValue((string)v), TakesNull: true),
        new(t => t.IsEnum, t => "one of " + string.Join(", ", Enum.GetNames(t).Select(n => $"\"{n}\"")), Constant(EnumValue),
            (t, _) => SceneSchema.OneOf(Enum.GetNames(t)), (v, w) => w.Json.WriteStringValue(v.ToString())),
        new(t => t == typeof(Vector2), _ => "[x, y]", Constant(Vector2Value), (_, schema) => schema.Shared("vector2", () => SceneSchema.Numbers(2, 2)),
            (v, w) => w.WriteNumbers(((Vector2)v).X, ((Vector2)v).Y)),
        new(t => t == typeof(Vector3), _ => "[x, y] or [x, y, z]", Constant(Vector3Value), (_, schema) => schema.Shared("vector3", () => SceneSchema.Numbers(2, 3)),
            (v, w) => w.WriteNumbers(((Vector3)v).X, ((Vector3)v).Y, ((Vector3)v).Z)),
        new(t => t == typeof(Color), _ => "a colour [r, g, b, a]", Constant(ColorValue), (_, schema) => schema.Shared("colour", () => new JsonObject
        {
            ["anyOf"] = new JsonArray(SceneSchema.Numbers(3, 4, 0, 1), SceneSchema.OneOf(ColorNames)),
        }), (v, w) => w.WriteNumbers(((Color)v).R, ((Color)v).G, ((Color)v).B, ((Color)v).A)),
        new(t => t == typeof(LayerMask), _ => "a list of layer names", (json, type, place) => new LayerMaskValue(place, ValueReader.ReadStrings(json, type, place)),
            (_, _) => SceneSchema.ListOf(SceneSchema.OfType("string")), WriteLayerMask),
        new(IsReference, _ => "a reference \"@id\"", Reference, (_, schema) => schema.Shared("reference", ReferenceSchema), WriteReference, TakesNull: true),
        new(t => t == typeof(CallBinding), _ => "a call { \"target\": \"@id\", \"call\": \"Class.Operation\" }", CallBindingValue,
            (_, schema) => schema.Shared("call", () => SceneSchema.Closed(
                new JsonObject { ["target"] = ReferenceSchema(), ["call"] = new JsonObject { ["type"] = "string", ["pattern"] = "^.+\\.[^.]+$" } },
                "target", "call")), WriteCall),
        new(t => t.IsArray && t.GetArrayRank() == 1, _ => "a list",
            (json, type, place) => new ArrayValue(place, type, Items(json, type, type.GetElementType()!, place)),
            (t, schema) => SceneSchema.ListOf(schema.Value(t.GetElementType()!)), (v, w) => w.WriteList((IList)v)),
        new(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>), _ => "a list",
            (json, type, place) => new ListValue(place, type, Items(json, type, type.GetGenericArguments()[0], place)),
            (t, schema) => SceneSchema.ListOf(schema.Value(t.GetGenericArguments()[0])), (v, w) => w.WriteList((IList)v)),
        new(IsRecord, t => $"an object ({t.Name})", Record, (t, schema) => schema.Shared(t.Name, () => schema.Keys(SceneType.Of(t))), WriteRecord),
    ];

    /// <summary>The kind that serves fields of this type, or null when a scene file cannot set such a field.</summary>
    public static ValueKind? Of(Type type) => ByType.GetOrAdd(type, t => All.FirstOrDefault(kind => kind.Fits(t)));

    /// <summary>A class of plain fields that a scene file writes as a nested object (a dialogue, an animation state).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    public static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) && !type.IsGenericType
        && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// The value arrives boxed, and unboxing needs the exact type: casting a boxed float straight
    /// to double would throw. Keeping a float as a float also keeps its short form, so 0.1f is
    /// written as 0.1 and not as 0.10000000149011612.
    /// </summary>
    private static void WriteFloating(object value, ValueWriter writer)
    {
        if (value is float single)
        {
            writer.WriteNumber(single);
        }
        else
        {
            writer.WriteNumber((double)value);
        }
    }

    private static void WriteWhole(object value, ValueWriter writer)
    {
        if (value is int whole)
        {
            writer.Json.WriteNumberValue(whole);
        }
        else
        {
            // Only a long can be left here, because the kind fits just int and long.
            writer.Json.WriteNumberValue((long)value);
        }
    }

    /// <summary>
    /// Names come out in ascending layer order, whatever order the scene file listed them in; a
    /// mask with layers 3 and 0 gives the name of layer 0 first. An empty mask gives an empty list.
    /// </summary>
    private static void WriteLayerMask(object value, ValueWriter writer)
    {
        var mask = (LayerMask)value;
        writer.Json.WriteStartArray();
        for (var layer = 0; layer < 32; layer++)
        {
            if (mask.Contains(layer))
            {
                writer.Json.WriteStringValue(writer.Layers.NameOf(layer));
            }
        }
        writer.Json.WriteEndArray();
    }

    private static void WriteReference(object value, ValueWriter writer)
    {
        switch (value)
        {
            case GameObject target:
                writer.WriteReference(target, null);
                break;
            case Transform transform:
                // A transform is written as its object, with no component part.
                writer.WriteReference(transform.GameObject, null);
                break;
            default:
                var component = (Component)value;
                // A destroyed component is passed on as a null target, which the writer turns into
                // null without asking the component for its object. A live one without an id is
                // written as its object alone.
                writer.WriteReference(component.IsDestroyed ? null : component.GameObject, component.Id);
                break;
        }
    }

    private static void WriteCall(object value, ValueWriter writer)
    {
        var binding = (CallBinding)value;
        writer.Json.WriteStartObject();
        writer.Json.WritePropertyName("target");
        writer.WriteInner(binding.Target);
        writer.Json.WriteString("call", binding.Call);
        writer.Json.WriteEndObject();
    }

    private static void WriteRecord(object value, ValueWriter writer)
    {
        // Each member is written one level deeper, and lists count towards the same limit of 16. A
        // record that holds itself therefore opens 16 nested objects (depths 0 to 15), and at
        // depth 16 its text ends the chain.
        if (!writer.MayNest)
        {
            writer.Json.WriteStringValue(value.ToString());
            return;
        }
        writer.Json.WriteStartObject();
        foreach (var member in SceneType.Of(value.GetType()).Members)
        {
            writer.Json.WritePropertyName(member.Key);
            writer.WriteInner(member.Get(value));
        }
        writer.Json.WriteEndObject();
    }

    /// <summary>
    /// Builds a new object on each call because a JsonNode can have only one parent: one instance
    /// could not sit both in the shared reference schema and under a call's "target".
    /// </summary>
    private static JsonObject ReferenceSchema() => new() { ["type"] = new JsonArray("string", "null"), ["pattern"] = "^@" };

    /// <summary>
    /// Assignability lets a field typed as any component subclass, such as a script class, hold a
    /// reference.
    /// </summary>
    private static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Runs the read at once rather than at build time, so a bad value is reported while the file
    /// is parsed. It suits kinds whose value needs nothing from the scene being built.
    /// </summary>
    private static Func<JsonElement, Type, string, ValueNode> Constant(Func<JsonElement, Type, string, object> read) =>
        (json, type, place) => new ConstantValue(place, read(json, type, place));

    private static object Flag(JsonElement json, Type type, string place) =>
        json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw ValueReader.Wrong(json, type, place);

    private static object EnumValue(JsonElement json, Type type, string place)
    {
        var name = ValueReader.ReadString(json, type, place);
        // The name is checked before parsing because Enum.Parse also accepts numbers such as "2"
        // and comma-separated lists. The match is case-sensitive.
        return Enum.GetNames(type).Contains(name) ? Enum.Parse(type, name) : throw ValueReader.Wrong(json, type, place);
    }

    private static object Vector2Value(JsonElement json, Type type, string place)
    {
        var v = ValueReader.Numbers(json, type, place, 2, 2);
        return new Vector2(v[0], v[1]);
    }

    private static object Vector3Value(JsonElement json, Type type, string place)
    {
        var v = ValueReader.Numbers(json, type, place, 2, 3);
        // Two numbers leave z at 0, so [3, 4] becomes (3, 4, 0).
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
    }

    private static object ColorValue(JsonElement json, Type type, string place)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            // The match is exact, so "Red" is not found (-1) and is reported with the list of
            // known names.
            var named = Array.IndexOf(ColorNames, json.GetString());
            return named >= 0
                ? NamedColors[named]
                : throw new SceneFileException(place, $"unknown colour {QuotedText.Of(json.GetString()!)} (named colours: {string.Join(", ", ColorNames)})");
        }
        var c = ValueReader.Numbers(json, type, place, 3, 4);
        for (var i = 0; i < c.Length; i++)
        {
            // The limits match the 0 to 1 range in the colour's schema. The place in the message
            // includes the index, so a bad alpha is reported at [3].
            if (c[i] < 0 || c[i] > 1)
            {
                throw new SceneFileException($"{place}[{i}]", $"a colour channel goes from 0 to 1, got {c[i]}");
            }
        }
        // Without a fourth number the colour is opaque: [1, 0, 0] becomes (1, 0, 0, 1).
        return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1);
    }

    private static ReferenceValue Reference(JsonElement json, Type type, string place)
    {
        var text = ValueReader.ReadString(json, type, place);
        if (!text.StartsWith('@'))
        {
            throw ValueReader.Wrong(json, type, place);
        }
        var hash = text.IndexOf('#', StringComparison.Ordinal);
        var objectId = hash < 0 ? text[1..] : text[1..hash];
        var componentId = hash < 0 ? null : text[(hash + 1)..];
        if (objectId.Length == 0 || componentId?.Length == 0)
        {
            throw ValueReader.Wrong(json, type, place);
        }
        if (objectId.StartsWith('.') && !IsRelativePath(objectId))
        {
            throw new SceneFileException(place, $"a relative reference starts with \"./\" or \"../\" and names children, got {QuotedText.Of(text)}");
        }
        return new ReferenceValue(place, objectId, componentId, type);
    }

    /// <summary>
    /// The first step must be exactly "." or "..", and no step may be empty: "./lid" passes, while
    /// ".door", "./" and "./a//b" fail.
    /// </summary>
    private static bool IsRelativePath(string path)
    {
        var steps = path.Split('/');
        if (steps[0] is not ("." or ".."))
        {
            return false;
        }
        foreach (var step in steps)
        {
            if (step.Length == 0)
            {
                return false;
            }
        }
        return true;
    }

    private static CallBindingValue CallBindingValue(JsonElement json, Type type, string place)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ValueReader.Wrong(json, type, place);
        }
        // Undefined until given (a nullable JSON value would be compiled on the first load, as above).
        var target = default(JsonElement);
        string? call = null;
        // Keys may come in either order, and a repeated key replaces the earlier one. The target
        // is only kept here and read after the loop, so a missing key is reported before a badly
        // formed target.
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "target": target = property.Value; break;
                case "call": call = ValueReader.ReadString(property.Value, typeof(string), place + ".call"); break;
                default: throw SceneJson.UnknownKey(place, "a call has no key", property.Name, ["target", "call"]);
            }
        }
        // Parsed JSON never has the kind Undefined, so it can only mean that "target" was not
        // given.
        if (target.ValueKind == JsonValueKind.Undefined || call is null)
        {
            throw new SceneFileException(place, $"a call needs \"target\" and \"call\"");
        }
        // The last dot divides class from operation, so the class part may contain dots:
        // "Game.Door.Open" ends in the operation "Open". No dot (-1), a leading only dot (0) and a
        // trailing dot are refused, in line with the pattern in the schema.
        var dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1)
        {
            throw new SceneFileException(place + ".call", $"expected \"Class.Operation\", got {QuotedText.Of(call)}");
        }
        return new CallBindingValue(place, Reference(target, typeof(GameObject), place + ".target"), call);
    }

    private static ValueNode[] Items(JsonElement json, Type type, Type elementType, string place)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ValueReader.Wrong(json, type, place);
        }
        var items = new ValueNode[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Passing nullable as false makes a null item an error even in a list of references.
            // The element type is looked up per item, so an empty list never reaches that check.
            items[i] = ValueReader.Read(item, elementType, $"{place}[{i}]", nullable: false);
            i++;
        }
        return items;
    }

    private static RecordValue Record(JsonElement json, Type type, string place)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw ValueReader.Wrong(json, type, place);
        }
        var sceneType = SceneType.Of(type);
        // No keys are reserved, so each key must name a member of the type, and an unknown one
        // throws. A key that the file leaves out gets no assignment.
        return new RecordValue(place, sceneType, [.. ValueReader.Assignments(json, sceneType, place, [])]);
    }
}
