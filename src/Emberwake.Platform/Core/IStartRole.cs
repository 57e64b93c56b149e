namespace Emberwake.Platform;

/// <summary>Started in the frame before physics and again after the pointers (scripts).</summary>
internal interface IStartRole : IFrameRole<IStartRole>;
