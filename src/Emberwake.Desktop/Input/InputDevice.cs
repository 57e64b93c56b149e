namespace Emberwake.Desktop;

/// <summary>The kind of device the player used last, which decides how controls are named and shown.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Mouse,
    Touch,
}
