namespace Emberwake.Platform;

/// <summary>
/// What a routine yields: a wait of that many seconds of scaled game time, or (at 0) a wait for the next
/// frame, or a wait for another routine to end (<see cref="For"/>). Routines are iterators of this type only,
/// so a yield of anything else does not compile.
/// </summary>
public readonly record struct Wait(float Seconds)
{
    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>The routine this wait waits for; null for a wait of time.</summary>
    public Routine? Other { get; private init; }

    public static Wait ForSeconds(float seconds) => new(seconds);

    /// <summary>
    /// Resumes at the first resume of routines after the other one ended (finished, was stopped, or its object
    /// went): in the same frame when it ended earlier in that frame's resumes, in the next frame when it has
    /// ended already.
    /// </summary>
    public static Wait For(Routine other) => new(0) { Other = other };
}
