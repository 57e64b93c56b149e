namespace Emberwake.Platform;

/// <summary>
/// A kind of per-frame work that a component takes on by implementing the role (<see cref="IStartRole"/>,
/// <see cref="IUpdateRole"/>, <see cref="IAnimateRole"/>): the scene keeps one walk list per role and walks it
/// at the role's place in the frame, in scene order, so a new component with per-frame work needs no edit of the
/// scene or the frame. The role names itself as <typeparamref name="TRole"/>, so that one component can take
/// several roles, each with its own step.
/// </summary>
internal interface IFrameRole<TRole> where TRole : IFrameRole<TRole>
{
    /// <summary>The component's work of this role for the frame; true when it has no more (it leaves the walk until it is added again).</summary>
    bool Step(float delta);
}
