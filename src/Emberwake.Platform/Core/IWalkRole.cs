namespace Emberwake.Platform;

/// <summary>
/// A kind of per-frame work (starting scripts, updating them, advancing animators) that the scene walks at its
/// place in the frame over the components of <typeparamref name="TMember"/>, in scene order. A role is a struct,
/// so each walk list is compiled for its role and calls the member's step directly: no interface or delegate
/// dispatch per member.
/// </summary>
internal interface IWalkRole<TMember> where TMember : Component
{
    /// <summary>Where the member stands in the role's walk list (-1 when it is not in it); kept by the list.</summary>
    static abstract ref int Slot(TMember member);

    /// <summary>
    /// False only when the member's step could do nothing now (out of play, started already, resting): the walk
    /// passes it by. The member tells its scene whenever the answer may have changed.
    /// </summary>
    static abstract bool Ready(TMember member);

    /// <summary>The member's work of this role for the frame; true when it has no more (it leaves the walk for good).</summary>
    static abstract bool Step(TMember member, float delta);
}
