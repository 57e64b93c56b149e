using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Emberwake.Platform;

/// <summary>
/// Keeps Aether's bodies and fixtures in step with the scene's rigid bodies and colliders. Components only
/// report that they came into play, left it, moved in the hierarchy or were moved; the changes wait here
/// until a moment when the world may change. A collider rides on the rigid body of its own object or of the
/// nearest object above it; without one it stands on the one static body that holds the level, and the
/// solid cells of tile grids stand there merged into rectangles (see <see cref="TileCover"/>) until
/// something changes one of them. The work of a step follows what moved, not the size of the level.
/// </summary>
internal sealed class PhysicsBodies(World world)
{
    /// <summary>A moved object's body follows it only when it is further off than rounding can make it.</summary>
    private const float TeleportDistance = 1e-5f;

    private readonly List<Rigidbody> bodies = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Transform> moved = [];
    private readonly List<Collider> tileCells = [];
    private Body? standing;
    private int lastColliderId;
    private int watched;
    private bool orderChanged;
    private bool writingBack;

    /// <summary>How many times a fixture or a body has left the world; a shape remembered from before may be gone when it changed.</summary>
    public int Drops { get; private set; }

    public void Refresh(Rigidbody body)
    {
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

    /// <summary>A script moved a watched object (or one above it); its body or fixtures follow before the next step.</summary>
    public void Moved(Transform transform)
    {
        // Physics' own write-back moves objects too; those places are already the bodies' own.
        if (!writingBack)
        {
            transform.PhysicsDirty = true;
            moved.Add(transform);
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
            // Which body carries which collider may have changed anywhere under a body that came or went.
            RefreshBelow(body.Transform);
        }
        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.Queued = false;
            if (collider.InPlay && !collider.Registered && TileCover.Mergeable(collider))
            {
                Register(collider);
                tileCells.Add(collider);
            }
            else if (collider.InPlay)
            {
                Place(collider);
            }
            else if (collider.Registered)
            {
                DropFixture(collider);
                collider.Registered = false;
            }
        }
        pendingColliders.Clear();
        if (tileCells.Count > 0)
        {
            MergeTiles();
        }
    }

