namespace Emberwake.Platform;

/// <summary>
/// Marks a reference a script may declare able to hold nothing (it is read with a check) but that the scene
/// must still set, since no script finds it by itself: a scene that leaves it empty does not load.
/// A reference declared never to hold nothing is needed without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeededAttribute : Attribute;
