using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The areas that keep the player alive: the colliders of objects tagged "light" that are in play. Standing in
/// one refills the player's light timer; for tools and tests that compare them with what is drawn.
/// </summary>
public static class LightAreas
{
    public const string Tag = "light";

    /// <summary>Whether the world point lies in a light area of the scene now.</summary>
    public static bool Contains(Scene scene, Vector2 point)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag != Tag)
            {
                continue;
            }
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { InPlay: true } area && area.Area.Contains(point))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether the collider is a light area: its object is tagged "light".</summary>
    public static bool IsLight(Collider collider) => collider.Tag == Tag;
}
