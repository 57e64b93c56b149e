namespace Emberwake.Platform.SceneFiles;

/// <summary>
/// A value read and checked from a scene file, kept until the scene is built. Every build produces fresh
/// objects from it (a list is never shared between two loads of a scene), so a scene can be loaded again
/// and again from one parse of its file.
/// </summary>
internal abstract class ValueNode(string place)
{
    /// <summary>Where the value stands in its file, for messages.</summary>
    public string Place { get; } = place;

    public abstract object? Produce(BuildContext context);
}
