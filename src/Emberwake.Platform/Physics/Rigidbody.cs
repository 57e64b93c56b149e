using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// A dynamic body: the object falls and moves with its velocity, and the colliders on it and on the
/// objects under it ride along. Physics writes the body's place into the object's world position after
/// every step; a script that moves the object moves the body with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector2 velocity;

    [SceneField("gravityScale")]
    public float GravityScale { get; set; } = 1f;

    public Vector2 Velocity
    {
        get => Body is null ? velocity : Body.LinearVelocity.ToScene();
        set
        {
            velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Where the body was after the step before the last one, for drawing between steps.</summary>
    public Vector2 PreviousPosition { get; internal set; }

    /// <summary>Where the body was after the last step.</summary>
    public Vector2 CurrentPosition { get; internal set; }

    /// <summary>The place between the last two steps, <paramref name="fraction"/> of the way from the earlier one.</summary>
    public Vector2 InterpolatedPosition(float fraction) => Vector2.Lerp(PreviousPosition, CurrentPosition, fraction);

    // Physics state, kept by PhysicsWorld.
    internal Body? Body { get; set; }

    internal int Depth { get; set; }

    internal bool Queued { get; set; }

    /// <summary>Takes its new Aether body, which starts with the velocity set so far.</summary>
    internal void Attach(Body body)
    {
        Body = body;
        body.LinearVelocity = velocity.ToAether();
    }

    /// <summary>Keeps the velocity of a body that leaves the world, for when it comes back.</summary>
    internal void Release()
    {
        if (Body is not null)
        {
            velocity = Body.LinearVelocity.ToScene();
            Body = null;
        }
    }

    protected internal override void EnterPlay() => GameObject.Scene.Physics.Refresh(this);

    protected internal override void LeavePlay() => GameObject.Scene.Physics.Refresh(this);

    protected internal override void HierarchyChanged() => GameObject.Scene.Physics.Refresh(this);
}
