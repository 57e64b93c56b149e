/*
 * Hit-tests a world point: At walks the scene's objects and asks Holds about each collider in
 * play.
 */
using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>Which object a tap in the world lands on: the last object in scene order, among those with a script, whose collider holds the point.</summary>
public static class ColliderPick
{
    public static GameObject? At(Scene scene, Vector2 world)
    {
        var objects = scene.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var target = objects[i];
            // An object passed over here does not block the tap, which can still reach a scripted
            // one earlier in the order.
            if (!target.ActiveInHierarchy || target.GetComponent<Script>() is null)
            {
                continue;
            }
            var components = target.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { InPlay: true } collider && Holds(collider, world))
                {
                    return target;
                }
            }
        }
        return null;
    }

    public static bool Holds(Collider collider, Vector2 world)
    {
        var position = collider.Transform.Position;
        var scale = collider.Transform.LossyScale;
        // The offset keeps the scale's sign, so mirroring moves it too: offset 2 at scale -1 lands
        // 2 left of the position.
        var centre = new Vector2(position.X + collider.Offset.X * scale.X, position.Y + collider.Offset.Y * scale.Y);
        var away = world - centre;
        // Extents take the scale's absolute value, as a negative reach would hold nothing; a box 2
        // wide at scale 3 reaches 3 each way, edge included.
        return collider switch
        {
            BoxCollider box => MathF.Abs(away.X) <= box.Size.X * MathF.Abs(scale.X) / 2 && MathF.Abs(away.Y) <= box.Size.Y * MathF.Abs(scale.Y) / 2,
            CircleCollider circle => away.Length() <= circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => false,
        };
    }
}
