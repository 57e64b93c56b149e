/*
 * Keeps game log lines in memory, in order, for assertions.
 */
using Emberwake.Platform;

namespace Emberwake.Platform.Tests;

public sealed class ListGameLog : IGameLog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
