namespace Emberwake.Platform;

/// <summary>The start walk: a script in play that has not started starts, and leaves the walk.</summary>
internal struct ScriptStartRole : IWalkRole<Script>
{
    public static ref int Slot(Script member) => ref member.StartSlot;

    public static bool Ready(Script member) => member.InPlay && !member.Started;

    public static bool Step(Script member, float delta)
    {
        member.EnsureStarted();
        return member.Started;
    }
}
