using System.Numerics;

namespace Emberwake.Desktop.Tests.Input;

/// <summary>Keys, buttons and fingers a test holds down, in place of the window's devices.</summary>
public sealed class FakeDevices : IInputDevices
{
    public HashSet<DeviceInput> Down { get; } = [];

    /// <summary>Pointers that are down now, by id.</summary>
    public Dictionary<int, Vector2> Pointers { get; } = [];

    public int PointerCount => Pointers.Count;

    /// <summary>A mouse click that came and went before the next frame, where it was; taken by that frame.</summary>
    public Vector2? QuickClick { get; set; }

    /// <summary>Where the mouse is; null for none.</summary>
    public Vector2? Mouse { get; set; }

    public bool IsDown(DeviceInput input) => Down.Contains(input);

    public bool ClickedBetweenFrames(out Vector2 position)
    {
        position = QuickClick ?? default;
        var clicked = QuickClick is not null;
        QuickClick = null;
        return clicked;
    }

    public (int Id, Vector2 Position) PointerAt(int index)
    {
        var pair = Pointers.ElementAt(index);
        return (pair.Key, pair.Value);
    }
}
