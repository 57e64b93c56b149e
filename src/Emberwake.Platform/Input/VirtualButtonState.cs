namespace Emberwake.Platform;

/// <summary>One virtual button as the input step leaves it for this frame.</summary>
public sealed class VirtualButtonState
{
    internal bool HeldBefore;
    internal bool Held;
    internal bool HeldNext;

    public bool IsHeld => Held;

    /// <summary>Held now and not in the frame before.</summary>
    public bool WasPressed => Held && !HeldBefore;

    public bool WasReleased => !Held && HeldBefore;
}
