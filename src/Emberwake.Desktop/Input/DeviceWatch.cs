using Raylib_cs;

namespace Emberwake.Desktop;

/// <summary>
/// Watches every key, gamepad button and stick direction once a frame: which were pressed in this frame
/// (for the menus and for the prompt that waits for a new key), and the kind of device used last.
/// Pointers count as the mouse (pointer 0) or a finger (any other).
/// </summary>
public sealed class DeviceWatch
{
    private static readonly DeviceInput[] Watched = BuildWatched();

    private readonly bool[] wasDown = new bool[Watched.Length];
    private readonly DeviceInput[] pressed = new DeviceInput[Watched.Length];
    private bool pointerWasDown;
    private System.Numerics.Vector2? mouse;

    public InputDevice Last { get; private set; } = InputDevice.Keyboard;

    /// <summary>How many inputs went down in this frame; each is <see cref="Pressed"/>.</summary>
    public int PressedCount { get; private set; }

    /// <summary>True while a pointer that went down is still down; <see cref="PointerPosition"/> is where.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame a pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in the frame the pointer lifted; its last position is <see cref="PointerPosition"/>.</summary>
    public bool PointerReleased { get; private set; }

    public System.Numerics.Vector2 PointerPosition { get; private set; }

    /// <summary>True in a frame the mouse moved; <see cref="PointerPosition"/> is where it is.</summary>
    public bool MouseMoved { get; private set; }

    public DeviceInput Pressed(int index) => pressed[index];

    public bool WasPressed(DeviceInput input)
    {
        for (var i = 0; i < PressedCount; i++)
        {
            if (pressed[i] == input)
            {
                return true;
            }
        }
        return false;
    }

    public void Update(IInputDevices devices)
    {
        PressedCount = 0;
        for (var i = 0; i < Watched.Length; i++)
        {
            var down = devices.IsDown(Watched[i]);
            if (down && !wasDown[i])
            {
                pressed[PressedCount++] = Watched[i];
                Last = Watched[i].Kind == DeviceInputKind.Key ? InputDevice.Keyboard : InputDevice.Gamepad;
            }
            wasDown[i] = down;
        }
        var pointerDown = devices.PointerCount > 0;
        PointerPressed = pointerDown && !pointerWasDown;
        PointerReleased = !pointerDown && pointerWasDown;
        if (pointerDown)
        {
            var (id, position) = devices.PointerAt(0);
            PointerPosition = position;
            if (PointerPressed)
            {
                Last = id == 0 ? InputDevice.Mouse : InputDevice.Touch;
            }
        }
        else if (!pointerWasDown && devices.ClickedBetweenFrames(out var clicked))
        {
            // Down and up again between two frames, as a touchpad's tap: a whole click in this frame.
            PointerReleased = true;
            PointerPosition = clicked;
            Last = InputDevice.Mouse;
        }
        PointerDown = pointerDown;
        pointerWasDown = pointerDown;
        var now = devices.Mouse;
        MouseMoved = now is { } at && mouse is { } before && System.Numerics.Vector2.DistanceSquared(at, before) > 1;
        if (MouseMoved && !pointerDown && !PointerReleased)
        {
            PointerPosition = now!.Value;
            Last = InputDevice.Mouse;
        }
        mouse = now;
    }

    /// <summary>Forgets the presses of this frame, once something has acted on them.</summary>
    public void Consume()
    {
        PressedCount = 0;
        MouseMoved = false;
        PointerPressed = false;
        PointerReleased = false;
    }

    private static DeviceInput[] BuildWatched()
    {
        var inputs = new List<DeviceInput>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key != KeyboardKey.Null)
            {
                inputs.Add(DeviceInput.Key(key));
            }
        }
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (button != GamepadButton.Unknown)
            {
                inputs.Add(DeviceInput.Pad(button));
            }
        }
        foreach (var direction in Enum.GetValues<StickDirection>())
        {
            inputs.Add(new DeviceInput(DeviceInputKind.Stick, (int)direction));
        }
        return [.. inputs.Distinct()];
    }
}
