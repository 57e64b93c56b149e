namespace Emberwake.Platform;

/// <summary>Advanced by the frame's scaled delta after the updates (animators).</summary>
internal interface IAnimateRole : IFrameRole<IAnimateRole>;
