using System.Numerics;

namespace Emberwake.Platform.SceneFiles;

/// <summary>An object as a scene file describes it, with templates already applied. Unset keys take the defaults at build.</summary>
internal sealed class ObjectDefinition
{
    public required string Place { get; init; }

    public required string Name { get; init; }

    public string? Id { get; init; }

    public string? Tag { get; init; }

    public string? Layer { get; init; }

    public Vector3? Position { get; init; }

    public Vector3? Scale { get; init; }

    public bool? Active { get; init; }

    /// <summary>Which tile grid of the file laid this object (counted from 1), 0 when the file names it itself.</summary>
    public int TileGrid { get; init; }

    public List<ComponentDefinition> Components { get; init; } = [];

    public List<ObjectDefinition> Children { get; init; } = [];
}
