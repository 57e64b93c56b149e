using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// Trigger reports for scripts. After each step the touching contacts that involve a trigger are compared
/// with the pairs reported so far: a new pair begins, a known one continues, and one that no longer touches,
/// or whose collider left the world, ends. Working from the touching state instead of Aether's begin/end
/// callbacks gives one answer for every way a contact can stop (moving apart, hiding, destroying, a collider
/// moving to another body) and keeps script code out of the locked world. A collider that moves to another
/// body keeps its pairs, so carrying or dropping an item does not end and begin its contacts again. That
/// includes the body of its partner: Aether never makes contacts between fixtures of one body, so a pair
/// that comes to ride on one body (a torch picked up by the character it touches, with the light around
/// it) continues for as long as its two shapes still overlap there.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, int> indexOf = [];
    private readonly List<TriggerPair> pairs = [];
    private readonly List<TriggerEvent> events = [];
    private readonly List<Script> receivers = [];
    private int stamp;

    /// <summary>True while scripts hear reports; the world must not change under them then.</summary>
    public bool Delivering { get; private set; }

    /// <summary>Turns the touching state after a step into begin, continue and end reports (ends last).</summary>
    public void Collect(World world)
    {
        stamp++;
        events.Clear();
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (!contact.IsTouching || !(a.IsSensor || b.IsSensor) || a.Tag is not Collider first || b.Tag is not Collider second)
            {
                continue;
            }
            if (indexOf.TryGetValue(Key(first, second), out var at))
            {
                pairs[at] = pairs[at] with { Stamp = stamp };
                events.Add(new TriggerEvent(ContactKind.Stay, first, second));
            }
            else
            {
                events.Add(new TriggerEvent(ContactKind.Begin, first, second));
            }
        }
        for (var i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Stamp != stamp && RideTogether(pairs[i].A, pairs[i].B))
            {
                pairs[i] = pairs[i] with { Stamp = stamp };
                events.Add(new TriggerEvent(ContactKind.Stay, pairs[i].A, pairs[i].B));
            }
        }
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Stamp != stamp)
            {
                events.Add(new TriggerEvent(ContactKind.End, pairs[i].A, pairs[i].B));
                RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Hands the collected reports to the active scripts on both colliders' objects. A collider that left
    /// play during delivery gets no more begins or continues; its end follows after the next step.
    /// </summary>
    public void Deliver()
    {
        Delivering = true;
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var report = events[i];
                if (report.Kind != ContactKind.End && !(report.A.InPlay && report.B.InPlay))
                {
                    continue;
                }
                if (report.Kind == ContactKind.Begin)
                {
                    if (!indexOf.TryAdd(Key(report.A, report.B), pairs.Count))
                    {
                        continue;
                    }
                    pairs.Add(new TriggerPair(report.A, report.B, stamp));
                }
                Send(report.Kind, report.A, report.B);
                Send(report.Kind, report.B, report.A);
            }
        }
        finally
        {
            events.Clear();
            Delivering = false;
        }
    }

    public void Clear()
    {
        indexOf.Clear();
        pairs.Clear();
        events.Clear();
    }

    private void Send(ContactKind kind, Collider self, Collider other)
    {
        receivers.Clear();
        var components = self.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Script { InPlay: true } script)
            {
                receivers.Add(script);
            }
        }
        for (var r = 0; r < receivers.Count; r++)
        {
            var script = receivers[r];
            // A script shown during this frame's physics has not started yet; it starts before it hears anything.
            if (!script.EnsureStarted())
            {
                continue;
            }
            switch (kind)
            {
                case ContactKind.Begin: script.DeliverTriggerBegin(other); break;
                case ContactKind.Stay: script.DeliverTriggerStay(other); break;
                case ContactKind.End: script.DeliverTriggerEnd(other); break;
            }
        }
    }

    /// <summary>Both colliders are on one body, where Aether sees no contact, and their shapes overlap there.</summary>
    private static bool RideTogether(Collider a, Collider b)
    {
        if (a.Fixture is not { } mine || b.Fixture is not { } other || mine.Body != other.Body)
        {
            return false;
        }
        var place = mine.Body.GetTransform();
        return ShapeContact.Touching(mine.Shape, ref place, other.Shape, ref place);
    }

    private void RemoveAt(int i)
    {
        indexOf.Remove(Key(pairs[i].A, pairs[i].B));
        var last = pairs.Count - 1;
        if (i != last)
        {
            pairs[i] = pairs[last];
            indexOf[Key(pairs[i].A, pairs[i].B)] = i;
        }
        pairs.RemoveAt(last);
    }

    private static long Key(Collider a, Collider b) =>
        a.PairId < b.PairId ? ((long)a.PairId << 32) | (uint)b.PairId : ((long)b.PairId << 32) | (uint)a.PairId;
}
