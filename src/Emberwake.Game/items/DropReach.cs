using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Where a dropped torch or key lands, for the level maker's view: a dropped item falls straight down until
/// its own box meets something tagged "Ground" (<see cref="CarriedItem"/>), so it falls through every other
/// solid shape on the way (a grate: walked on, but not ground to an item), and a torch that falls into fog
/// is put out there.
/// </summary>
internal static class DropReach
{
    /// <summary>How far below her hand the look for a floor goes before the item counts as lost.</summary>
    private const float FarthestFall = 40f;

    /// <summary>
    /// The landing if the interact action would drop what she holds now (on the ground, and for a torch away
    /// from a lamp, which would take it or leave it in hand), with the grates it falls through; else null.
    /// </summary>
    public static DropLanding? Landing(playercontrols pc, Span<ColliderArea> grates, out int grateCount)
    {
        grateCount = 0;
        if (!pc.isGrounded || pc.death || Held(pc) is not { } item || ItemBox(item.GameObject) is not { } box)
        {
            return null;
        }
        var isKey = ReferenceEquals(item, pc.Key);
        var area = box.Area;
        var bottom = area.Centre.Y - area.HalfSize.Y;
        var floor = bottom - FarthestFall;
        var lands = false;
        var objects = pc.GameObject.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag == "Ground" && Below(objects[i], area, bottom, out var top) && top > floor)
            {
                floor = top;
                lands = true;
            }
        }
        var intoFog = false;
        for (var i = 0; i < objects.Count; i++)
        {
            var owner = objects[i];
            var components = owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is not Collider { InPlay: true } collider || !Across(collider.Area, area))
                {
                    continue;
                }
                var other = collider.Area;
                var otherTop = other.Centre.Y + other.HalfSize.Y;
                var otherBottom = other.Centre.Y - other.HalfSize.Y;
                if (!collider.IsTrigger && owner.Tag != "Ground" && otherTop <= bottom && otherTop > floor && grateCount < grates.Length)
                {
                    grates[grateCount++] = other;
                }
                intoFog |= !isKey && collider.IsTrigger && owner.GetComponent<Fog>() is not null && otherBottom < bottom && otherTop > floor;
            }
        }
        var to = area.Centre with { Y = floor + area.HalfSize.Y + (lands && floor < bottom ? PhysicsWorld.BoxGap : 0) };
        return new DropLanding(area.Centre, to, area.HalfSize, isKey, lands, intoFog);
    }

    /// <summary>What the interact action would drop: the key in hand, or the torch in hand away from a lamp.</summary>
    private static Transform? Held(playercontrols pc)
    {
        if (pc.holdingkeyinhand)
        {
            return pc.Key;
        }
        if (!pc.holdingtorchinhand || pc.ifLitLampTouch || pc.ifUnlitLampTouch)
        {
            return null;
        }
        return pc.holdingtorchinhand1 ? pc.torch
            : pc.holdingtorchinhand2 ? pc.torch1
            : pc.holdingtorchinhand3 ? pc.torch2
            : pc.holdingtorchinhand4 ? pc.torch3
            : pc.holdingtorchinhand5 ? pc.torch4
            : pc.holdingtorchinhand6 ? pc.torch5
            : pc.holdingtorchinhand7 ? pc.torch6
            : null;
    }

    /// <summary>The top of the highest solid shape of the object under the falling box (its own place when one already touches it).</summary>
    private static bool Below(GameObject ground, ColliderArea item, float bottom, out float top)
    {
        top = float.NegativeInfinity;
        var components = ground.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Collider { InPlay: true, IsTrigger: false } collider || !Across(collider.Area, item))
            {
                continue;
            }
            var area = collider.Area;
            var otherBottom = area.Centre.Y - area.HalfSize.Y;
            if (otherBottom < item.Centre.Y + item.HalfSize.Y)
            {
                top = MathF.Max(top, MathF.Min(area.Centre.Y + area.HalfSize.Y, bottom));
            }
        }
        return top > float.NegativeInfinity;
    }

    /// <summary>Whether the shape lies across the falling box's column.</summary>
    private static bool Across(ColliderArea shape, ColliderArea item) =>
        MathF.Abs(shape.Centre.X - item.Centre.X) < shape.HalfSize.X + item.HalfSize.X;

    /// <summary>The item's own box, whose contacts end its fall.</summary>
    private static Collider? ItemBox(GameObject item)
    {
        var components = item.Components;
        // Indexed: the debug view asks on every frame, and a foreach over the list would allocate its walker.
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Collider { InPlay: true } collider)
            {
                return collider;
            }
        }
        return null;
    }
}
