namespace Emberwake.Platform;

/// <summary>
/// A game log that keeps nothing: for scratch engines (a scene file's trial build), long soaks and
/// measurements, where the game's own lines say nothing anyone reads.
/// </summary>
public sealed class SilentGameLog : IGameLog
{
    public void Write(string line)
    {
    }
}
