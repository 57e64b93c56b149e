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
        var values = new ValueWriter(writer, layers);
        writer.WritePropertyName("position");
        values.Write(new Vector2(position.X, position.Y));
        writer.WritePropertyName("parent");
        values.Write(item.Transform.Parent?.GameObject);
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
                values.Write(member.Get(component));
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
}
