namespace Emberwake.Platform;

/// <summary>Yielded by a routine to wait that many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
