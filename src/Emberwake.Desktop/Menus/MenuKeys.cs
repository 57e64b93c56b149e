/*
 * Turns a frame's presses into at most one menu command by looking them up in a fixed table of
 * command and input pairs. DesktopMenus.Update calls Read while a page is open and no remap is
 * waiting, then hands the result to the menu stack. Uses searches the same table, so a row added
 * or removed changes both answers together. Nothing is kept between calls.
 */
using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>The keys and gamepad buttons that work every menu, whatever the game's own controls are mapped to.</summary>
public static class MenuKeys
{
    /// <summary>
    /// Each input stands in one row, so row order does not matter now; if an input had two rows,
    /// Read would return the upper one's command.
    /// </summary>
    private static readonly (MenuCommand Command, DeviceInput Input)[] Table =
    [
        (MenuCommand.Up, DeviceInput.Key(KeyboardKey.Up)),
        (MenuCommand.Up, DeviceInput.Key(KeyboardKey.W)),
        (MenuCommand.Up, DeviceInput.Pad(GamepadButton.LeftFaceUp)),
        (MenuCommand.Up, new DeviceInput(DeviceInputKind.Stick, (int)StickDirection.Up)),
        (MenuCommand.Down, DeviceInput.Key(KeyboardKey.Down)),
        (MenuCommand.Down, DeviceInput.Key(KeyboardKey.S)),
        (MenuCommand.Down, DeviceInput.Pad(GamepadButton.LeftFaceDown)),
        (MenuCommand.Down, new DeviceInput(DeviceInputKind.Stick, (int)StickDirection.Down)),
        (MenuCommand.Left, DeviceInput.Key(KeyboardKey.Left)),
        (MenuCommand.Left, DeviceInput.Key(KeyboardKey.A)),
        (MenuCommand.Left, DeviceInput.Pad(GamepadButton.LeftFaceLeft)),
        (MenuCommand.Left, new DeviceInput(DeviceInputKind.Stick, (int)StickDirection.Left)),
        (MenuCommand.Right, DeviceInput.Key(KeyboardKey.Right)),
        (MenuCommand.Right, DeviceInput.Key(KeyboardKey.D)),
        (MenuCommand.Right, DeviceInput.Pad(GamepadButton.LeftFaceRight)),
        (MenuCommand.Right, new DeviceInput(DeviceInputKind.Stick, (int)StickDirection.Right)),
        (MenuCommand.Choose, DeviceInput.Key(KeyboardKey.Enter)),
        (MenuCommand.Choose, DeviceInput.Key(KeyboardKey.KpEnter)),
        (MenuCommand.Choose, DeviceInput.Key(KeyboardKey.Space)),
        (MenuCommand.Choose, DeviceInput.Key(KeyboardKey.E)),
        (MenuCommand.Choose, DeviceInput.Pad(GamepadButton.RightFaceDown)),
        (MenuCommand.Back, DeviceInput.Key(KeyboardKey.Escape)),
        (MenuCommand.Back, DeviceInput.Key(KeyboardKey.Backspace)),
        (MenuCommand.Back, DeviceInput.Pad(GamepadButton.RightFaceRight)),
        (MenuCommand.Back, DeviceInput.Pad(GamepadButton.MiddleRight)),
    ];

    /// <summary>True for an input that works the menus.</summary>
    public static bool Uses(DeviceInput input)
    {
        foreach (var (_, used) in Table)
        {
            if (used == input)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The command of the first input pressed in this frame that means one.</summary>
    public static MenuCommand Read(DeviceWatch watch)
    {
        // Presses are the outer loop, so their order in the watch decides, not the table's: Escape
        // listed before Enter gives Back, though Enter's row is higher, and Enter is then ignored.
        for (var i = 0; i < watch.PressedCount; i++)
        {
            foreach (var (command, input) in Table)
            {
                if (input == watch.Pressed(i))
                {
                    return command;
                }
            }
        }
        // Reached with no presses or only ones outside the table; DesktopMenus.Update looks at the
        // pointer only on this result, so a menu key wins over a click in the same frame.
        return MenuCommand.None;
    }
}
