namespace Emberwake.Platform;

/// <summary>
/// The objects of one loaded scene, in the order the scene made them. A scene is built off-stage and only
/// goes live when the engine makes it the active scene, so a scene that fails to build leaves no trace.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];
    private readonly WalkList<Script, ScriptStartRole> starts = new();
    private readonly WalkList<Script, ScriptUpdateRole> updates = new();
    private readonly WalkList<Animator, AnimatorRole> animates = new();

    public Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new PhysicsWorld(this);
        Routines = new RoutineRunner(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Where the scene came from (a file path), for messages.</summary>
    public string? Source { get; init; }

    /// <summary>The look the scene file names for drawing it (a folder of content/looks), or null for the plain one.</summary>
    public string? Look { get; init; }

    /// <summary>The seconds the scene file gives a knowing player to finish the level, or null.</summary>
    public float? Par { get; init; }

    public PhysicsWorld Physics { get; }

    /// <summary>The scene's own layer names: each scene may name up to 32, whatever scenes ran before it.</summary>
    public Layers Layers { get; } = new();

    public RoutineRunner Routines { get; }

    /// <summary>True while this is the engine's running scene.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<GameObject> Objects => objects;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var created = new GameObject(this, name);
        objects.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent);
        }
        return created;
    }

    public GameObject? FindById(string id)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Id == id)
            {
                return objects[i];
            }
        }
        return null;
    }

    /// <summary>The first component of the kind on an active object, in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].ActiveInHierarchy && objects[i].GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of the kind on active objects, in scene order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy)
            {
                continue;
            }
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T match)
                {
                    found.Add(match);
                }
            }
        }
        return found;
    }

    /// <summary>Destroys the object and everything under it, at once.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        SetPlayBelow(target, leaving: true);
        target.Transform.DetachForDestroy();
        Forget(target);
    }

    internal void GoLive()
    {
        IsLive = true;
        for (var i = 0; i < objects.Count; i++)
        {
            SetPlay(objects[i], objects[i].ActiveInHierarchy);
        }
    }

    internal void Unload()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            SetPlay(objects[i], false);
        }
        IsLive = false;
        Routines.Clear();
        Physics.Dispose();
    }

    internal void RefreshPlay(GameObject top) => SetPlayBelow(top, leaving: false);

    internal void ComponentAdded(Component component)
    {
        Track(component, present: true);
        if (IsLive && component.GameObject.ActiveInHierarchy)
        {
            component.SetInPlay(true);
        }
    }

    /// <summary>A component's play, start or rest changed: the walks ask it again whether it is ready for them.</summary>
    internal void ReadinessChanged(Component component)
    {
        starts.Refresh(component);
        updates.Refresh(component);
        animates.Refresh(component);
    }

    internal void ComponentRemoved(Component component) => Track(component, present: false);

    /// <summary>Puts a component into the walk of each role it takes, or takes it out.</summary>
    private void Track(Component component, bool present)
    {
        starts.Track(component, present);
        updates.Track(component, present);
        animates.Track(component, present);
    }

    /// <summary>Starts the components in play whose start is still due.</summary>
    internal void StartDue() => starts.Walk(this, 0);

    /// <summary>Every script in play with per-frame work that could act now takes its step.</summary>
    internal void UpdateScripts() => updates.Walk(this, 0);

    /// <summary>The animators in play advance by the frame's scaled delta.</summary>
    internal void Animate(float delta) => animates.Walk(this, delta);

    private void SetPlay(GameObject target, bool inPlay)
    {
        inPlay &= IsLive;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].SetInPlay(inPlay);
        }
        if (!inPlay)
        {
            Routines.StopOwnedBy(target);
        }
    }

    /// <summary>
    /// Brings the object and everything under it into or out of play; leaving takes them all out. The
    /// contacts of what goes out end first, while the scripts on both sides can still hear it.
    /// </summary>
    private void SetPlayBelow(GameObject top, bool leaving)
    {
        if (IsLive)
        {
            EndContactsBelow(top, leaving);
        }
        SetPlayOfSubtree(top, leaving);
    }

    private void SetPlayOfSubtree(GameObject top, bool leaving)
    {
        SetPlay(top, !leaving && top.ActiveInHierarchy);
        for (var i = 0; i < top.Transform.ChildCount; i++)
        {
            SetPlayOfSubtree(top.Transform.GetChild(i).GameObject, leaving);
        }
    }

    private void EndContactsBelow(GameObject top, bool leaving)
    {
        if (leaving || !top.ActiveInHierarchy)
        {
            var components = top.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { InPlay: true } collider)
                {
                    Physics.EndContacts(collider);
                }
            }
        }
        for (var i = 0; i < top.Transform.ChildCount; i++)
        {
            EndContactsBelow(top.Transform.GetChild(i).GameObject, leaving);
        }
    }

    private void Forget(GameObject top)
    {
        for (var i = 0; i < top.Transform.ChildCount; i++)
        {
            Forget(top.Transform.GetChild(i).GameObject);
        }
        var components = top.Components;
        for (var i = 0; i < components.Count; i++)
        {
            ComponentRemoved(components[i]);
        }
        top.MarkDestroyed();
        objects.Remove(top);
    }
}
