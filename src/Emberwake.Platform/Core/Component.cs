namespace Emberwake.Platform;

/// <summary>
/// A piece of an object: a script, a collider, a renderer. The engine tells a component when it comes
/// into play (its object is live in the running scene and active in the hierarchy) and when it leaves it.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    /// <summary>The component's own id in the scene file, when it has one.</summary>
    public string? Id { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True between <see cref="EnterPlay"/> and <see cref="LeavePlay"/>.</summary>
    public bool InPlay { get; private set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Called when the component starts taking part in the running scene.</summary>
    protected internal virtual void EnterPlay()
    {
    }

    /// <summary>Called when the component stops taking part: hidden, removed, destroyed or unloaded.</summary>
    protected internal virtual void LeavePlay()
    {
    }

    /// <summary>Called after the parent of this component's object, or of one above it, changed.</summary>
    protected internal virtual void HierarchyChanged()
    {
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void SetInPlay(bool value)
    {
        if (InPlay == value)
        {
            return;
        }
        InPlay = value;
        GameObject.Scene.ReadinessChanged(this);
        if (value)
        {
            EnterPlay();
        }
        else
        {
            LeavePlay();
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
