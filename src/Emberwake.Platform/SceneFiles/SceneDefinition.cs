namespace Emberwake.Platform.SceneFiles;

/// <summary>A parsed and checked scene file, ready to be built any number of times.</summary>
internal sealed class SceneDefinition(string name, string source, List<ObjectDefinition> objects)
{
    public string Name { get; } = name;

    /// <summary>The look the scene is drawn in (its tiles, backdrop and details), or null for the plain one.</summary>
    public string? Look { get; init; }

    /// <summary>The seconds a player who knows the way takes to finish the level, or null where the scene is no level.</summary>
    public float? Par { get; init; }

    /// <summary>The file as messages name it.</summary>
    public string Source { get; } = source;

    /// <summary>The top-level objects in scene order: the listed objects, then the tiles.</summary>
    public List<ObjectDefinition> Objects { get; } = objects;
}
