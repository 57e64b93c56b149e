using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Emberwake.Platform;

/// <summary>
/// A body taken out of the world on a begin report (an item that lands) has already moved on into what it
/// touched: contacts are found before a step moves the bodies. Before the body goes, its object is moved
/// back along its path to where its shapes first met each solid shape.
/// </summary>
internal static class Settling
{
    private const int Halvings = 16;

    /// <summary>How far back the object must go; zero when the body is at rest or touches nothing solid.</summary>
    public static Vector2 BackOff(Body body, float stepSeconds)
    {
        var velocity = body.LinearVelocity.ToScene();
        var speed = velocity.Length();
        if (speed < 1e-4f)
        {
            return Vector2.Zero;
        }
        var back = -velocity / speed;
        // A report is at most a step old and the step after it moved the body once more.
        var reach = MathF.Min(speed * stepSeconds * 2 + 0.05f, 2 * Settings.MaxTranslation);
        var distance = 0f;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var mine = contact.FixtureA.Body == body ? contact.FixtureA : contact.FixtureB;
            var other = contact.FixtureA.Body == body ? contact.FixtureB : contact.FixtureA;
            if (other.IsSensor)
            {
                continue;
            }
            var otherPlace = other.Body.GetTransform();
            // Only what the body ran into along its path: a shape it still overlaps at full reach lies beside it.
            if (!Overlaps(mine, body, Vector2.Zero, other, ref otherPlace) || Overlaps(mine, body, back * reach, other, ref otherPlace))
            {
                continue;
            }
            float inside = 0, outside = reach;
            for (var i = 0; i < Halvings; i++)
            {
                var middle = (inside + outside) / 2;
                if (Overlaps(mine, body, back * middle, other, ref otherPlace))
                {
                    inside = middle;
                }
                else
                {
                    outside = middle;
                }
            }
            distance = MathF.Max(distance, outside);
        }
        return back * distance;
    }

    private static bool Overlaps(Fixture mine, Body body, Vector2 shift, Fixture other, ref AetherTransform otherPlace)
    {
        var place = new AetherTransform((body.Position.ToScene() + shift).ToAether(), 0f);
        return ShapeContact.Touching(mine.Shape, ref place, other.Shape, ref otherPlace);
    }
}
