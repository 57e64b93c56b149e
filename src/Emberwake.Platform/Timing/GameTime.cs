namespace Emberwake.Platform;

/// <summary>
/// The game clock. The real frame delta is clamped to a third of a second and scaled by the global time
/// scale; at time scale 0 nothing that counts game time advances. The clock outlives scene loads.
/// </summary>
public sealed class GameTime
{
    public const float MaxRealDelta = 1f / 3f;

    /// <summary>This frame's delta in scaled seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's clamped real delta, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started, including this frame.</summary>
    public float TimeSinceStart => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The number of the running frame, counted from 0.</summary>
    public long FrameCount { get; private set; } = -1;

    internal void BeginFrame(double realDelta)
    {
        UnscaledDeltaTime = (float)Math.Clamp(double.IsFinite(realDelta) ? realDelta : 0, 0, MaxRealDelta);
        DeltaTime = UnscaledDeltaTime * Math.Max(TimeScale, 0f);
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
