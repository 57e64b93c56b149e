using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>Reads a JSON value for a field of a given type through the kind that serves the type (<see cref="ValueKinds"/>).</summary>
internal static class ValueReader
{
    /// <param name="nullable">Whether the field is declared to hold nothing (<c>string?</c>, <c>GameObject?</c>).</param>
    public static ValueNode Read(JsonElement json, Type type, string place, bool nullable)
    {
        var kind = ValueKinds.Of(type) ?? throw new SceneFileException(place, $"a field of type {type.Name} cannot be set from a scene file");
        // Nothing stands for a missing reference or text, where the field may hold nothing; a list, a
        // record or a number is always written out, and a list holds no nothing.
        if (json.ValueKind == JsonValueKind.Null)
        {
            return kind.TakesNull && nullable ? new ConstantValue(place, null) : throw Wrong(json, type, place);
        }
        return kind.Read(json, type, place);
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
            var member = type.Find(property.Name) ?? throw SceneJson.UnknownKey(place, "no field", property.Name, type.Keys);
            var keyPlace = SceneJson.Join(place, property.Name);
            if (member.OneOf.Count > 0 && property.Value.ValueKind == JsonValueKind.String && !member.OneOf.Contains(property.Value.GetString()))
            {
                throw SceneJson.UnknownKey(keyPlace, $"expected one of {string.Join(", ", member.OneOf.Select(w => $"\"{w}\""))}, got", property.Value.GetString()!, member.OneOf);
            }
            // Whether the key may hold nothing matters only for a null, and is read from the code only then.
            var nullable = property.Value.ValueKind == JsonValueKind.Null && member.Nullable;
            assignments.Add(new FieldAssignment(member, Read(property.Value, member.ValueType, keyPlace, nullable)));
        }
        return assignments;
    }

    public static SceneFileException Wrong(JsonElement json, Type type, string place) =>
        new(place, $"expected {ValueKinds.Of(type)?.Expected(type) ?? type.Name}, got {SceneJson.Describe(json)}");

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

    public static object Number(JsonElement json, Type type, string place)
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

    /// <summary>A list of <paramref name="least"/> to <paramref name="most"/> numbers (a vector, a colour, an origin).</summary>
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
}
