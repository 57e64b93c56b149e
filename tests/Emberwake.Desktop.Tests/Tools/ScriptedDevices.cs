using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Tools;

/// <summary>
/// Keys a test holds down over spans of game frames, read from the engine's own clock, in place of the window's devices;
/// a test on another thread also sees through it how far the game has run.
/// </summary>
public sealed class ScriptedDevices(GameTime clock, params (string Key, int From, int To)[] spans) : IInputDevices
{
    public int PointerCount => 0;

    public (int Id, Vector2 Position) PointerAt(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public bool ClickedBetweenFrames(out Vector2 position)
    {
        position = default;
        return false;
    }

    /// <summary>Down in frames From up to, not including, To.</summary>
    public bool IsDown(DeviceInput input)
    {
        foreach (var (key, from, to) in spans)
        {
            if (DeviceInput.TryParse(key, out var down) && down.Equals(input) && clock.FrameCount >= from && clock.FrameCount < to)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Waits (on another thread than the window's) until the game has begun that frame; false when it does not get there.</summary>
    public bool WaitFor(long frame, Task window)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (clock.FrameCount < frame && !window.IsCompleted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }
        return clock.FrameCount >= frame;
    }
}
