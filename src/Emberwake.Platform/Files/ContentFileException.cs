namespace Emberwake.Platform;

/// <summary>A content file that cannot be read; the message is one line naming the file.</summary>
public sealed class ContentFileException(string message) : Exception(message);
