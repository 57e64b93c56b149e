using System.Numerics;

namespace Emberwake.Platform;

/// <summary>A dynamic body: the object falls and moves with its velocity.</summary>
public sealed class Rigidbody : Component
{
    [SceneField("gravityScale")]
    public float GravityScale { get; set; } = 1f;

    public Vector2 Velocity { get; set; }
}
