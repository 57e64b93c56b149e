namespace Emberwake.Platform;

/// <summary>The parts of a frame in which components do work of their own, in the order the engine runs them.</summary>
internal enum FramePhase
{
    /// <summary>Scripts in play that have not started yet start.</summary>
    Start,

    /// <summary>Scripts take their per-frame step.</summary>
    Update,

    /// <summary>Animators advance by the frame's scaled delta.</summary>
    Animate,
}
