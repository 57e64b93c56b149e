namespace Emberwake.Desktop;

/// <summary>How keys and gamepad buttons are shown to the player.</summary>
public static class ControlNames
{
    private static readonly Dictionary<string, string> Shown = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Escape"] = "Esc",
        ["KpEnter"] = "Keypad Enter",
        ["LeftShift"] = "Left Shift",
        ["RightShift"] = "Right Shift",
        ["LeftControl"] = "Left Ctrl",
        ["RightControl"] = "Right Ctrl",
        ["LeftAlt"] = "Left Alt",
        ["RightAlt"] = "Right Alt",
        ["PageUp"] = "Page Up",
        ["PageDown"] = "Page Down",
        ["DpadLeft"] = "D-pad left",
        ["DpadRight"] = "D-pad right",
        ["DpadUp"] = "D-pad up",
        ["DpadDown"] = "D-pad down",
        ["LeftShoulder"] = "LB",
        ["RightShoulder"] = "RB",
    };

    /// <summary>The name the player reads: a key by its label, a gamepad button in brackets, "(A)".</summary>
    public static string Show(string name)
    {
        if (name.StartsWith(DeviceInput.GamepadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var button = name[DeviceInput.GamepadPrefix.Length..];
            return "(" + Shown.GetValueOrDefault(button, button) + ")";
        }
        return Shown.TryGetValue(name, out var shown) ? shown : name;
    }
}
