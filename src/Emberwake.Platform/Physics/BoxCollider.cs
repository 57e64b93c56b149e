/*
 * Gives Collider.Measure the box's scaled half size and PhysicsBodies its Aether polygon; a new
 * size set in play marks the shape for rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Emberwake.Platform;

/// <summary>An upright box around the object's place plus the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    [SceneField("size")]
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A negative size counts as positive: size (-2, 1) under scale (3, 1) gives (3, 0.5).
    /// </summary>
    internal override Vector2 HalfSize(Vector2 scale) => Vector2.Abs(size) * scale / 2;

    /// <summary>
    /// The shape comes from Measure, already scaled and kept above zero area; angle 0 keeps the box
    /// upright.
    /// </summary>
    internal override Shape CreateShape(ColliderShape shape) =>
        new PolygonShape(PolygonTools.CreateRectangle(shape.HalfSize.X, shape.HalfSize.Y, shape.Centre.ToAether(), 0), Density);
}
