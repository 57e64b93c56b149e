namespace Emberwake.Platform;

/// <summary>A line of an input script that cannot be read; the message names the file and the line.</summary>
public sealed class HeadlessInputException(string message) : Exception(message);
