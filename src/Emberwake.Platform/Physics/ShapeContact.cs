using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Emberwake.Platform;

/// <summary>
/// Whether two collider shapes touch, by the same manifold test Aether's contacts use (skins included).
/// Aether's own TestOverlap allocates on every call; this runs each frame for the ground test, so it must not.
/// </summary>
internal static class ShapeContact
{
    public static bool Touching(Shape a, ref AetherTransform placeA, Shape b, ref AetherTransform placeB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref placeA, polygonB, ref placeB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref placeA, circle, ref placeB);
                break;
            case (CircleShape circle, PolygonShape polygon):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref placeB, circle, ref placeA);
                break;
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref placeA, circleB, ref placeB);
                break;
        }
        return manifold.PointCount > 0;
    }
}
