using System.Globalization;
using System.Text.Json.Nodes;
using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// What the player chose in the settings menu. Every default plays the game as built. A value the file
/// holds out of range or of the wrong kind falls back to its default alone, so one bad entry loses nothing else.
/// </summary>
public sealed class GameSettings
{
    public const int FormatVersion = 1;

    /// <summary>The choices of a longer breath in the dark, in seconds; the first is the game's own.</summary>
    public static readonly IReadOnlyList<float> BreathChoices = [GameDoor.GameBreath, 0.25f, 0.5f, 1f];

    public const float SlowestSpeed = 0.5f;

    public float EffectsVolume { get; set; } = 1;

    public float AmbienceVolume { get; set; } = 1;

    public bool Fullscreen { get; set; }

    public PictureFit Picture { get; set; } = PictureFit.Fill;

    public OnScreenControls OnScreenControls { get; set; } = OnScreenControls.Automatic;

    /// <summary>Game speed assist, 0.5 to 1: the share of real time the game is given.</summary>
    public float GameSpeed { get; set; } = 1;

    /// <summary>Seconds the character lasts out of the light, one of <see cref="BreathChoices"/>.</summary>
    public float BreathInTheDark { get; set; } = BreathChoices[0];

    /// <summary>
    /// Brightness, 0 (as built) to 1: how far the dark is lifted, so a dim screen shows the unlit world; the
    /// edge of every light stays as it is.
    /// </summary>
    public float Brightness { get; set; }

    /// <summary>Quick retry assist: a death reloads the level after <see cref="QuickRetrySeconds"/> instead of the game's 2.5 s.</summary>
    public bool QuickRetry { get; set; }

    /// <summary>A thin line drawn where each light area ends.</summary>
    public bool LightEdges { get; set; }

    /// <summary>Calmer light: lights swing and flicker less, and the view does not bob with each jump.</summary>
    public bool CalmerLight { get; set; }

    /// <summary>Short words near the sounds that tell something (a torch put out, a lamp lit, a door opening, the key taken).</summary>
    public bool Captions { get; set; }

    /// <summary>The time in the level and in the whole run, shown under the held slot while playing.</summary>
    public bool Timer { get; set; }

    /// <summary>The inputs of each remapped action by its name; actions not here keep the bindings file's inputs.</summary>
    public Dictionary<string, IReadOnlyList<string>> Controls { get; } = [];

    public const float QuickRetrySeconds = 0.5f;

    public bool AssistsOn => GameSpeed < 1 || BreathInTheDark > BreathChoices[0] || QuickRetry;

    /// <summary>A copy made the way the file is read, so a copy holds exactly what a restart would.</summary>
    public GameSettings Copy() => FromJson(JsonNode.Parse(ToJson().ToJsonString())!.AsObject());

    public JsonObject ToJson()
    {
        var controls = new JsonObject();
        foreach (var (action, inputs) in Controls.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            controls[action] = new JsonArray(inputs.Select(input => (JsonNode)JsonValue.Create(input)).ToArray());
        }
        return new JsonObject
        {
            ["effectsVolume"] = EffectsVolume,
            ["ambienceVolume"] = AmbienceVolume,
            ["fullscreen"] = Fullscreen,
            ["picture"] = Name(Picture),
            ["onScreenControls"] = Name(OnScreenControls),
            ["gameSpeed"] = GameSpeed,
            ["breathInTheDark"] = BreathInTheDark,
            ["quickRetry"] = QuickRetry,
            ["brightness"] = Brightness,
            ["lightEdges"] = LightEdges,
            ["calmerLight"] = CalmerLight,
            ["captions"] = Captions,
            ["timer"] = Timer,
            ["controls"] = controls,
        };
    }

