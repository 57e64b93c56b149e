namespace Emberwake.Platform;

/// <summary>
/// The engine's own messages, on standard error and prefixed, so they never mix with the game's log.
/// Errors are counted so hosts and tests can tell a clean run.
/// </summary>
public sealed class EngineLog(TextWriter output)
{
    public const string Prefix = "engine: ";

    public EngineLog()
        : this(Console.Error)
    {
    }

    public int ErrorCount { get; private set; }

    public string? LastError { get; private set; }

    public void Info(string message) => output.WriteLine(Prefix + message);

    public void Error(string message)
    {
        ErrorCount++;
        LastError = message;
        output.WriteLine(Prefix + "error: " + message);
    }
}
