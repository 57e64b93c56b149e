using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Emberwake.Platform;

/// <summary>
/// The physics of one scene, on Aether.Physics2D. It runs fixed steps of <see cref="StepSeconds"/> of scaled
/// time and, after each, tells scripts which trigger contacts began, continued and ended. Changes that
/// components report wait for a safe moment (before a step, after the reports of a step, before a query):
/// never while Aether is stepping or while scripts are hearing reports.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float StepSeconds = 0.02f;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>How far apart two boxes come to rest on each other: Aether gives every box a thin skin, and skins meet.</summary>
    public static float BoxGap => 2 * nkast.Aether.Physics2D.Settings.PolygonRadius;

    private readonly Scene scene;
    // Gravity is applied per body, scaled by its gravityScale, so the world itself has none.
    private readonly World world = new(AetherVector2.Zero);
    private readonly PhysicsBodies bodies;
    private readonly TriggerContacts triggers = new();
    private readonly CircleShape probe = new(1f, 0f);
    private readonly QueryReportFixtureDelegate probeQuery;
    private Shape probeShape;
    private Body? probeOwnBody;
    private AetherTransform probePlace;
    private LayerMask probeMask;
    private AABB probeBox;
    private bool probeHit;
    private Fixture? probeLast;
    // The shape that last answered a circle probe, and how many shapes had left the world then: asked first, it
    // answers again for as long as it still touches (the ground under a character that stands or walks), and the
    // walk through Aether's tree, which costs more than the rest of the test, is spared.
    private Fixture? lastCircleHit;
    private int lastCircleHitDrops;
    private float accumulator;
    private bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        bodies = new PhysicsBodies(world);
        probeQuery = ProbeFixture;
        probeShape = probe;
    }

    /// <summary>How far the clock is between the last physics step and the next, 0 to 1, for smooth drawing.</summary>
    public float InterpolationFraction => accumulator / StepSeconds;

    public Scene Scene => scene;

    /// <summary>
    /// What Aether's own steps have allocated on the frame thread so far (its collision code allocates a
    /// little per touching contact), so that measurements of the engine's share can leave it out.
    /// </summary>
    public long LibraryStepBytes { get; private set; }

    /// <summary>The Aether world itself, for measurements that mirror it.</summary>
    internal World AetherWorld => world;

    /// <summary>How many shapes stand in the world once pending changes are applied (merged tile rows count once).</summary>
    internal int ShapeCount
    {
        get
        {
            ApplyPending();
            var count = 0;
            foreach (var body in world.BodyList)
            {
                count += body.FixtureList.Count;
            }
            return count;
        }
    }

    /// <summary>Runs as many fixed steps as the scaled delta allows; none while the time scale is 0.</summary>
    public void Advance(float scaledDelta)
    {
        if (disposed || triggers.Delivering)
        {
            return;
        }
        accumulator += scaledDelta;
        while (accumulator >= StepSeconds)
        {
            accumulator -= StepSeconds;
            Step();
        }
    }

    /// <summary>Whether any collider on the masked layers, solid or a trigger area, overlaps the circle.</summary>
    public bool OverlapCircle(Vector2 centre, float radius, LayerMask mask)
    {
        if (disposed)
        {
            return false;
        }
        ApplyPending();
        radius = MathF.Abs(radius);
        probe.Radius = radius;
        probePlace = new AetherTransform(centre.ToAether(), 0f);
        probeMask = mask;
        probeHit = false;
        var reach = new Vector2(radius);
        var box = new AABB((centre - reach).ToAether(), (centre + reach).ToAether());
        probeBox = box;
        // A shape still in the world that touches gives the answer the whole query would give.
        if (lastCircleHit is { } last && lastCircleHitDrops == bodies.Drops && !ProbeFixture(last))
        {
            return true;
        }
        world.QueryAABB(probeQuery, ref box);
        lastCircleHit = probeHit ? probeLast : null;
        lastCircleHitDrops = bodies.Drops;
        return probeHit;
    }

    /// <summary>
    /// Whether the collider, moved by <paramref name="displacement"/> from where it stands, would touch a solid
    /// shape (not a trigger area) of another body, by the test Aether's contacts use: for a tool that looks
    /// where a body can go. False for a collider that is not in the world.
    /// </summary>
    public bool SolidTouches(Collider collider, Vector2 displacement)
    {
        if (disposed)
        {
            return false;
        }
        ApplyPending();
        if (collider.Fixture is not { } own)
        {
            return false;
        }
        var place = own.Body.GetTransform();
        place.p += displacement.ToAether();
        own.Shape.ComputeAABB(out var box, ref place, 0);
        probeShape = own.Shape;
        probeOwnBody = own.Body;
        probePlace = place;
        probeMask = LayerMask.All;
        probeHit = false;
        probeBox = box;
        world.QueryAABB(probeQuery, ref box);
        probeShape = probe;
        probeOwnBody = null;
        return probeHit;
    }

    /// <summary>A collider in play (solid or trigger) that contains the point, for taps; null when there is none.</summary>
    public Collider? ColliderAt(Vector2 point)
    {
        if (disposed)
        {
            return null;
        }
        ApplyPending();
        var at = new AABB(point.ToAether(), point.ToAether());
        return world.TestPoint(point.ToAether()) is { } fixture ? TileBlock.Owner(fixture, at) : null;
    }

    /// <summary>
    /// Where to draw an object: its world position, shifted by how far its carrying body (its own or the
    /// nearest above it) still is from the last step's place at the current <see cref="InterpolationFraction"/>.
    /// </summary>
    public Vector3 InterpolatedPosition(Transform transform)
    {
        var position = transform.Position;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } carrier)
            {
                var lag = carrier.InterpolatedPosition(InterpolationFraction) - carrier.CurrentPosition;
                return position + new Vector3(lag, 0f);
            }
        }
        return position;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        triggers.Clear();
        bodies.Clear();
    }

    /// <summary>A collider is about to leave play: its trigger contacts end now, heard on both sides.</summary>
    internal void EndContacts(Collider collider)
    {
        if (!disposed)
        {
            triggers.EndAll(collider);
        }
    }

    /// <summary>A script moved an object that has a body or a collider, or one above it.</summary>
    internal void Moved(Transform transform)
    {
        if (!disposed)
        {
            bodies.Moved(transform);
        }
    }

    /// <summary>A rigid body came into play, left it or moved in the hierarchy.</summary>
    internal void Refresh(Rigidbody body)
    {
        if (!disposed)
        {
            bodies.Refresh(body);
        }
    }

    /// <summary>A collider came into play, left it, moved in the hierarchy or changed its shape.</summary>
    internal void Refresh(Collider collider)
    {
        if (!disposed)
        {
            bodies.Refresh(collider);
        }
    }

    private void Step()
    {
        ApplyPending();
        bodies.FollowMovedTransforms();
        bodies.ApplyGravity(Gravity);
        // Aether finds contacts before it moves the bodies, so reports lag the places by one step; only a
        // body stopped on a report notices, and Settling puts it back where it met the floor.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(StepSeconds);
        LibraryStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        bodies.WriteBack();
        triggers.Collect(world);
        triggers.Deliver();
        ApplyPending();
    }

    private void ApplyPending()
    {
        // Scripts hearing reports may hide, destroy or add things; the world waits until they are done.
        if (!triggers.Delivering && !world.IsLocked)
        {
            bodies.ApplyPending();
        }
    }

    private bool ProbeFixture(Fixture fixture)
    {
        // A probe of a body's own shape meets only the solid shapes of other bodies.
        if (probeOwnBody is not null && (fixture.IsSensor || fixture.Body == probeOwnBody))
        {
            return true;
        }
        if (TileBlock.Owner(fixture, probeBox) is not { } collider || !probeMask.Contains(collider.GameObject.Layer))
        {
            return true;
        }
        var place = fixture.Body.GetTransform();
        if (!ShapeContact.Touching(probeShape, ref probePlace, fixture.Shape, ref place))
        {
            return true;
        }
        probeHit = true;
        probeLast = fixture;
        return false;
    }
}
