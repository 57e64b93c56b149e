using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// The window's keyboard, mouse, touch screen and gamepads through Raylib. Fingers, when the platform
/// reports any, are the pointers (each its own); otherwise the mouse's left button is pointer 0.
/// Every connected gamepad counts.
/// </summary>
public sealed class RaylibDevices : IInputDevices
{
    private const int Gamepads = 4;
    private const float StickThreshold = 0.5f;
    private int lastPad = -1;

    public int PointerCount
    {
        get
        {
            var touches = GetTouchPointCount();
            return touches > 0 ? touches : IsMouseButtonDown(MouseButton.Left) ? 1 : 0;
        }
    }

    public (int Id, Vector2 Position) PointerAt(int index) =>
        GetTouchPointCount() > 0 ? (GetTouchPointId(index) + 1, GetTouchPosition(index)) : (0, GetMousePosition());

    // Raylib keeps only the state at the end of the frame's events, so a press and release that came
    // between two frames shows as a press or a release edge with the button up.
    public bool ClickedBetweenFrames(out Vector2 position)
    {
        position = GetMousePosition();
        return GetTouchPointCount() == 0 && !IsMouseButtonDown(MouseButton.Left)
            && (IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left));
    }

    public Vector2? Mouse => GetTouchPointCount() > 0 ? null : GetMousePosition();

    public bool IsDown(DeviceInput input)
    {
        if (input.Kind == DeviceInputKind.Key)
        {
            // Alt+Enter switches fullscreen; it is not Enter for the game.
            var key = (KeyboardKey)input.Code;
            return IsKeyDown(key) && !(key is KeyboardKey.Enter or KeyboardKey.KpEnter && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)));
        }
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (IsGamepadAvailable(pad) && IsPadDown(pad, input))
            {
                UsePad(pad);
                return true;
            }
        }
        return false;
    }

    /// <summary>The pad last pressed names its style of buttons for the pictures in prompts; its name is read once per pad.</summary>
    private void UsePad(int pad)
    {
        if (pad != lastPad)
        {
            lastPad = pad;
            PadButtons.Style = PadButtons.StyleOf(GetGamepadName_(pad));
        }
    }

    private static bool IsPadDown(int pad, DeviceInput input)
    {
        if (input.Kind == DeviceInputKind.GamepadButton)
        {
            return IsGamepadButtonDown(pad, (GamepadButton)input.Code);
        }
        return (StickDirection)input.Code switch
        {
            StickDirection.Left => GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -StickThreshold,
            StickDirection.Right => GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > StickThreshold,
            StickDirection.Up => GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -StickThreshold,
            _ => GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > StickThreshold,
        };
    }
}
