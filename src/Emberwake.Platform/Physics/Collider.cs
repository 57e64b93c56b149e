using System.Numerics;

namespace Emberwake.Platform;

/// <summary>A shape on an object, solid or a trigger area.</summary>
public abstract class Collider : Component
{
    [SceneField("offset")]
    public Vector2 Offset { get; set; }

    [SceneField("trigger")]
    public bool IsTrigger { get; set; }
}
