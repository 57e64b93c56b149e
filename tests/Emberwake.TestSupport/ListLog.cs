using Emberwake.Platform;

namespace Emberwake.TestSupport;

/// <summary>The game's log as a list of its lines, for tests to read back.</summary>
public sealed class ListLog : IGameLog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
