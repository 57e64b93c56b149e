using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// How a body flies, step by step as the physics moves it: each fixed step of <see cref="PhysicsWorld.StepSeconds"/>
/// first adds the step's gravity to its velocity, then moves it by that velocity (Aether's order), so a drawn
/// reach lands where the body does, not where a parabola would.
/// </summary>
public static class Flight
{
    /// <summary>One physics step of a body in the air with nothing in its way.</summary>
    public static void Step(ref Vector2 place, ref Vector2 velocity, float gravityScale)
    {
        velocity += PhysicsWorld.Gravity * (gravityScale * PhysicsWorld.StepSeconds);
        place += velocity * PhysicsWorld.StepSeconds;
    }
}
