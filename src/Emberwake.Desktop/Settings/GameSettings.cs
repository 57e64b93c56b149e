using Emberwake.Game;
using System.Text.Json.Nodes;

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

    /// <summary>The inputs of each remapped action by its name; actions not here keep the bindings file's inputs.</summary>
    public Dictionary<string, IReadOnlyList<string>> Controls { get; } = [];

    public bool AssistsOn => GameSpeed < 1 || BreathInTheDark > BreathChoices[0];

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
            ["controls"] = controls,
        };
    }

    public static GameSettings FromJson(JsonObject root)
    {
        var settings = new GameSettings();
        settings.EffectsVolume = Fraction(root["effectsVolume"], 0, settings.EffectsVolume);
        settings.AmbienceVolume = Fraction(root["ambienceVolume"], 0, settings.AmbienceVolume);
        settings.Fullscreen = root["fullscreen"] is JsonValue full && full.TryGetValue<bool>(out var on) ? on : settings.Fullscreen;
        settings.Picture = Choice(root["picture"], settings.Picture);
        settings.OnScreenControls = Choice(root["onScreenControls"], settings.OnScreenControls);
        settings.GameSpeed = Fraction(root["gameSpeed"], SlowestSpeed, settings.GameSpeed);
        var breath = Fraction(root["breathInTheDark"], 0, settings.BreathInTheDark);
        settings.BreathInTheDark = BreathChoices.Contains(breath) ? breath : settings.BreathInTheDark;
        if (root["controls"] is JsonObject controls)
        {
            foreach (var (action, node) in controls)
            {
                if (node is JsonArray list && list.All(item => item is JsonValue value && value.TryGetValue<string>(out var name) && DeviceInput.TryParse(name, out _)))
                {
                    settings.Controls[action] = list.Select(item => item!.GetValue<string>()).ToArray();
                }
            }
        }
        return settings;
    }

    public static string Name<T>(T value) where T : struct, Enum
    {
        var text = value.ToString();
        return char.ToLowerInvariant(text[0]) + text[1..];
    }

    private static T Choice<T>(JsonNode? node, T fallback) where T : struct, Enum =>
        node is JsonValue value && value.TryGetValue<string>(out var text) && Enum.TryParse<T>(text, ignoreCase: true, out var choice)
            && Enum.IsDefined(choice) && !char.IsAsciiDigit(text[0]) ? choice : fallback;

    /// <summary>A number from <paramref name="least"/> to 1, or the fallback.</summary>
    private static float Fraction(JsonNode? node, float least, float fallback) =>
        node is JsonValue value && value.TryGetValue<double>(out var number) && number >= least && number <= 1
            ? (float)Math.Round(number, 3, MidpointRounding.AwayFromZero) : fallback;
}
