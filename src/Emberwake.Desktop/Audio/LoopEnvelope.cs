namespace Emberwake.Desktop;

/// <summary>
/// How loud a loop plays, from 0 (silent) to 1, as it eases: it rises from silence when it starts and falls
/// to silence when a script stops it or a scene change leaves it behind, so it never starts or stops in the
/// middle of a wave (a click), and a new scene's ambience crosses over the old one instead of cutting in.
/// </summary>
public static class LoopEnvelope
{
    /// <summary>A loop that starts is at full volume after this long.</summary>
    public const float RiseSeconds = 0.2f;

    /// <summary>A loop a script stops is silent after this long.</summary>
    public const float StopSeconds = 0.2f;

    /// <summary>A loop whose scene has gone eases out over this long, under the next scene's first moments.</summary>
    public const float LeaveSeconds = 0.8f;

    /// <summary>The most time one frame counts for, so a slow frame (a scene loading) does not jump the ease.</summary>
    public const float LongestStep = 1 / 30f;

    /// <summary>The level after <paramref name="seconds"/> more of rising.</summary>
    public static float Rising(float level, float seconds) => Step(level, seconds, RiseSeconds);

    /// <summary>The level after <paramref name="seconds"/> more of falling to silence over <paramref name="over"/> seconds.</summary>
    public static float Falling(float level, float seconds, float over) => Step(level, seconds, -over);

    private static float Step(float level, float seconds, float over) =>
        Math.Clamp(level + Math.Clamp(seconds, 0, LongestStep) / over, 0, 1);
}
