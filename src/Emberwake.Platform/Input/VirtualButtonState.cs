namespace Emberwake.Platform;

/// <summary>One virtual button as the input step leaves it for this frame.</summary>
public sealed class VirtualButtonState
{
    internal bool HeldBefore;
    internal bool Held;
    internal bool HeldNext;

    /// <summary>The scripts resting until the button goes down (<see cref="Script.RestUntilPressed"/>).</summary>
    internal readonly List<Script> Sleepers = [];

    public bool IsHeld => Held;

    /// <summary>Held now and not in the frame before.</summary>
    public bool WasPressed => Held && !HeldBefore;

    public bool WasReleased => !Held && HeldBefore;
}
