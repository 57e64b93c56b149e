namespace Emberwake.Platform;

/// <summary>Stepped once a frame after the pointers and the late starts (scripts' Update).</summary>
internal interface IUpdateRole : IFrameRole<IUpdateRole>;
