using System.Text.Json;
using Emberwake.Platform;
using Emberwake.Platform.SceneFiles;

namespace Emberwake.Desktop;

/// <summary>
/// What the keyboard and gamepads press, from content/input/bindings.json: "controls" maps the id of a
/// control object (a Button or a VirtualButton) to the inputs that press it as a pointer would, "buttons"
/// maps a virtual button's name to the inputs that hold it, "goOn" lists the inputs that press whatever
/// control the scene offers to go on with (<see cref="Emberwake.Game.GameDoor.OffersGoOn"/>) unless "controls" names its id, and
/// "pauseControl" names the control that pauses a level when the window loses focus. Ids that a scene lacks
/// are simply not pressed there.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The built-in bindings, in the file's own format; content/input/bindings.json ships the same.</summary>
    public const string DefaultText = """
        {
          "controls": {
            "left": ["Left", "A", "Gamepad.DpadLeft", "Gamepad.LeftStickLeft"],
            "right": ["Right", "D", "Gamepad.DpadRight", "Gamepad.LeftStickRight"],
            "jump": ["Space", "W", "Up", "Gamepad.A"],
            "interact": ["E", "Gamepad.X"],
            "pause": ["Escape", "P", "Gamepad.Start"],
            "resume": ["Escape", "P", "Gamepad.Start"],
            "next": ["Enter", "Space", "Gamepad.A"],
            "start": ["Gamepad.A", "Gamepad.Start"]
          },
          "buttons": {
            "Drop": ["E", "Gamepad.X"],
            "Up": ["R", "Gamepad.Y"],
            "Endcredits": ["Enter", "Escape", "Gamepad.A", "Gamepad.Start"],
            "Back": ["Backspace", "Gamepad.B"]
          },
          "goOn": ["Enter", "Space", "Gamepad.A"],
          "pauseControl": "pause"
        }
        """;

    private InputBindings(IReadOnlyList<InputBinding> bindings, string pauseControl)
    {
        Bindings = bindings;
        PauseControl = pauseControl;
    }

    public static InputBindings Defaults { get; } = Parse(DefaultText);

    public IReadOnlyList<InputBinding> Bindings { get; }

    /// <summary>The id of the control that pauses a level; empty for none.</summary>
    public string PauseControl { get; }

    /// <summary>The same pause control with other bindings.</summary>
    public InputBindings With(IReadOnlyList<InputBinding> bindings) => new(bindings, PauseControl);

    /// <summary>
    /// Reads bindings text, with the JSON rules of every content file; throws <see cref="FormatException"/>
    /// naming <paramref name="source"/> and the place of the first fault.
    /// </summary>
    public static InputBindings Parse(string json, string source = "bindings.json")
    {
        JsonDocument document;
        try
        {
            document = SceneJson.Parse(json, source);
        }
        catch (SceneLoadException error)
        {
            throw new FormatException(error.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{source}: the file must hold one object with \"controls\" and \"buttons\"");
            }
            var bindings = new List<InputBinding>();
            var pauseControl = "";
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "controls":
                        ReadSection(section, InputBindingKind.Control, bindings, source);
                        break;
                    case "buttons":
                        ReadSection(section, InputBindingKind.Button, bindings, source);
                        break;
                    case "goOn":
                        ReadInputs(section.Value, section.Name, InputBindingKind.GoOn, "", bindings, source);
                        break;
                    case "pauseControl" when section.Value.ValueKind == JsonValueKind.String:
                        pauseControl = section.Value.GetString()!;
                        break;
                    case "pauseControl":
                        throw new FormatException($"{source}: pauseControl: must be a control id (a string)");
                    default:
                        throw new FormatException($"{source}: unknown key {QuotedText.Of(section.Name)} (expected \"controls\", \"buttons\", \"goOn\" or \"pauseControl\")");
                }
            }
            return new InputBindings(bindings, pauseControl);
        }
    }

    private static void ReadSection(JsonProperty section, InputBindingKind kind, List<InputBinding> bindings, string source)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{source}: {section.Name}: must be an object from {(kind == InputBindingKind.Control ? "control ids" : "virtual button names")} to lists of inputs");
        }
        foreach (var target in section.Value.EnumerateObject())
        {
            if (target.Name.Length == 0)
            {
                throw new FormatException($"{source}: {section.Name}: an empty name");
            }
            ReadInputs(target.Value, $"{section.Name}.{target.Name}", kind, target.Name, bindings, source);
        }
    }

    private static void ReadInputs(JsonElement list, string place, InputBindingKind kind, string target, List<InputBinding> bindings, string source)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"{source}: {place}: must be a list of inputs, such as [\"Space\", \"Gamepad.A\"]");
        }
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || !DeviceInput.TryParse(item.GetString()!, out var input))
            {
                throw new FormatException($"{source}: {place}[{index}]: unknown input {Shown(item)} (a key such as \"Space\" or \"E\", or \"Gamepad.A\", \"Gamepad.DpadLeft\", \"Gamepad.LeftStickLeft\"...)");
            }
            bindings.Add(new InputBinding(input, item.GetString()!, kind, target));
            index++;
        }
    }

    private static string Shown(JsonElement item) => item.ValueKind switch
    {
        JsonValueKind.String => QuotedText.Of(item.GetString()!),
        JsonValueKind.Object => "(an object)",
        JsonValueKind.Array => "(a list)",
        _ => item.GetRawText(),
    };
}
