namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// The text of a content file kept to be parsed later, with the file as messages name it. A class, not a
/// tuple: ReadyToRun cannot compile a dictionary of tuples ahead of time, so it would be compiled at start.
/// </summary>
internal sealed record ContentText(string Source, string Text);
