namespace Emberwake.Platform;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private Script[] scripts = [];
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The object's id in its scene file, when it has one.</summary>
    public string? Id { get; set; }

    public Transform Transform { get; }

    /// <summary>Which tile grid of its scene file made this object (counted from 1); 0 for an object of its own.</summary>
    public int TileGrid { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// The object's scripts in component order. A script coming or going replaces the array instead of changing
    /// it, so a walk over it that handlers interrupt goes on over what was there when it began, and the walks
    /// of trigger reports (every physics step) neither look at the other components nor cast them.
    /// </summary>
    internal Script[] Scripts => scripts;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Shows or hides the object and everything under it.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Scene.RefreshPlay(this);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        component.Attach(this);
        components.Add(component);
        if (component is Script script)
        {
            scripts = [.. scripts, script];
        }
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>Takes a component off its object; it leaves play at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component))
        {
            return;
        }
        if (component is Collider { InPlay: true } collider)
        {
            Scene.Physics.EndContacts(collider);
        }
        // A handler hearing that end may have taken the component off already.
        if (!components.Remove(component))
        {
            return;
        }
        if (component is Script script)
        {
            scripts = Array.FindAll(scripts, kept => kept != script);
        }
        component.SetInPlay(false);
        component.MarkDestroyed();
        Scene.ComponentRemoved(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of the kind on this object or, depth first, on an active object under it.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Id is null ? $"\"{Name}\"" : $"\"{Name}\" (@{Id})";

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new MissingObjectException($"the object \"{Name}\" has been destroyed");
        }
    }

    internal void AfterParentChanged(bool wasActive)
    {
        NotifyHierarchyChanged();
        if (wasActive != ActiveInHierarchy)
        {
            Scene.RefreshPlay(this);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyed();
        }
    }

    private void NotifyHierarchyChanged()
    {
        for (var i = 0; i < components.Count; i++)
        {
            components[i].HierarchyChanged();
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.NotifyHierarchyChanged();
        }
    }
}
