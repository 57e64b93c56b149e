/*
 * Keeps game log lines in the order written, for tests to compare.
 */
using Emberwake.Platform;

namespace Emberwake.Desktop.Tests.Input;

public sealed class ListLog : IGameLog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
