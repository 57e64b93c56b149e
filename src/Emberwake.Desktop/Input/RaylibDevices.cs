using System.Numerics;
using Emberwake.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>
/// The window's keyboard, mouse, touch screen and gamepads through Raylib. Fingers, when the platform
/// reports any, are the pointers (each its own); otherwise the mouse's left button is pointer 0.
/// Every connected gamepad counts. A click that came and went within one read of the window's events, which
/// Raylib cannot show, is heard from the X server's raw button events where there are any
/// (<see cref="RawButtons"/>); a key tapped so is found in Raylib's queue of the read's key presses and counts as
/// down for that frame, for the game's buttons and the window's own keys (F11, Alt+Enter, F3) alike. Gamepad
/// buttons are state Raylib polls once a frame: a tap shorter than a frame is not seen.
/// </summary>
public sealed class RaylibDevices : IInputDevices, IDisposable
{
    private const int Gamepads = 4;
    private const float StickThreshold = 0.5f;
    private static readonly int KeyCodes = (int)Enum.GetValues<KeyboardKey>().Max() + 1;
    private readonly RawButtons? raw;
    private readonly UnseenPresses unseen = new();
    private readonly UnseenPresses[] unseenKeys = KeyPresses();
    private readonly bool[] tapped = new bool[KeyCodes];
    private readonly int[] queued = new int[KeyCodes];
    private readonly int[] heard = new int[KeyCodes];
    private int heardCount;
    private int lastPad = -1;
    private bool rawDown;
    private bool unseenClick;

    /// <summary>Opens the raw button events once the window is open; without them, says so once in the log.</summary>
    public RaylibDevices(EngineLog log)
    {
        raw = RawButtons.Open(out var problem);
        if (raw is null)
        {
            log.Info($"quick clicks: {problem}, so a click counts only once it lasts into a frame");
        }
    }

    public void Poll()
    {
        PollInputEvents();
        var presses = raw?.Read(ref rawDown) ?? 0;
        // Another window's clicks are heard as well: only one on the game's window, while it has the focus, is the game's.
        unseenClick = unseen.Read(presses, rawDown, IsMouseButtonPressed(MouseButton.Left), IsMouseButtonDown(MouseButton.Left))
            && IsWindowFocused() && IsCursorOnScreen() && GetTouchPointCount() == 0;
        ReadKeyTaps();
    }

    /// <summary>
    /// Raylib's queue holds a key once for each press event of the read (its repeats while held do not count), even
    /// one released again within the read, which its key state cannot show. Each queued press is matched to the
    /// key's pressed edge as a raw click is; one left over with the key up was a tap, down in this frame only.
    /// </summary>
    private void ReadKeyTaps()
    {
        for (var i = 0; i < heardCount; i++)
        {
            tapped[heard[i]] = false;
        }
        heardCount = 0;
        for (var key = GetKeyPressed(); key > 0; key = GetKeyPressed())
        {
            if (key < KeyCodes && queued[key]++ == 0)
            {
                heard[heardCount++] = key;
            }
        }
        for (var i = 0; i < heardCount; i++)
        {
            var code = heard[i];
            var down = IsKeyDown((KeyboardKey)code);
            tapped[code] = unseenKeys[code].Read(queued[code], down, IsKeyPressed((KeyboardKey)code), down);
            queued[code] = 0;
        }
    }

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
    // between two frames shows as a press or a release edge with the button up, or, both within one read, as
    // nothing but the raw press.
    public bool ClickedBetweenFrames(out Vector2 position)
    {
        position = GetMousePosition();
        return unseenClick || GetTouchPointCount() == 0 && !IsMouseButtonDown(MouseButton.Left)
            && (IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left));
    }

    public Vector2? Mouse => GetTouchPointCount() > 0 ? null : GetMousePosition();

    public bool IsDown(DeviceInput input)
    {
        if (input.Kind == DeviceInputKind.Key)
        {
            // Alt+Enter switches fullscreen; it is not Enter for the game.
            var key = (KeyboardKey)input.Code;
            return KeyDown(key) && !(key is KeyboardKey.Enter or KeyboardKey.KpEnter && (KeyDown(KeyboardKey.LeftAlt) || KeyDown(KeyboardKey.RightAlt)));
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

    public bool KeyPressed(KeyboardKey key) => IsKeyPressed(key) || tapped[(int)key];

    public bool KeyHeld(KeyboardKey key) => KeyDown(key);

    public void Dispose() => raw?.Dispose();

    private bool KeyDown(KeyboardKey key) => IsKeyDown(key) || tapped[(int)key];

    private static UnseenPresses[] KeyPresses()
    {
        var keys = new UnseenPresses[KeyCodes];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new UnseenPresses();
        }
        return keys;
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
