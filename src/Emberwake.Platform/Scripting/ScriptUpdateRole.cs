namespace Emberwake.Platform;

/// <summary>The update walk: a started script in play that is not resting takes its step of the frame.</summary>
internal struct ScriptUpdateRole : IWalkRole<Script>
{
    public static ref int Slot(Script member) => ref member.UpdateSlot;

    public static bool Ready(Script member) => member.InPlay && member.Started && !member.Resting;

    public static bool Step(Script member, float delta) => member.UpdateStep();
}