    /// <param name="refused">Told each entry that falls back, with its key and why, in one line.</param>
    public static GameSettings FromJson(JsonObject root, Action<string>? refused = null)
    {
        var settings = new GameSettings();
        var say = refused ?? (_ => { });
        var known = new GameSettings().ToJson();
        foreach (var (key, _) in root)
        {
            if (key != SaveFile.VersionKey && !known.ContainsKey(key))
            {
                say($"the key {QuotedText.Of(key)} is not a setting; it is left out");
            }
        }
        settings.EffectsVolume = Fraction(root, "effectsVolume", 0, settings.EffectsVolume, say);
        settings.AmbienceVolume = Fraction(root, "ambienceVolume", 0, settings.AmbienceVolume, say);
        settings.Fullscreen = Switch(root, "fullscreen", settings.Fullscreen, say);
        settings.Picture = Choice(root, "picture", settings.Picture, say);
        settings.OnScreenControls = Choice(root, "onScreenControls", settings.OnScreenControls, say);
        settings.GameSpeed = Fraction(root, "gameSpeed", SlowestSpeed, settings.GameSpeed, say);
        settings.BreathInTheDark = Entry(root, "breathInTheDark",
            node => node is JsonValue value && value.TryGetValue<double>(out var number) && BreathChoices.Contains((float)number) ? (float)number : (float?)null,
            $"one of {string.Join(", ", BreathChoices.Select(choice => choice.ToString(CultureInfo.InvariantCulture)))}", settings.BreathInTheDark, say);
        settings.Brightness = Fraction(root, "brightness", 0, settings.Brightness, say);
        settings.QuickRetry = Switch(root, "quickRetry", settings.QuickRetry, say);
        settings.LightEdges = Switch(root, "lightEdges", settings.LightEdges, say);
        settings.CalmerLight = Switch(root, "calmerLight", settings.CalmerLight, say);
        settings.Captions = Switch(root, "captions", settings.Captions, say);
        settings.Timer = Switch(root, "timer", settings.Timer, say);
        switch (root["controls"])
        {
            case null:
                break;
            case JsonObject controls:
                foreach (var (action, node) in controls)
                {
                    if (node is JsonArray list && list.All(item => item is JsonValue value && value.TryGetValue<string>(out _)))
                    {
                        settings.Controls[action] = list.Select(item => item!.GetValue<string>()).ToArray();
                    }
                    else
                    {
                        say($"controls.{action}: expected a list of key and button names, got {node?.ToJsonString() ?? "null"}; the bindings file's stand in");
                    }
                }
                break;
            default:
                say($"controls: expected an object of actions, got {root["controls"]!.ToJsonString()}; the bindings file's stand in");
                break;
        }
        return settings;
    }

    private static bool Switch(JsonObject root, string key, bool fallback, Action<string> say) =>
        Entry(root, key, node => node is JsonValue value && value.TryGetValue<bool>(out var on) ? on : null, "true or false", fallback, say);

    public static string Name<T>(T value) where T : struct, Enum
    {
        var text = value.ToString();
        return char.ToLowerInvariant(text[0]) + text[1..];
    }

    private static T Choice<T>(JsonObject root, string key, T fallback, Action<string> say) where T : struct, Enum =>
        Entry(root, key, node => node is JsonValue value && value.TryGetValue<string>(out var text) && Enum.TryParse<T>(text, ignoreCase: true, out var choice)
            && Enum.IsDefined(choice) && !char.IsAsciiDigit(text[0]) ? choice : (T?)null,
            "one of " + string.Join(", ", Enum.GetValues<T>().Select(choice => $"\"{Name(choice)}\"")), fallback, say);

    /// <summary>A number from <paramref name="least"/> to 1, or the fallback.</summary>
    private static float Fraction(JsonObject root, string key, float least, float fallback, Action<string> say) =>
        Entry(root, key, node => node is JsonValue value && value.TryGetValue<double>(out var number) && number >= least && number <= 1
            ? (float)Math.Round(number, 3, MidpointRounding.AwayFromZero) : (float?)null,
            $"a number from {least.ToString(CultureInfo.InvariantCulture)} to 1", fallback, say);

    /// <summary>The entry read by <paramref name="read"/>; when it is there but does not read, the line is said and the fallback stands in.</summary>
    private static T Entry<T>(JsonObject root, string key, Func<JsonNode, T?> read, string wanted, T fallback, Action<string> say) where T : struct
    {
        if (root[key] is not { } node)
        {
            if (root.ContainsKey(key))
            {
                say($"{key}: expected {wanted}, got null; the default stands in");
            }
            return fallback;
        }
        if (read(node) is { } value)
        {
            return value;
        }
        say($"{key}: expected {wanted}, got {node.ToJsonString()}; the default stands in");
        return fallback;
    }
}
