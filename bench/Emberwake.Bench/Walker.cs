using System.Numerics;
using Emberwake.Platform;

namespace Emberwake.Bench;

/// <summary>Walks its body back and forth between two x positions, through every trigger area on the way.</summary>
public sealed class Walker : Script
{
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
}
