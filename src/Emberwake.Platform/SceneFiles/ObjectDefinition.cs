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

    /// <summary>
    /// The objects this one makes, itself and everything under it. Copies share their template's children,
    /// so a file of a few lines can ask for millions; the count is kept per definition and checked, never built.
    /// </summary>
    public long Count
    {
        get
        {
            if (count == 0)
            {
                long total = 1;
                foreach (var child in Children)
                {
                    total = Math.Min(total + child.Count, int.MaxValue);
                }
                count = total;
            }
            return count;
        }
    }

    private long count;
}
