namespace Emberwake.Platform;

/// <summary>The animate walk: an animator in play advances by the frame's scaled delta.</summary>
internal struct AnimatorRole : IWalkRole<Animator>
{
    public static ref int Slot(Animator member) => ref member.WalkSlot;

    public static bool Ready(Animator member) => member.InPlay;

    public static bool Step(Animator member, float delta)
    {
        member.Advance(delta);
        return false;
    }
}
