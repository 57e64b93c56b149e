using System.Numerics;
using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>Reads a JSON value for a field of a given type, checking its kind; the value is built later from the node.</summary>
internal static class ValueReader
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.Ordinal)
    {
        ["white"] = Color.White,
        ["grey"] = Color.Grey,
        ["red"] = Color.Red,
        ["black"] = Color.Black,
        ["clear"] = Color.Clear,
    };

    public static ValueNode Read(JsonElement json, Type type, string place)
    {
        // Nothing stands for a missing reference or text; a list, a record or a number is always written out.
        if (json.ValueKind == JsonValueKind.Null)
        {
            return type == typeof(string) || IsReference(type) ? new ConstantValue(place, null) : throw Wrong(json, type, place);
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(int) || type == typeof(long))
        {
            return new ConstantValue(place, Number(json, type, place));
        }
        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? new ConstantValue(place, json.GetBoolean())
                : throw Wrong(json, type, place);
        }
        if (type == typeof(string))
        {
            return new ConstantValue(place, ReadString(json, type, place));
        }
        if (type.IsEnum)
        {
            return new ConstantValue(place, EnumValue(json, type, place));
        }
        if (type == typeof(Vector2))
        {
            var v = Numbers(json, type, place, 2, 2);
            return new ConstantValue(place, new Vector2(v[0], v[1]));
        }
        if (type == typeof(Vector3))
        {
            var v = Numbers(json, type, place, 2, 3);
            return new ConstantValue(place, new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0));
        }
        if (type == typeof(Color))
        {
            return new ConstantValue(place, ColorValue(json, place));
        }
        if (type == typeof(LayerMask))
        {
            return new LayerMaskValue(place, ReadStrings(json, type, place));
        }
        if (IsReference(type))
        {
            return Reference(json, type, place);
        }
        if (type == typeof(CallBinding))
        {
            return CallBindingValue(json, place);
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return new ArrayValue(place, type.GetElementType()!, Items(json, type, type.GetElementType()!, place));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ListValue(place, type, Items(json, type, type.GetGenericArguments()[0], place));
        }
        if (IsRecord(type))
        {
            return Record(json, type, place);
        }
        throw new SceneFileException(place, $"a field of type {type.Name} cannot be set from a scene file");
    }

    /// <summary>The checked assignments of a JSON object's keys to the members of <paramref name="type"/>, skipping <paramref name="reserved"/> keys.</summary>
    public static List<FieldAssignment> Assignments(JsonElement json, SceneType type, string place, string[] reserved)
    {
        var assignments = new List<FieldAssignment>();
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(reserved, property.Name) >= 0)
            {
                continue;
            }
            var member = type.Find(property.Name) ?? throw UnknownKey(place, "no field", property.Name, type.Keys);
            var keyPlace = Join(place, property.Name);
            if (member.OneOf.Count > 0 && property.Value.ValueKind == JsonValueKind.String && !member.OneOf.Contains(property.Value.GetString()))
            {
                throw UnknownKey(keyPlace, $"expected one of {string.Join(", ", member.OneOf.Select(w => $"\"{w}\""))}, got", property.Value.GetString()!, member.OneOf);
            }
            assignments.Add(new FieldAssignment(member, Read(property.Value, member.ValueType, keyPlace)));
        }
        return assignments;
    }

    /// <summary>The place of a key inside the value at <paramref name="place"/> (a place ending in ":" is a file's top).</summary>
    public static string Join(string place, string key) =>
        place.Length == 0 ? key : place.EndsWith(':') ? place + " " + key : place + "." + key;

    public static SceneFileException UnknownKey(string place, string what, string key, IEnumerable<string> known)
    {
        var suggestion = NameSuggestion.Closest(key, known);
        return new SceneFileException(place, $"{what} \"{key}\"" + (suggestion is null ? "" : $" (did you mean \"{suggestion}\"?)"));
    }

    public static string ReadString(JsonElement json, Type type, string place) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Wrong(json, type, place);

    public static string[] ReadStrings(JsonElement json, Type type, string place)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(json, type, place);
        }
        var strings = new string[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            strings[i] = ReadString(item, typeof(string), $"{place}[{i}]");
            i++;
        }
        return strings;
    }

    public static JsonElement ExpectObject(JsonElement json, string what, string place) =>
        json.ValueKind == JsonValueKind.Object ? json : throw new SceneFileException(place, $"expected {what}, got {Describe(json)}");

    public static JsonElement ExpectArray(JsonElement json, string what, string place) =>
        json.ValueKind == JsonValueKind.Array ? json : throw new SceneFileException(place, $"expected {what}, got {Describe(json)}");

    public static SceneFileException Wrong(JsonElement json, Type type, string place) =>
        new(place, $"expected {Expected(type)}, got {Describe(json)}");

    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => $"an array of {json.GetArrayLength()} values",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static object Number(JsonElement json, Type type, string place)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            throw Wrong(json, type, place);
        }
        if (type == typeof(int))
        {
            return json.TryGetInt32(out var whole) ? whole : throw Wrong(json, type, place);
        }
        if (type == typeof(long))
        {
            return json.TryGetInt64(out var whole) ? whole : throw Wrong(json, type, place);
        }
        // The reader turns 1e400 into infinity, and a float field turns 1e39 into it: neither is a place or a size.
        var number = json.GetDouble();
        if (!double.IsFinite(number) || (type == typeof(float) && !float.IsFinite((float)number)))
        {
            throw new SceneFileException(place, $"the number {json.GetRawText()} is too large");
        }
        return type == typeof(float) ? (object)(float)number : number;
    }

    public static float[] Numbers(JsonElement json, Type type, string place, int least, int most)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < least || json.GetArrayLength() > most)
        {
            throw Wrong(json, type, place);
        }
        var numbers = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            numbers[i] = (float)Number(item, typeof(float), $"{place}[{i}]");
            i++;
        }
        return numbers;
    }

    private static Color ColorValue(JsonElement json, string place)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return NamedColors.TryGetValue(json.GetString()!, out var named)
                ? named
                : throw new SceneFileException(place, $"unknown colour \"{json.GetString()}\" (named colours: {string.Join(", ", NamedColors.Keys)})");
        }
        var c = Numbers(json, typeof(Color), place, 3, 4);
        for (var i = 0; i < c.Length; i++)
        {
            if (c[i] < 0 || c[i] > 1)
            {
                throw new SceneFileException($"{place}[{i}]", $"a colour channel goes from 0 to 1, got {c[i]}");
            }
        }
        return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1);
    }

    private static object EnumValue(JsonElement json, Type type, string place)
    {
        var name = ReadString(json, type, place);
        return Enum.GetNames(type).Contains(name) ? Enum.Parse(type, name) : throw Wrong(json, type, place);
    }

    private static ReferenceValue Reference(JsonElement json, Type type, string place)
    {
        var text = ReadString(json, type, place);
        var hash = text.IndexOf('#');
        var objectId = hash < 0 ? text[Math.Min(1, text.Length)..] : text[1..hash];
        var componentId = hash < 0 ? null : text[(hash + 1)..];
        if (!text.StartsWith('@') || objectId.Length == 0 || componentId?.Length == 0)
        {
            throw Wrong(json, type, place);
        }
        if (objectId.StartsWith('.') && !IsRelativePath(objectId))
        {
            throw new SceneFileException(place, $"a relative reference starts with \"./\" or \"../\" and names children, got \"{text}\"");
        }
        return new ReferenceValue(place, objectId, componentId, type);
    }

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

    private static CallBindingValue CallBindingValue(JsonElement json, string place)
    {
        ExpectObject(json, "a call { \"target\": \"@id\", \"call\": \"Class.Operation\" }", place);
        JsonElement? target = null;
        string? call = null;
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "target": target = property.Value; break;
                case "call": call = ReadString(property.Value, typeof(string), place + ".call"); break;
                default: throw UnknownKey(place, "a call has no key", property.Name, ["target", "call"]);
            }
        }
        if (target is null || call is null)
        {
            throw new SceneFileException(place, $"a call needs \"target\" and \"call\"");
        }
        var dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1)
        {
            throw new SceneFileException(place + ".call", $"expected \"Class.Operation\", got \"{call}\"");
        }
        return new CallBindingValue(place, Reference(target.Value, typeof(GameObject), place + ".target"), call);
    }

    private static ValueNode[] Items(JsonElement json, Type type, Type elementType, string place)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(json, type, place);
        }
        var items = new ValueNode[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            items[i] = Read(item, elementType, $"{place}[{i}]");
            i++;
        }
        return items;
    }

    private static RecordValue Record(JsonElement json, Type type, string place)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Wrong(json, type, place);
        }
        var sceneType = SceneType.Of(type);
        return new RecordValue(place, sceneType, [.. Assignments(json, sceneType, place, [])]);
    }

    private static bool IsReference(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    public static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) && !type.IsGenericType
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static string Expected(Type type)
    {
        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }
        if (type == typeof(int) || type == typeof(long))
        {
            return "a whole number";
        }
        if (type == typeof(bool))
        {
            return "true or false";
        }
        if (type == typeof(string))
        {
            return "a string";
        }
        if (type.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""));
        }
        if (type == typeof(Vector2))
        {
            return "[x, y]";
        }
        if (type == typeof(Vector3))
        {
            return "[x, y] or [x, y, z]";
        }
        if (type == typeof(Color))
        {
            return "a colour [r, g, b, a]";
        }
        if (type == typeof(LayerMask))
        {
            return "a list of layer names";
        }
        if (IsReference(type))
        {
            return "a reference \"@id\"";
        }
        return type.IsArray || type.IsGenericType ? "a list" : $"an object ({type.Name})";
    }
}
