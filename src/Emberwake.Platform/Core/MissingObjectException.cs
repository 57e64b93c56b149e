namespace Emberwake.Platform;

/// <summary>Thrown when a script uses an object or component that has been destroyed.</summary>
public sealed class MissingObjectException(string message) : InvalidOperationException(message);
