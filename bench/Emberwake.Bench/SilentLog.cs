using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>A game log that keeps nothing, so writing lines costs nothing in the measurements.</summary>
public sealed class SilentLog : IGameLog
{
    public void Write(string line)
    {
    }
}
