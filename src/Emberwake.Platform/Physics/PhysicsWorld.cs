using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Emberwake.Platform;

/// <summary>
/// The physics of one scene, on Aether.Physics2D. It runs fixed steps of <see cref="StepSeconds"/> of scaled
/// time and, after each, tells scripts which trigger contacts began, continued and ended. Components never
/// touch Aether themselves: they report that they came into play, left it or moved in the hierarchy, and the
/// world applies those changes at safe moments (before a step, after the reports of a step, before a query),
/// never while Aether is stepping or scripts are hearing reports.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float StepSeconds = 0.02f;

    /// <summary>A moved object's body follows it only when it is further off than rounding can make it.</summary>
    private const float TeleportDistance = 1e-5f;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private readonly Scene scene;
    // Gravity is applied per body, scaled by its gravityScale, so the world itself has none.
    private readonly World world = new(AetherVector2.Zero);
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly TriggerContacts triggers = new();
    private readonly CircleShape probe = new(1f, 0f);
    private readonly QueryReportFixtureDelegate probeQuery;
    private AetherTransform probePlace;
    private LayerMask probeMask;
    private bool probeHit;
    private float accumulator;
    private int lastColliderId;
    private bool hostsChanged;
    private bool orderChanged;
    private bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        probeQuery = ProbeFixture;
    }

    /// <summary>How far the clock is between the last physics step and the next, 0 to 1, for smooth drawing.</summary>
    public float InterpolationFraction => accumulator / StepSeconds;

    public Scene Scene => scene;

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

    /// <summary>Whether any solid collider on the masked layers overlaps the circle; trigger areas never count.</summary>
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
        world.QueryAABB(probeQuery, ref box);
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
        return world.TestPoint(point.ToAether())?.Tag as Collider;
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
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
    }

    /// <summary>A rigid body came into play, left it or moved in the hierarchy.</summary>
    internal void Refresh(Rigidbody body)
    {
        if (disposed)
        {
            return;
        }
        hostsChanged = true;
        orderChanged = true;
        if (!body.Queued)
        {
            body.Queued = true;
            pendingBodies.Add(body);
        }
    }

    /// <summary>A collider came into play, left it, moved in the hierarchy or changed its shape.</summary>
    internal void Refresh(Collider collider)
    {
        if (disposed || collider.Queued)
        {
            return;
        }
        collider.Queued = true;
        pendingColliders.Add(collider);
    }

    private void Step()
    {
        ApplyPending();
        FollowMovedTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            var weight = (Gravity * (bodies[i].GravityScale * body.Mass)).ToAether();
            body.ApplyForce(ref weight);
        }
        // Aether finds contacts before it moves the bodies, so reports lag the places by one step; only a
        // body stopped on a report notices, and Settling puts it back where it met the floor.
        world.Step(StepSeconds);
        WriteBack();
        triggers.Collect(world);
        triggers.Deliver();
        ApplyPending();
    }

    /// <summary>Applies what components reported since the last safe moment: bodies first, then the colliders on them.</summary>
    private void ApplyPending()
    {
        if (triggers.Delivering || world.IsLocked)
        {
            return;
        }
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            body.Queued = false;
            if (body.InPlay && body.Body is null)
            {
                AddBody(body);
            }
            else if (!body.InPlay && body.Body is not null)
            {
                RemoveBody(body);
            }
        }
        pendingBodies.Clear();
        if (hostsChanged)
        {
            // Which body carries which collider may have changed anywhere under a body that came or went.
            hostsChanged = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                Refresh(colliders[i]);
            }
        }
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.Queued = false;
            if (collider.InPlay)
            {
                Place(collider);
            }
            else if (collider.Registered)
            {
                DropFixture(collider);
                colliders.Remove(collider);
                collider.Registered = false;
            }
        }
        pendingColliders.Clear();
    }

    private void AddBody(Rigidbody rigidbody)
    {
        var place = rigidbody.Transform.Position.Planar();
        var body = world.CreateBody(place.ToAether(), 0f, BodyType.Dynamic);
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        body.Tag = rigidbody;
        var velocity = rigidbody.Velocity;
        rigidbody.Body = body;
        rigidbody.Velocity = velocity;
        rigidbody.PreviousPosition = rigidbody.CurrentPosition = place;
        rigidbody.SyncedVersion = rigidbody.Transform.Version;
        bodies.Add(rigidbody);
    }

    private void RemoveBody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        if (!rigidbody.GameObject.IsDestroyed)
        {
            var back = Settling.BackOff(body, StepSeconds);
            if (back != Vector2.Zero)
            {
                rigidbody.Transform.Position += new Vector3(back, 0f);
            }
        }
        // The colliders it carried lose their fixtures with it and find a new home in ApplyPending.
        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            if (body.FixtureList[i].Tag is Collider carried)
            {
                carried.Fixture = null;
                carried.Host = null;
            }
        }
        world.Remove(body);
        rigidbody.Release();
        bodies.Remove(rigidbody);
    }

    /// <summary>Gives a collider in play its fixture on the right body, rebuilding it only when host or shape changed.</summary>
    private void Place(Collider collider)
    {
        if (!collider.Registered)
        {
            collider.Registered = true;
            if (collider.PairId == 0)
            {
                collider.PairId = ++lastColliderId;
            }
            colliders.Add(collider);
        }
        var host = FindHost(collider);
        var origin = (host ?? (Component)collider).Transform.Position.Planar();
        var shape = collider.Measure(origin);
        collider.SyncedVersion = collider.Transform.Version;
        if (collider.Fixture is not null && ReferenceEquals(host, collider.Host) && !collider.MustRebuild && shape.SameAs(collider.Shape))
        {
            if (collider.StaticBody is { } standing && standing.Position.ToScene() != origin)
            {
                standing.Position = origin.ToAether();
            }
            return;
        }
        DropFixture(collider);
        collider.MustRebuild = false;
        var body = host?.Body;
        if (body is null)
        {
            body = world.CreateBody(origin.ToAether(), 0f, BodyType.Static);
            body.Tag = collider;
            collider.StaticBody = body;
        }
        var fixture = body.CreateFixture(collider.CreateShape(shape));
        fixture.IsSensor = shape.Trigger;
        // No friction anywhere: the character must not stick to walls, and nothing else slides in this game.
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.Tag = collider;
        collider.Fixture = fixture;
        collider.Host = host;
        collider.Shape = shape;
    }

    private void DropFixture(Collider collider)
    {
        if (collider.StaticBody is not null)
        {
            world.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (collider.Fixture is not null && collider.Host?.Body is { } carrier)
        {
            carrier.Remove(collider.Fixture);
        }
        collider.Fixture = null;
        collider.Host = null;
    }

    /// <summary>The rigid body in the world on the collider's own object or the nearest one above it.</summary>
    private static Rigidbody? FindHost(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } carrier)
            {
                return carrier;
            }
        }
        return null;
    }

    /// <summary>Bodies and standing colliders follow objects that scripts moved since the last step.</summary>
    private void FollowMovedTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var version = rigidbody.Transform.Version;
            if (version == rigidbody.SyncedVersion)
            {
                continue;
            }
            rigidbody.SyncedVersion = version;
            var place = rigidbody.Transform.Position.Planar();
            var body = rigidbody.Body!;
            if (Vector2.DistanceSquared(place, body.Position.ToScene()) > TeleportDistance * TeleportDistance)
            {
                body.Position = place.ToAether();
                rigidbody.PreviousPosition = rigidbody.CurrentPosition = place;
            }
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Transform.Version != colliders[i].SyncedVersion)
            {
                Place(colliders[i]);
            }
        }
    }

    /// <summary>Writes each body's place into its object's world position, parents before children.</summary>
    private void WriteBack()
    {
        if (orderChanged)
        {
            orderChanged = false;
            SortByDepth();
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var place = rigidbody.Body!.Position.ToScene();
            rigidbody.PreviousPosition = rigidbody.CurrentPosition;
            rigidbody.CurrentPosition = place;
            var position = rigidbody.Transform.Position;
            if (position.X != place.X || position.Y != place.Y)
            {
                rigidbody.Transform.Position = new Vector3(place, position.Z);
            }
        }
        // These moves are physics' own: only later changes count as a script moving an object.
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncedVersion = bodies[i].Transform.Version;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Host is not null)
            {
                colliders[i].SyncedVersion = colliders[i].Transform.Version;
            }
        }
    }

    private void SortByDepth()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var depth = 0;
            for (var t = bodies[i].Transform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }
            bodies[i].Depth = depth;
        }
        for (var i = 1; i < bodies.Count; i++)
        {
            var moving = bodies[i];
            var j = i - 1;
            for (; j >= 0 && bodies[j].Depth > moving.Depth; j--)
            {
                bodies[j + 1] = bodies[j];
            }
            bodies[j + 1] = moving;
        }
    }

    private bool ProbeFixture(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider collider || !probeMask.Contains(collider.GameObject.Layer))
        {
            return true;
        }
        var place = fixture.Body.GetTransform();
        if (!ShapeContact.Touching(probe, ref probePlace, fixture.Shape, ref place))
        {
            return true;
        }
        probeHit = true;
        return false;
    }
}