    /// <summary>Bodies and standing colliders follow the objects that scripts moved since the last step.</summary>
    public void FollowMovedTransforms()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            if (moved[i].GameObject.GetComponent<Rigidbody>() is { Body: { } body } rigidbody)
            {
                var place = rigidbody.Transform.Position.Planar();
                if (Vector2.DistanceSquared(place, body.Position.ToScene()) > TeleportDistance * TeleportDistance)
                {
                    body.Position = place.ToAether();
                    rigidbody.PreviousPosition = rigidbody.CurrentPosition = place;
                }
            }
        }
        for (var i = 0; i < moved.Count; i++)
        {
            var transform = moved[i];
            transform.PhysicsDirty = false;
            var components = transform.GameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider { Registered: true, InPlay: true } collider)
                {
                    Place(collider);
                }
            }
        }
        moved.Clear();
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

    /// <summary>Writes the place of each body that moved into its object's world position, parents before children.</summary>
    public void WriteBack()
    {
        if (orderChanged)
        {
            orderChanged = false;
            SortByDepth();
        }
        writingBack = true;
        try
        {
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
        }
        finally
        {
            writingBack = false;
        }
    }

    /// <summary>Forgets the scene's bodies; the world itself is dropped with the scene, not emptied body by body.</summary>
    public void Clear()
    {
        bodies.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        moved.Clear();
        tileCells.Clear();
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
        Watch(rigidbody.Transform);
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
        Drops++;
        rigidbody.Release();
        bodies.Remove(rigidbody);
    }

    private void RefreshBelow(Transform top)
    {
        var components = top.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { InPlay: true } collider)
            {
                Refresh(collider);
            }
        }
        for (var i = 0; i < top.ChildCount; i++)
        {
            RefreshBelow(top.GetChild(i));
        }
    }

    private void Register(Collider collider)
    {
        collider.Registered = true;
        if (collider.PairId == 0)
        {
            collider.PairId = ++lastColliderId;
        }
        Watch(collider.Transform);
    }

    /// <summary>From now on a move of the transform is reported; the list of moved ones has room for it already, so a move never allocates.</summary>
    private void Watch(Transform transform)
    {
        if (!transform.PhysicsWatched)
        {
            transform.PhysicsWatched = true;
            watched++;
            moved.EnsureCapacity(watched);
        }
    }

    /// <summary>
    /// Gives a collider in play its fixture on the right body, rebuilding it only when host or shape changed.
    /// Standing colliders share one static body, so the level's size costs Aether nothing per step; one that a
    /// script moves gets a body of its own from then on, which follows it without rebuilding its shape.
    /// </summary>
    private void Place(Collider collider)
    {
        if (!collider.Registered)
        {
            Register(collider);
        }
        var host = FindHost(collider);
        if (host is null && !collider.StandsAlone && collider.Fixture is not null && collider.Host is null && collider.StaticBody is null
            && !collider.MustRebuild && !collider.Measure(Vector2.Zero).SameAs(collider.Shape))
        {
            collider.StandsAlone = true;
        }
        var alone = host is null && collider.StandsAlone;
        var origin = host is not null ? host.Transform.Position.Planar() : alone ? collider.Transform.Position.Planar() : Vector2.Zero;
        var shape = collider.Measure(origin);
        if (collider.Fixture is not null && collider.Block is null && ReferenceEquals(host, collider.Host) && alone == (collider.StaticBody is not null)
            && !collider.MustRebuild && shape.SameAs(collider.Shape))
        {
            if (collider.StaticBody is { } own && own.Position.ToScene() != origin)
            {
                own.Position = origin.ToAether();
            }
            return;
        }
        DropFixture(collider);
        collider.MustRebuild = false;
        var body = host?.Body;
        if (body is null && alone)
        {
            body = world.CreateBody(origin.ToAether(), 0f, BodyType.Static);
            body.Tag = collider;
            collider.StaticBody = body;
        }
        collider.Fixture = Attach(body ?? Standing(), collider.CreateShape(shape), shape.Trigger, collider);
        collider.Host = host;
        collider.Shape = shape;
    }

    /// <summary>The one static body at the origin that holds every collider standing where the level put it.</summary>
    private Body Standing() => standing ??= world.CreateBody(Vector2.Zero.ToAether(), 0f, BodyType.Static);

    private static Fixture Attach(Body body, Shape shape, bool trigger, object owner)
    {
        var fixture = body.CreateFixture(shape);
        fixture.IsSensor = trigger;
        // No friction anywhere: the character must not stick to walls, and it stops because its walk sets
        // the velocity, not because the floor holds it.
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.Tag = owner;
        return fixture;
    }

    private void DropFixture(Collider collider)
    {
        Drops++;
        if (collider.Block is { } block)
        {
            Dissolve(block, collider);
        }
        else if (collider.StaticBody is not null)
        {
            world.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (collider.Fixture is not null && collider.Host?.Body is { } carrier)
        {
            carrier.Remove(collider.Fixture);
        }
        else if (collider.Fixture is not null && collider.Host is null)
        {
            standing!.Remove(collider.Fixture);
        }
        collider.Fixture = null;
        collider.Host = null;
    }

    /// <summary>Stands the tile cells gathered in this pass together as rectangles on the one body for tiles.</summary>
    private void MergeTiles()
    {
        var alone = new List<Collider>();
        foreach (var block in TileCover.Cover(tileCells, alone))
        {
            var half = new Vector2(block.Width, block.Height) / 2;
            var shape = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, block.Centre.ToAether(), 0), Collider.Density);
            block.Fixture = Attach(Standing(), shape, trigger: false, block);
            foreach (var cell in block.Cells)
            {
                cell.Block = block;
                cell.Fixture = block.Fixture;
                cell.Shape = cell.Measure(Vector2.Zero);
            }
        }
        tileCells.Clear();
        foreach (var cell in alone)
        {
            Place(cell);
        }
    }

    /// <summary>Something changed a cell of the block: the other cells each take a shape of their own again.</summary>
    private void Dissolve(TileBlock block, Collider changed)
    {
        Drops++;
        standing!.Remove(block.Fixture);
        foreach (var cell in block.Cells)
        {
            cell.Block = null;
            cell.Fixture = null;
            if (cell != changed && cell.InPlay && cell.Registered)
            {
                Place(cell);
            }
        }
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
