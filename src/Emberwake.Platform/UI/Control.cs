namespace Emberwake.Platform;

/// <summary>
/// An on-screen control that pointers press. Several pointers may hold one control at once; a press that
/// goes down and up within one frame still counts as pressed for that frame.
/// </summary>
public abstract class Control : Component
{
    private int pointersDown;

    public bool IsPressed => pointersDown > 0;

    /// <summary>Went down at some moment of this frame's input step, even if it is up again.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>Counts as pressed for this frame: held now, or pressed and let go within the frame.</summary>
    public bool HeldThisFrame => IsPressed || PressedThisFrame;

    internal void PointerDown()
    {
        pointersDown++;
        PressedThisFrame = true;
    }

    internal void PointerUp() => pointersDown = Math.Max(0, pointersDown - 1);

    internal void EndInputStep() => PressedThisFrame = false;

    protected internal override void LeavePlay()
    {
        pointersDown = 0;
        PressedThisFrame = false;
    }
}
