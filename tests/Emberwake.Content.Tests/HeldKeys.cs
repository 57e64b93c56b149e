using System.Numerics;
using Emberwake.Desktop;

namespace Emberwake.Content.Tests;

/// <summary>A player's keyboard from a list of key presses, each held from one frame up to another; no pointer.</summary>
public sealed class HeldKeys(params (string Key, int From, int To)[] spans) : IInputDevices
{
    private readonly (DeviceInput Input, int From, int To)[] inputs = [.. spans.Select(span => (Parse(span.Key), span.From, span.To))];

    /// <summary>The frame now played; the test counts it.</summary>
    public int Frame { get; set; }

    /// <summary>The frame after the last press is let go.</summary>
    public int End => inputs.Length == 0 ? 0 : inputs.Max(span => span.To);

    public int PointerCount => 0;

    public bool IsDown(DeviceInput input) => inputs.Any(span => span.Input == input && Frame >= span.From && Frame < span.To);

    public (int Id, Vector2 Position) PointerAt(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public bool ClickedBetweenFrames(out Vector2 position)
    {
        position = default;
        return false;
    }

    private static DeviceInput Parse(string key) =>
        DeviceInput.TryParse(key, out var input) ? input : throw new ArgumentException($"no key \"{key}\"", nameof(key));
}
