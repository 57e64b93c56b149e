using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// A short hash of where a run ends: of the scene dump, the scene, frame, time and time scale, every object
/// (its place in the hierarchy, whether it is shown, where it is) and the state of its scripts, with every
/// number rounded to a thousandth. Two runs that end the same agree, and a change that moves any outcome
/// shows; the engine's own components are left out, so a new setting of a picture or a light does not
/// move every hash. Rounding keeps last-bit noise of a different processor out of it.
/// </summary>
public static class StateHash
{
    private const int Decimals = 3;

    public static string Of(Engine engine)
    {
        using var document = JsonDocument.Parse(SceneDump.ToJson(engine));
        var canonical = new StringBuilder();
        var objects = engine.ActiveScene?.Objects ?? [];
        var index = 0;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Name != "objects")
            {
                Write(property, canonical);
                continue;
            }
            // The dump lists the scene's objects, and each one's components, in the scene's own order.
            foreach (var item in property.Value.EnumerateArray())
            {
                var components = objects[index++].Components;
                foreach (var field in item.EnumerateObject())
                {
                    if (field.Name != "components")
                    {
                        Write(field, canonical);
                        continue;
                    }
                    var c = 0;
                    foreach (var component in field.Value.EnumerateObject())
                    {
                        if (components[c++] is Script)
                        {
                            Write(component, canonical);
                        }
                    }
                }
            }
        }
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(canonical.ToString()));
        return Convert.ToHexStringLower(digest, 0, 8);
    }

    private static void Write(JsonProperty property, StringBuilder text)
    {
        text.Append('"').Append(JsonEncodedText.Encode(property.Name).ToString()).Append("\":");
        Write(property.Value, text);
        text.Append(',');
    }

    private static void Write(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var property in element.EnumerateObject())
                {
                    Write(property, text);
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                foreach (var item in element.EnumerateArray())
                {
                    Write(item, text);
                    text.Append(',');
                }
                text.Append(']');
                break;
            case JsonValueKind.Number:
                // 0.0 and -0.0 (and -0.0001) are the same place.
                var rounded = Math.Round(element.GetDouble(), Decimals, MidpointRounding.AwayFromZero);
                text.Append((rounded == 0 ? 0 : rounded).ToString("0.###", CultureInfo.InvariantCulture));
                break;
            default:
                text.Append(element.GetRawText());
                break;
        }
    }
}
