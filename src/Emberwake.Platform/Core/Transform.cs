using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// Place of an object in the hierarchy: a local position and scale relative to the parent, no rotation.
/// The world position of a child is the parent's world position plus the parent's world scale times the
/// local position, so a negative x scale mirrors everything under it.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of place, scale or parent here or above, for caches of what depends on the place.</summary>
    public int Version { get; private set; }

    /// <summary>Set while physics has a body or a collider on this object: a move is then reported to it.</summary>
    internal bool PhysicsWatched { get; set; }

    /// <summary>Set while physics has this transform in its list of moved ones.</summary>
    internal bool PhysicsDirty { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Touch();
        }
    }

    /// <summary>The product of the local scales from the root down to this transform.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 local) => Position + LossyScale * local;

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var offset = world - Position;
        return new Vector3(Divide(offset.X, scale.X), Divide(offset.Y, scale.Y), Divide(offset.Z, scale.Z));
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> itself or lies under it at any depth.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the root), keeping its world position.</summary>
    public void SetParent(Transform? parent)
    {
        GameObject.ThrowIfDestroyed();
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null)
        {
            parent.GameObject.ThrowIfDestroyed();
            if (parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"\"{GameObject.Name}\" cannot be put under its own child \"{parent.GameObject.Name}\"");
            }
        }
        var wasActive = GameObject.ActiveInHierarchy;
        var world = Position;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        localPosition = parent is null ? world : parent.InverseTransformPoint(world);
        Touch();
        GameObject.AfterParentChanged(wasActive);
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void Touch()
    {
        Version++;
        if (PhysicsWatched && !PhysicsDirty)
        {
            GameObject.Scene.Physics.Moved(this);
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Touch();
        }
    }

    private static float Divide(float value, float scale) => scale == 0 ? 0 : value / scale;
}
