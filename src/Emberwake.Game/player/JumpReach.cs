using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Where her jump reaches, for the level maker's view: the path of the lower leading corner of her box, one
/// point a physics step, of a jump from where she stands (or of the flight she is in, in the air), running
/// one way at her walking speed all the while, until she lands. It is made from her own walking speed, jump
/// speed and body's gravity, stepped as the physics steps her: a ceiling stops her rise, a wall her way
/// along (she slides down it), and the ground she comes down on ends the path.
/// </summary>
internal static class JumpReach
{
    /// <summary>A path that falls this far below where it began ends there: nothing below it is in reach.</summary>
    private const float FarthestFall = 12f;

    /// <summary>A step of flight is at most a fifth of a unit; ten halvings find the meeting to a fifth of a thousandth.</summary>
    private const int Halvings = 10;

    /// <summary>Fills the path from its first point (the corner now) and gives how many points it holds; 0 when there is no flight to show.</summary>
    public static int Path(playercontrols pc, float direction, Span<Vector2> path)
    {
        if (path.Length < 2 || pc.death || pc.GameObject.GetComponent<Rigidbody>() is not { } body || Box(pc.GameObject) is not { } box)
        {
            return 0;
        }
        var area = box.Area;
        var start = new Vector2(pc.Transform.Position.X, pc.Transform.Position.Y);
        var corner = area.Centre - start + new Vector2(direction * area.HalfSize.X, -area.HalfSize.Y);
        // A jump sets the upward speed, as playercontrols.Jump does; in the air the flight goes on as it is.
        var jumps = pc.isGrounded && pc.jumpcount >= 1;
        var velocity = new Vector2(direction * pc.walkingspeed, jumps ? pc.jumpspeed : body.Velocity.Y);
        var physics = pc.GameObject.Scene.Physics;
        var place = start;
        path[0] = start + corner;
        // She starts on the ground (or against a wall): what she touches counts once she has been clear of it.
        var clear = false;
        for (var i = 1; i < path.Length; i++)
        {
            var before = place;
            Flight.Step(ref place, ref velocity, body.GravityScale);
            var touches = physics.SolidTouches(box, place - start);
            if (clear && touches && Meet(physics, box, start, before, ref place, ref velocity))
            {
                path[i] = place + corner;
                return i + 1;
            }
            clear |= !touches;
            path[i] = place + corner;
            if (path[i].Y < path[0].Y - FarthestFall)
            {
                return i + 1;
            }
        }
        return path.Length;
    }

    /// <summary>
    /// Puts her where the step from <paramref name="before"/> (free) to <paramref name="place"/> (touching) meets
    /// what she touches, first along (a wall stops her way on, not her fall), then up or down (a ceiling stops
    /// her rise); true when she comes down on something, which is where she lands.
    /// </summary>
    private static bool Meet(PhysicsWorld physics, Collider box, Vector2 start, Vector2 before, ref Vector2 place, ref Vector2 velocity)
    {
        var along = place with { Y = before.Y };
        if (physics.SolidTouches(box, along - start))
        {
            along = Settle(physics, box, start, before, along);
            place = place with { X = along.X };
            if (!physics.SolidTouches(box, place - start))
            {
                return false;
            }
        }
        place = Settle(physics, box, start, along, place);
        var lands = velocity.Y < 0;
        velocity = velocity with { Y = 0 };
        return lands;
    }

    /// <summary>The last free place on the straight way from <paramref name="free"/> to <paramref name="touching"/>.</summary>
    private static Vector2 Settle(PhysicsWorld physics, Collider box, Vector2 start, Vector2 free, Vector2 touching)
    {
        for (var i = 0; i < Halvings; i++)
        {
            var middle = (free + touching) / 2;
            if (physics.SolidTouches(box, middle - start))
            {
                touching = middle;
            }
            else
            {
                free = middle;
            }
        }
        return free;
    }

    /// <summary>Her solid box: the shape she stands and bumps with.</summary>
    private static BoxCollider? Box(GameObject character)
    {
        var components = character.Components;
        // Indexed: the debug view asks on every frame, and a foreach over the list would allocate its walker.
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is BoxCollider { IsTrigger: false, InPlay: true } box)
            {
                return box;
            }
        }
        return null;
    }
}
