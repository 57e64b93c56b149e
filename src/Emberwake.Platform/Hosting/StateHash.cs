using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Platform;

/// <summary>
/// A short hash of where a run ends: the scene dump (scene, frame, time, every object and the state of its
/// components) with every number rounded to a thousandth, so two runs that end the same agree and a change
/// that moves any outcome shows. Rounding keeps last-bit noise of a different processor out of it.
/// </summary>
public static class StateHash
{
    private const int Decimals = 3;

    public static string Of(Engine engine)
    {
        using var document = JsonDocument.Parse(SceneDump.ToJson(engine));
        var canonical = new StringBuilder();
        Write(document.RootElement, canonical);
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(canonical.ToString()));
        return Convert.ToHexStringLower(digest, 0, 8);
    }

    private static void Write(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var property in element.EnumerateObject())
                {
                    text.Append(JsonSerializer.Serialize(property.Name)).Append(':');
                    Write(property.Value, text);
                    text.Append(',');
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
