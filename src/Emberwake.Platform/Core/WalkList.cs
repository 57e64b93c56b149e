namespace Emberwake.Platform;

/// <summary>
/// Components with work in one part of the frame, in scene order, walked in place: what is added during a
/// walk waits for the next one, and what leaves during a walk leaves a gap that is closed once the walk is
/// over. So a frame with nothing coming or going copies nothing.
/// </summary>
internal sealed class WalkList<T> where T : class
{
    private T?[] items = [];
    private int count;
    private int walks;
    private bool gaps;

    public void Track(T item, bool present)
    {
        if (present)
        {
            Add(item);
        }
        else
        {
            Remove(item);
        }
    }

    private void Add(T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, Math.Max(8, items.Length * 2));
        }
        items[count++] = item;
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
    public int BeginWalk()
    {
        walks++;
        return count;
    }

    /// <summary>The item at a place of the walk, or null when it left.</summary>
    public T? this[int index] => items[index];

    public void RemoveAt(int index)
    {
        if (walks > 0)
        {
            items[index] = null;
            gaps = true;
            return;
        }
        Array.Copy(items, index + 1, items, index, count - index - 1);
        items[--count] = null;
    }

    public void EndWalk()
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
                items[kept++] = item;
            }
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        gaps = false;
    }
}
