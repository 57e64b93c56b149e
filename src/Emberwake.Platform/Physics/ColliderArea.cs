using System.Numerics;

namespace Emberwake.Platform;

/// <summary>Where a collider's shape lies in the world: its centre and half size (a circle's radius in both parts).</summary>
public readonly record struct ColliderArea(Vector2 Centre, Vector2 HalfSize, bool Round)
{
    /// <summary>Whether the point lies inside the shape or on its edge.</summary>
    public bool Contains(Vector2 point)
    {
        var d = point - Centre;
        return Round ? d.LengthSquared() <= HalfSize.X * HalfSize.X : MathF.Abs(d.X) <= HalfSize.X && MathF.Abs(d.Y) <= HalfSize.Y;
    }
}
