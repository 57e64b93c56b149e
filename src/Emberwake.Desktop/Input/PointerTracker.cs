using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Turns the pointers that are down into presses. Each pointer is its own: a finger going down on a control
/// presses it until that finger lifts, whatever the others do, so one finger can hold "right" while another
/// taps "jump". Lifting over the same control is a click; lifting elsewhere only lets go. A pointer going down
/// outside the interface taps the object under it in the world.
/// </summary>
public sealed class PointerTracker
{
    private const int MaxPointers = 16;
    private const int MouseId = 0;
    private readonly Slot[] slots = new Slot[MaxPointers];

    /// <param name="toWorld">From window position to world position, for taps.</param>
    public void Update(Engine engine, IInputDevices devices, UiLayout layout, Func<Vector2, Vector2> toWorld)
    {
        // Only a click the mouse did not show as down in the last frame is one that came between frames.
        var mouseWasDown = Find(MouseId) >= 0;
        for (var s = 0; s < MaxPointers; s++)
        {
            slots[s].Seen = false;
        }
        var count = Math.Min(devices.PointerCount, MaxPointers);
        for (var i = 0; i < count; i++)
        {
            var (id, position) = devices.PointerAt(i);
            var slot = Find(id);
            if (slot >= 0)
            {
                slots[slot].Seen = true;
                slots[slot].Position = position;
                continue;
            }
            slot = Find(-1);
            if (slot < 0)
            {
                continue;
            }
            slots[slot] = new Slot { Id = id, InUse = true, Seen = true, Position = position };
            Press(engine, layout, toWorld, ref slots[slot]);
        }
        for (var s = 0; s < MaxPointers; s++)
        {
            if (slots[s].InUse && !slots[s].Seen)
            {
                Release(engine, layout, ref slots[s]);
            }
        }
        if (!mouseWasDown && Find(MouseId) < 0 && devices.ClickedBetweenFrames(out var at))
        {
            var quick = new Slot { Id = MouseId, InUse = true, Position = at };
            Press(engine, layout, toWorld, ref quick);
            Release(engine, layout, ref quick);
        }
    }

    /// <summary>
    /// Lets go of every control, as when the window loses focus. A pointer that is still down stays ignored
    /// until it lifts, so coming back does not press whatever lies under it.
    /// </summary>
    public void ReleaseAll(Engine engine)
    {
        for (var s = 0; s < MaxPointers; s++)
        {
            if (slots[s].InUse && slots[s].Target is { } target)
            {
                engine.Pointers.Up(target, new PointerEvent(slots[s].Id, slots[s].Position), isClick: false);
                slots[s].Target = null;
            }
        }
    }

    private static void Press(Engine engine, UiLayout layout, Func<Vector2, Vector2> toWorld, ref Slot slot)
    {
        var pointer = new PointerEvent(slot.Id, slot.Position);
        if (layout.ControlAt(slot.Position) is { } control)
        {
            slot.Target = control.GameObject;
            engine.Pointers.Down(control.GameObject, pointer);
        }
        else if (engine.ActiveScene?.Physics.ColliderAt(toWorld(slot.Position)) is { } tapped)
        {
            engine.Pointers.Tap(tapped.GameObject, pointer);
        }
    }

    private static void Release(Engine engine, UiLayout layout, ref Slot slot)
    {
        if (slot.Target is { } target)
        {
            var over = layout.ControlAt(slot.Position);
            engine.Pointers.Up(target, new PointerEvent(slot.Id, slot.Position), isClick: over is not null && ReferenceEquals(over.GameObject, target));
        }
        slot = default;
    }

    private int Find(int id)
    {
        for (var s = 0; s < MaxPointers; s++)
        {
            if (id < 0 ? !slots[s].InUse : slots[s].InUse && slots[s].Id == id)
            {
                return s;
            }
        }
        return -1;
    }

    private struct Slot
    {
        public int Id;
        public bool InUse;
        public bool Seen;
        public Vector2 Position;
        public GameObject? Target;
    }
}
