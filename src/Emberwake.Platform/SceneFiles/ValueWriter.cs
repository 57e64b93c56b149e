using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Writes a field's value as JSON the way a scene file gives it (layer names for a mask, "@id" for a
/// reference), through the kind that serves the value's type (<see cref="ValueKind.Write"/>): each kind
/// writes itself, so a new kind is one entry of <see cref="ValueKinds.All"/>. A value no kind serves, or a
/// list or record nested too deep (a record that refers back to itself), is written as its text.
/// </summary>
internal readonly struct ValueWriter(Utf8JsonWriter json, Layers layers, int depth = 0)
{
    // Records nest; a record that refers back to itself must not write forever.
    private const int MaxDepth = 16;

    public Utf8JsonWriter Json => json;

    public Layers Layers => layers;

    /// <summary>True when a list or record may still open inside this value.</summary>
    public bool MayNest => depth < MaxDepth;

    public void Write(object? value)
    {
        if (value is null)
        {
            json.WriteNullValue();
        }
        else if (ValueKinds.Of(value.GetType()) is { } kind)
        {
            kind.Write(value, this);
        }
        else
        {
            json.WriteStringValue(value.ToString());
        }
    }

    /// <summary>A value inside this one (an item, a record's field, a call's target).</summary>
    public void WriteInner(object? value) => new ValueWriter(json, layers, depth + 1).Write(value);

    public void WriteList(IList list)
    {
        if (!MayNest)
        {
            json.WriteStringValue(list.ToString());
            return;
        }
        json.WriteStartArray();
        foreach (var item in list)
        {
            WriteInner(item);
        }
        json.WriteEndArray();
    }

    /// <summary>An object, or the path of names to it when it has no id; null when it is gone.</summary>
    public void WriteReference(GameObject? target, string? componentId)
    {
        if (target is null || target.IsDestroyed)
        {
            json.WriteNullValue();
            return;
        }
        var reference = target.Id is null ? SceneDump.PathOf(target) : "@" + target.Id;
        json.WriteStringValue(componentId is null ? reference : reference + "#" + componentId);
    }

    public void WriteNumbers(params ReadOnlySpan<float> numbers)
    {
        json.WriteStartArray();
        foreach (var number in numbers)
        {
            WriteNumber(number);
        }
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity; a script that divided by zero still gets a readable dump.
    public void WriteNumber<T>(T number) where T : struct, IFloatingPointIeee754<T>
    {
        if (!T.IsFinite(number))
        {
            json.WriteStringValue(number.ToString(null, CultureInfo.InvariantCulture));
        }
        else if (number is float single)
        {
            json.WriteNumberValue(single);
        }
        else
        {
            json.WriteNumberValue(double.CreateTruncating(number));
        }
    }
}
