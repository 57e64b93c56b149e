namespace Emberwake.Platform;

/// <summary>A scene that cannot be built; the message names the file and the place.</summary>
public sealed class SceneLoadException(string message) : Exception(message);
