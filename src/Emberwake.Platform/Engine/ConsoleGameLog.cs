namespace Emberwake.Platform;

/// <summary>The game's log on standard output, each line exactly as the script wrote it.</summary>
public sealed class ConsoleGameLog : IGameLog
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
