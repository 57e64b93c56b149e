using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Emberwake.Platform;

/// <summary>A circle around the object's place plus the offset; under an uneven scale it takes the larger part.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    [SceneField("radius")]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override Vector2 HalfSize(Vector2 scale) => new(MathF.Abs(radius) * MathF.Max(scale.X, scale.Y));

    internal override Shape CreateShape(ColliderShape shape) =>
        new CircleShape(shape.HalfSize.X, Density) { Position = shape.Centre.ToAether() };
}
