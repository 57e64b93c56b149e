using System.Numerics;

namespace Emberwake.Platform;

/// <summary>
/// The components of one scene that take a role (<see cref="IWalkRole{TMember}"/>), in the order they joined
/// (scene order), walked in place. A bit per member says whether it is ready (<see cref="IWalkRole{TMember}.Ready"/>),
/// and the walk visits only the ready ones: a script on a hidden object, or one resting until it is touched,
/// costs the walk nothing. The bits are read as the walk reaches them, so a member that becomes ready further on
/// during a walk still steps in it, and one that stops being ready before its turn is passed by, just as if
/// every member were asked in turn. What joins during a walk waits for the next one; what leaves leaves a gap
/// that is closed before a later walk, so a frame with nothing coming or going copies nothing.
/// </summary>
internal sealed class WalkList<TMember, TRole>
    where TMember : Component
    where TRole : struct, IWalkRole<TMember>
{
    private TMember?[] items = [];
    private ulong[] ready = [];
    private int count;
    private int readyCount;
    private int walks;
    private bool gaps;

    /// <summary>Puts a component that takes the role into the list, or takes it out; others are not this list's.</summary>
    public void Track(Component component, bool present)
    {
        if (component is not TMember member)
        {
            return;
        }
        if (present)
        {
            Add(member);
        }
        else
        {
            Remove(member);
        }
    }

    /// <summary>Asks the member again whether it is ready; called when its play, start or rest changed.</summary>
    public void Refresh(Component component)
    {
        if (component is TMember member && TRole.Slot(member) is var slot and >= 0)
        {
            Mark(slot, TRole.Ready(member));
        }
    }

    /// <summary>
    /// Each ready member steps, in scene order, over what was there when the walk began; one that says it has no
    /// more of this work leaves. The walk stops if the scene stops being the running one.
    /// </summary>
    public void Walk(Scene scene, float delta)
    {
        if (readyCount == 0)
        {
            return;
        }
        if (walks == 0 && gaps)
        {
            Compact();
        }
        var end = count;
        walks++;
        try
        {
            var words = (end + 63) >> 6;
            for (var w = 0; w < words; w++)
            {
                var bits = ready[w];
                while (bits != 0)
                {
                    var bit = BitOperations.TrailingZeroCount(bits);
                    var i = (w << 6) | bit;
                    if (i >= end || !scene.IsLive)
                    {
                        return;
                    }
                    if (TRole.Step(items[i]!, delta))
                    {
                        RemoveAt(i);
                    }
                    // Read the word again: the step may have readied or stopped members further on.
                    bits = ready[w] & (ulong.MaxValue << bit << 1);
                }
            }
        }
        finally
        {
            walks--;
        }
    }

    private void Add(TMember member)
    {
        if (count == items.Length && gaps && walks == 0)
        {
            Compact();
        }
        if (count == items.Length)
        {
            var size = Math.Max(64, items.Length * 2);
            Array.Resize(ref items, size);
            Array.Resize(ref ready, size >> 6);
        }
        items[count] = member;
        TRole.Slot(member) = count;
        Mark(count, TRole.Ready(member));
        count++;
    }

    private void Remove(TMember member)
    {
        var slot = TRole.Slot(member);
        if (slot >= 0 && slot < count && ReferenceEquals(items[slot], member))
        {
            RemoveAt(slot);
        }
    }

    private void RemoveAt(int slot)
    {
        Mark(slot, false);
        TRole.Slot(items[slot]!) = -1;
        items[slot] = null;
        gaps = true;
    }

    private void Mark(int slot, bool on)
    {
        ref var word = ref ready[slot >> 6];
        var bit = 1UL << slot;
        if (((word & bit) != 0) == on)
        {
            return;
        }
        word ^= bit;
        readyCount += on ? 1 : -1;
    }

    /// <summary>Closes the gaps left by members that left, keeping the order and each member's readiness.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is not { } member)
            {
                continue;
            }
            var on = (ready[i >> 6] & (1UL << i)) != 0;
            ready[i >> 6] &= ~(1UL << i);
            items[kept] = member;
            TRole.Slot(member) = kept;
            if (on)
            {
                ready[kept >> 6] |= 1UL << kept;
            }
            kept++;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        gaps = false;
    }
}
