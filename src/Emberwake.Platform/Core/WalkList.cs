namespace Emberwake.Platform;

/// <summary>
/// The components of one scene that take a role (<see cref="IFrameRole{TRole}"/>), in scene order, walked in
/// place: what is added during a walk waits for the next one, and what leaves during a walk leaves a gap that
/// is closed once the walk is over. So a frame with nothing coming or going copies nothing. Each member's step
/// is bound once as it joins: the walk then calls it directly, not through the interface, whose dispatch over
/// many kinds of script would cost more than the step of a script with little to do.
/// </summary>
internal sealed class WalkList<T> where T : class, IFrameRole<T>
{
    private T?[] items = [];
    private Func<float, bool>?[] steps = [];
    private int count;
    private int walks;
    private bool gaps;

    /// <summary>Puts a component that takes the role into the list, or takes it out; others are not this list's.</summary>
    public void Track(Component component, bool present)
    {
        if (component is not T item)
        {
            return;
        }
        if (present)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }

    /// <summary>
    /// Each component steps, in scene order, over what was there when the walk began; one that says it has no
    /// more of this work leaves. The walk stops if the scene stops being the running one.
    /// </summary>
    public void Walk(Scene scene, float delta)
    {
        var end = BeginWalk();
        try
        {
            for (var i = 0; i < end && scene.IsLive; i++)
            {
                if (steps[i] is { } step && step(delta))
                {
                    RemoveAt(i);
                }
            }
        }
        finally
        {
            EndWalk();
        }
    }

    private void Add(T item)
    {
        if (count == items.Length)
        {
            var size = Math.Max(8, items.Length * 2);
            Array.Resize(ref items, size);
            Array.Resize(ref steps, size);
        }
        items[count] = item;
        steps[count] = item.Step;
        count++;
    }

    private void Remove(T item)
    {
        var at = Array.IndexOf(items, item, 0, count);
        if (at >= 0)
        {
            RemoveAt(at);
        }
    }

    /// <summary>Starts a walk; the answer is how far it goes: what is added from now on waits.</summary>
    private int BeginWalk()
    {
        walks++;
        return count;
    }

    private void RemoveAt(int index)
    {
        if (walks > 0)
        {
            items[index] = null;
            steps[index] = null;
            gaps = true;
            return;
        }
        Array.Copy(items, index + 1, items, index, count - index - 1);
        Array.Copy(steps, index + 1, steps, index, count - index - 1);
        count--;
        items[count] = null;
        steps[count] = null;
    }

    private void EndWalk()
    {
        if (--walks > 0 || !gaps)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } item)
            {
                items[kept] = item;
                steps[kept] = steps[i];
                kept++;
            }
        }
        Array.Clear(items, kept, count - kept);
        Array.Clear(steps, kept, count - kept);
        count = kept;
        gaps = false;
    }
}
