using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// One key or gamepad input by the name the bindings file uses: Raylib's key names ("Space", "Left", "E",
/// "Enter", "Escape") or "Gamepad." and a button ("Gamepad.A", "Gamepad.Start", "Gamepad.DpadLeft") or a
/// direction of the left stick ("Gamepad.LeftStickLeft"). The A, B, X, Y names follow the Xbox layout.
/// </summary>
public readonly record struct DeviceInput(DeviceInputKind Kind, int Code)
{
    public const string GamepadPrefix = "Gamepad.";

    private static readonly Dictionary<string, DeviceInput> GamepadNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = Pad(GamepadButton.RightFaceDown),
        ["B"] = Pad(GamepadButton.RightFaceRight),
        ["X"] = Pad(GamepadButton.RightFaceLeft),
        ["Y"] = Pad(GamepadButton.RightFaceUp),
        ["Start"] = Pad(GamepadButton.MiddleRight),
        ["Back"] = Pad(GamepadButton.MiddleLeft),
        ["DpadLeft"] = Pad(GamepadButton.LeftFaceLeft),
        ["DpadRight"] = Pad(GamepadButton.LeftFaceRight),
        ["DpadUp"] = Pad(GamepadButton.LeftFaceUp),
        ["DpadDown"] = Pad(GamepadButton.LeftFaceDown),
        ["LeftShoulder"] = Pad(GamepadButton.LeftTrigger1),
        ["RightShoulder"] = Pad(GamepadButton.RightTrigger1),
        ["LeftStickLeft"] = new(DeviceInputKind.Stick, (int)StickDirection.Left),
        ["LeftStickRight"] = new(DeviceInputKind.Stick, (int)StickDirection.Right),
        ["LeftStickUp"] = new(DeviceInputKind.Stick, (int)StickDirection.Up),
        ["LeftStickDown"] = new(DeviceInputKind.Stick, (int)StickDirection.Down),
    };

    public static bool TryParse(string name, out DeviceInput input)
    {
        if (name.StartsWith(GamepadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return GamepadNames.TryGetValue(name[GamepadPrefix.Length..], out input);
        }
        // Names only: numbers and the null key are not keys a player presses.
        if (name.Length > 0 && !char.IsAsciiDigit(name[0]) && !name.Contains(',')
            && Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null && Enum.IsDefined(key))
        {
            input = new DeviceInput(DeviceInputKind.Key, (int)key);
            return true;
        }
        input = default;
        return false;
    }

    /// <summary>The name the bindings file gives the input.</summary>
    public static string NameOf(DeviceInput input)
    {
        if (input.Kind == DeviceInputKind.Key)
        {
            return ((KeyboardKey)input.Code).ToString();
        }
        foreach (var (name, pad) in GamepadNames)
        {
            if (pad == input)
            {
                return GamepadPrefix + name;
            }
        }
        return "";
    }

    public static DeviceInput Key(KeyboardKey key) => new(DeviceInputKind.Key, (int)key);

    public static DeviceInput Pad(GamepadButton button) => new(DeviceInputKind.GamepadButton, (int)button);
}
