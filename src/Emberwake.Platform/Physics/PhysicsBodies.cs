using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// Keeps Aether's bodies and fixtures in step with the scene's rigid bodies and colliders. Components only
/// report that they came into play, left it or moved in the hierarchy; the changes wait here until
/// <see cref="ApplyPending"/> runs at a moment when the world may change. A collider rides on the rigid body
/// of its own object or of the nearest object above it; without one it gets a static body of its own.
/// </summary>
internal sealed class PhysicsBodies(World world)
{
    /// <summary>A moved object's body follows it only when it is further off than rounding can make it.</summary>
    private const float TeleportDistance = 1e-5f;

    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private int lastColliderId;
    private bool hostsChanged;
    private bool orderChanged;

    public void Refresh(Rigidbody body)
    {
        hostsChanged = true;
        orderChanged = true;
        if (!body.Queued)
        {
            body.Queued = true;
            pendingBodies.Add(body);
        }
    }

    public void Refresh(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            pendingColliders.Add(collider);
        }
    }

    /// <summary>Applies what components reported since the last safe moment: bodies first, then the colliders on them.</summary>
    public void ApplyPending()
    {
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

    /// <summary>Bodies and standing colliders follow the objects that scripts moved since the last step.</summary>
    public void FollowMovedTransforms()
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

    /// <summary>Pulls every body down for the coming step, scaled by its gravityScale.</summary>
    public void ApplyGravity(Vector2 gravity)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body!;
            var weight = (gravity * (bodies[i].GravityScale * body.Mass)).ToAether();
            body.ApplyForce(ref weight);
        }
    }

    /// <summary>Writes each body's place into its object's world position, parents before children.</summary>
    public void WriteBack()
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

    public void Clear()
    {
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        pendingBodies.Clear();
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
        rigidbody.Attach(body);
        rigidbody.PreviousPosition = rigidbody.CurrentPosition = place;
        rigidbody.SyncedVersion = rigidbody.Transform.Version;
        bodies.Add(rigidbody);
    }

    private void RemoveBody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        if (!rigidbody.GameObject.IsDestroyed)
        {
            var back = Settling.BackOff(body, PhysicsWorld.StepSeconds);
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
        // No friction anywhere: the character must not stick to walls, and it stops because its walk sets
        // the velocity, not because the floor holds it.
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
}
