namespace Emberwake.Platform;

/// <summary>
/// A component with per-frame work. The scene keeps every one in one list in scene order, and the engine
/// walks it once for each phase of the frame; a component acts in the phases that concern it.
/// </summary>
internal interface IFrameStepper
{
    void Step(FramePhase phase, float delta);
}
