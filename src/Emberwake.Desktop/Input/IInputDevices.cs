using System.Numerics;

namespace Emberwake.Desktop;

/// <summary>What the player's devices report at the moment: held keys and buttons, and the pointers that are down.</summary>
public interface IInputDevices
{
    /// <summary>Reads the window's events for this frame, the devices' with them; once a frame, before anything asks.</summary>
    void Poll() => Raylib_cs.Raylib.PollInputEvents();

    bool IsDown(DeviceInput input);

    /// <summary>How many pointers (the mouse's left button, or each finger) are down now.</summary>
    int PointerCount { get; }

    /// <summary>A pointer that is down: an id that stays the same while it is down, and its window position.</summary>
    (int Id, Vector2 Position) PointerAt(int index);

    /// <summary>
    /// A click of the mouse that went down and up again between two frames (a touchpad's tap sends them so),
    /// so it never showed among the pointers that are down; and where it was.
    /// </summary>
    bool ClickedBetweenFrames(out Vector2 position);

    /// <summary>Where the mouse is, its buttons up or down (menus follow it); null where there is none.</summary>
    Vector2? Mouse => null;

    /// <summary>A key of the window's own (fullscreen, the debug view) went down in this frame's read, however briefly.</summary>
    bool KeyPressed(Raylib_cs.KeyboardKey key) => Raylib_cs.Raylib.IsKeyPressed(key);

    /// <summary>A key is down in this frame, or was tapped within its read (a modifier such as Alt).</summary>
    bool KeyHeld(Raylib_cs.KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);
}
