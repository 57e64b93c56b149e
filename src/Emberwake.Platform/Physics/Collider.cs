using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// A shape on an object, solid or a trigger area. It rides on the rigid body of its own object or of the
/// nearest object above it; without one it stands still where its object is (and follows the object when a
/// script moves it).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shapes weigh the same per area; only the character's mass against an item's would notice.</summary>
    internal const float Density = 1f;

    private Vector2 offset;
    private bool isTrigger;

    [SceneField("offset")]
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    [SceneField("trigger")]
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Where the shape lies in the world, as its object stands now.</summary>
    public ColliderArea Area
    {
        get
        {
            var shape = Measure(Vector2.Zero);
            return new ColliderArea(shape.Centre, shape.HalfSize, this is CircleCollider);
        }
    }

    /// <summary>The rigid body that carries this collider, or null while it stands still.</summary>
    public Rigidbody? AttachedRigidbody => Host;

    // Physics state, kept by PhysicsWorld.
    internal int PairId { get; set; }

    internal Rigidbody? Host { get; set; }

    /// <summary>The collider's own static body, once a script has moved it while no rigid body carries it.</summary>
    internal Body? StaticBody { get; set; }

    internal Fixture? Fixture { get; set; }

    internal ColliderShape Shape { get; set; }

    /// <summary>The merged rectangle of tile cells this collider stands in, sharing its fixture.</summary>
    internal TileBlock? Block { get; set; }

    /// <summary>A script has moved it while it stood: it keeps a static body of its own from now on.</summary>
    internal bool StandsAlone { get; set; }

    internal bool Registered { get; set; }

    internal bool Queued { get; set; }

    internal bool MustRebuild { get; set; }

    /// <summary>The shape as it stands now, centred relative to <paramref name="origin"/> (the body's place).</summary>
    internal ColliderShape Measure(Vector2 origin)
    {
        var scale = Transform.LossyScale.Planar();
        var centre = Transform.Position.Planar() + scale * offset - origin;
        return new ColliderShape(centre, Vector2.Max(HalfSize(Vector2.Abs(scale)), new Vector2(ColliderShape.Smallest)), isTrigger);
    }

    /// <summary>Half the size of the shape under a world scale (already made positive).</summary>
    internal abstract Vector2 HalfSize(Vector2 scale);

    internal abstract Shape CreateShape(ColliderShape shape);

    protected internal override void EnterPlay() => GameObject.Scene.Physics.Refresh(this);

    protected internal override void LeavePlay() => GameObject.Scene.Physics.Refresh(this);

    protected internal override void HierarchyChanged() => GameObject.Scene.Physics.Refresh(this);

    /// <summary>Size, offset or trigger changed: a collider in play gets a new shape at the next safe moment.</summary>
    protected void ShapeChanged()
    {
        if (InPlay)
        {
            MustRebuild = true;
            GameObject.Scene.Physics.Refresh(this);
        }
    }
}
