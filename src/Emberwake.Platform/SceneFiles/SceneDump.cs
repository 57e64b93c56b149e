using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// Writes the running scene as JSON for tools and tests: every object with its place in the world and the
/// state of its components (a script's public fields, an engine component's scene keys). References are
/// written as "@id" (with "#componentId" for a component that has one), or as the object's path of names
/// when it has no id; a destroyed object as null. A second component of one type on an object is keyed
/// "Type#componentId", or "Type#2" when it has no id.
/// </summary>
public static class SceneDump
{
    // Records nest; a record that refers back to itself must not write forever.
    private const int MaxDepth = 16;

    public static string ToJson(Engine engine)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            Write(writer, engine);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void Write(Utf8JsonWriter writer, Engine engine)
    {
        var scene = engine.ActiveScene;
        writer.WriteStartObject();
        writer.WriteString("scene", engine.ActiveSceneName);
        writer.WriteNumber("frame", Math.Max(engine.Time.FrameCount, 0));
        writer.WriteNumber("time", engine.Time.TimeAsDouble);
        writer.WriteNumber("timeScale", engine.Time.TimeScale);
        writer.WriteStartArray("objects");
        if (scene is not null)
        {
            foreach (var item in scene.Objects)
            {
                WriteObject(writer, item, scene.Layers);
            }
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>The names from the top of the hierarchy down to the object, joined by "/".</summary>
    public static string PathOf(GameObject target)
    {
        var path = target.Name;
        for (var parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
        }
        return path;
    }

    private static void WriteObject(Utf8JsonWriter writer, GameObject item, Layers layers)
    {
        writer.WriteStartObject();
        writer.WriteString("id", item.Id);
        writer.WriteString("name", item.Name);
        writer.WriteString("path", PathOf(item));
        writer.WriteString("tag", item.Tag);
        writer.WriteBoolean("active", item.ActiveSelf);
        writer.WriteBoolean("activeInHierarchy", item.ActiveInHierarchy);
        var position = item.Transform.Position;
        writer.WritePropertyName("position");
        WriteValue(writer, new Vector2(position.X, position.Y), layers, 0);
        writer.WritePropertyName("parent");
        WriteValue(writer, item.Transform.Parent?.GameObject, layers, 0);
        writer.WriteStartObject("components");
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            writer.WriteStartObject(ComponentKey(components, i));
            var type = SceneType.Of(component.GetType());
            foreach (var member in type.Members)
            {
                writer.WritePropertyName(member.Key);
                WriteValue(writer, member.Get(component), layers, 0);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static string ComponentKey(IReadOnlyList<Component> components, int index)
    {
        var type = components[index].GetType();
        var same = 0;
        for (var i = 0; i < index; i++)
        {
            if (components[i].GetType() == type)
            {
                same++;
            }
        }
        return same == 0 ? type.Name : $"{type.Name}#{components[index].Id ?? (same + 1).ToString(CultureInfo.InvariantCulture)}";
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Layers layers, int depth)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case float number:
                WriteNumber(writer, number);
                break;
            case double number:
                WriteNumber(writer, number);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case Vector2 v:
                WriteNumbers(writer, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(writer, v.X, v.Y, v.Z);
                break;
            case Color c:
                WriteNumbers(writer, c.R, c.G, c.B, c.A);
                break;
            case LayerMask mask:
                writer.WriteStartArray();
                for (var layer = 0; layer < 32; layer++)
                {
                    if (mask.Contains(layer))
                    {
                        writer.WriteStringValue(layers.NameOf(layer));
                    }
                }
                writer.WriteEndArray();
                break;
            case GameObject target:
                WriteReference(writer, target, null);
                break;
            case Transform transform:
                WriteReference(writer, transform.GameObject, null);
                break;
            case Component component:
                WriteReference(writer, component.IsDestroyed ? null : component.GameObject, component.Id);
                break;
            case CallBinding binding:
                writer.WriteStartObject();
                writer.WritePropertyName("target");
                WriteValue(writer, binding.Target, layers, depth + 1);
                writer.WriteString("call", binding.Call);
                writer.WriteEndObject();
                break;
            case IList list when depth < MaxDepth:
                writer.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(writer, item, layers, depth + 1);
                }
                writer.WriteEndArray();
                break;
            default:
                if (depth < MaxDepth && ValueKinds.IsRecord(value.GetType()))
                {
                    writer.WriteStartObject();
                    foreach (var member in SceneType.Of(value.GetType()).Members)
                    {
                        writer.WritePropertyName(member.Key);
                        WriteValue(writer, member.Get(value), layers, depth + 1);
                    }
                    writer.WriteEndObject();
                }
                else
                {
                    writer.WriteStringValue(value.ToString());
                }
                break;
        }
    }

    private static void WriteReference(Utf8JsonWriter writer, GameObject? target, string? componentId)
    {
        if (target is null || target.IsDestroyed)
        {
            writer.WriteNullValue();
            return;
        }
        var reference = target.Id is null ? PathOf(target) : "@" + target.Id;
        writer.WriteStringValue(componentId is null ? reference : reference + "#" + componentId);
    }

    private static void WriteNumbers(Utf8JsonWriter writer, params ReadOnlySpan<float> numbers)
    {
        writer.WriteStartArray();
        foreach (var number in numbers)
        {
            WriteNumber(writer, number);
        }
        writer.WriteEndArray();
    }

    // JSON has no NaN or infinity; a script that divided by zero still gets a readable dump.
    private static void WriteNumber<T>(Utf8JsonWriter writer, T number) where T : struct, IFloatingPointIeee754<T>
    {
        if (!T.IsFinite(number))
        {
            writer.WriteStringValue(number.ToString(null, CultureInfo.InvariantCulture));
        }
        else if (number is float single)
        {
            writer.WriteNumberValue(single);
        }
        else
        {
            writer.WriteNumberValue(double.CreateTruncating(number));
        }
    }
}
