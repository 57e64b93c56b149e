namespace Emberwake.Platform;

/// <summary>
/// What a routine yields: a wait of that many seconds of scaled game time, or (at 0) a wait for the next
/// frame. Routines are iterators of this type only, so a yield of anything else does not compile.
/// </summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => default;

    public static Wait ForSeconds(float seconds) => new(seconds);
}
