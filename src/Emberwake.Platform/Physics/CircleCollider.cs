namespace Emberwake.Platform;

public sealed class CircleCollider : Collider
{
    [SceneField("radius")]
    public float Radius { get; set; } = 0.5f;
}
