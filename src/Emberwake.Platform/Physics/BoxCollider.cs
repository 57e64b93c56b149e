using System.Numerics;

namespace Emberwake.Platform;

public sealed class BoxCollider : Collider
{
    [SceneField("size")]
    public Vector2 Size { get; set; } = Vector2.One;
}
