using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>Walks its body back and forth between two x positions, through every trigger area on the way.</summary>
public sealed class Walker : Script
{
    /// <summary>Where the walker stands on the bench floor: its box's half height above the floor's top.</summary>
    public const float FloorY = 1.2f;

    public float left;
    public float right = 10;
    public float speed = 5;
    public Rigidbody? body;
    private float direction = 1;

    protected override void Update()
    {
        var x = Transform.Position.X;
        if ((x > right && direction > 0) || (x < left && direction < 0))
        {
            direction = -direction;
        }
        body!.Velocity = new Vector2(speed * direction, body.Velocity.Y);
    }

    /// <summary>
    /// A walker that left the floor leaves the figures measuring a step of an empty world, so every
    /// measurement checks where it ended up.
    /// </summary>
    public static void CheckOnFloor(Engine engine, string measurement)
    {
        var place = engine.ActiveScene!.FindById("walker")!.Transform.Position;
        if (MathF.Abs(place.Y - FloorY) > 0.05f || place.X < -1 || place.X > BenchScene.Width)
        {
            throw new InvalidOperationException($"{measurement}: the walker left the floor, it is at ({place.X:F2}, {place.Y:F2})");
        }
    }
}
