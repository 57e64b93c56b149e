namespace Emberwake.Desktop.Cli;

/// <summary>A command line that cannot be followed; the message is the one line the user sees.</summary>
internal sealed class UsageException(string message) : Exception(message);
