using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// Where the world shows a component, and whether and in what order its picture draws: moving bodies (and
/// all that hangs under them) between their last two physics steps, an item carried under a
/// <see cref="Hand"/> at the hand and in front of its holder, an item put away under a <see cref="Stash"/>
/// not at all. Lights follow the same places, so a carried torch lights the world from the hand.
/// </summary>
public static class DrawnPlace
{
    public static Vector2 Of(Component component)
    {
        var transform = component.Transform;
        var place = transform.GameObject.Scene.Physics.InterpolatedPosition(transform);
        if (Holder(transform, out var carried) is { } holder && holder.GetComponent<Hand>() is { } hand)
        {
            place += holder.Transform.TransformPoint(new Vector3(hand.At, 0)) - carried.Position;
        }
        return new Vector2(place.X, place.Y);
    }

    /// <summary>False for a picture put away in a stash.</summary>
    public static bool IsShown(SpriteRenderer sprite) => Holder(sprite.Transform, out _)?.GetComponent<Stash>() is null;

    /// <summary>The sorting order the picture draws at: a carried item's never behind its holder's picture.</summary>
    public static int Order(SpriteRenderer sprite)
    {
        if (Holder(sprite.Transform, out _) is { } holder && holder.GetComponent<Hand>() is not null
            && holder.GetComponent<SpriteRenderer>() is { } holderPicture)
        {
            return Math.Max(sprite.SortingOrder, holderPicture.SortingOrder + 1);
        }
        return sprite.SortingOrder;
    }

    /// <summary>The nearest object above this one that holds or stashes what hangs under it, and the child of it on the way down.</summary>
    private static GameObject? Holder(Transform transform, out Transform carried)
    {
        carried = transform;
        for (var parent = transform.Parent; parent is not null; carried = parent, parent = parent.Parent)
        {
            var target = parent.GameObject;
            if (target.GetComponent<Hand>() is not null || target.GetComponent<Stash>() is not null)
            {
                return target;
            }
        }
        return null;
    }
}
