using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// A collider's shape as its physics body holds it: the centre relative to the body's origin, the half
/// size (a circle's radius in both parts) and whether it is a trigger. Sizes already carry the world scale.
/// </summary>
internal readonly record struct ColliderShape(Vector2 Centre, Vector2 HalfSize, bool Trigger)
{
    /// <summary>Below this, two measures of one shape differ only by rounding (a child's place under a moving parent).</summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Aether rejects shapes without area; a collider scaled to nothing keeps this much.</summary>
    public const float Smallest = 1e-3f;

    public bool SameAs(ColliderShape other) =>
        Trigger == other.Trigger
        && Vector2.DistanceSquared(Centre, other.Centre) < Tolerance * Tolerance
        && Vector2.DistanceSquared(HalfSize, other.HalfSize) < Tolerance * Tolerance;
}
