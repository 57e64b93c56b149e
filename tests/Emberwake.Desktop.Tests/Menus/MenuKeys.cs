/*
 * Gives the inputs of the menu tests short names, brought in with using static and passed to
 * MenuHarness.Press or put into the fake devices' Down.
 */
using Raylib_cs;

namespace Emberwake.Desktop.Tests.Menus;

/// <summary>The keys and pad buttons the menu tests press.</summary>
internal static class MenuKeys
{
    public static readonly DeviceInput Down = DeviceInput.Key(KeyboardKey.Down);
    public static readonly DeviceInput Left = DeviceInput.Key(KeyboardKey.Left);
    public static readonly DeviceInput Right = DeviceInput.Key(KeyboardKey.Right);
    public static readonly DeviceInput Enter = DeviceInput.Key(KeyboardKey.Enter);
    public static readonly DeviceInput Escape = DeviceInput.Key(KeyboardKey.Escape);
    public static readonly DeviceInput PadDown = DeviceInput.Pad(GamepadButton.LeftFaceDown);
    /// <summary>
    /// Raylib names face buttons by their place on the pad: the lowest is A and the right one B.
    /// </summary>
    public static readonly DeviceInput PadA = DeviceInput.Pad(GamepadButton.RightFaceDown);
    public static readonly DeviceInput PadB = DeviceInput.Pad(GamepadButton.RightFaceRight);
    public static readonly DeviceInput PadStart = DeviceInput.Pad(GamepadButton.MiddleRight);
}
