using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Emberwake.Platform;

/// <summary>
/// Trigger reports for scripts. After each step the touching contacts that involve a trigger are compared
/// with the pairs reported so far: a new pair begins, a known one continues, and one that no longer touches
/// ends. A collider that leaves play ends its pairs at once (<see cref="EndAll"/>). Working from the touching state instead of Aether's begin/end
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
    private int stamp;
    // Pairs taken out so far, and as of the last collect: while the two agree, every continue collected is of
    // a pair that still stands, and its delivery needs no look-up.
    private int removals;
    private int removalsCollected;
    // The report whose first side is hearing it now; its second side has yet to.
    private TriggerEvent? inFlight;

    /// <summary>True while scripts hear reports; the world must not change under them then.</summary>
    public bool Delivering { get; private set; }

    /// <summary>Turns the touching state after a step into begin, continue and end reports (ends last).</summary>
    public void Collect(World world)
    {
        stamp++;
        events.Clear();
        removalsCollected = removals;
        var known = CollectionsMarshal.AsSpan(pairs);
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (!contact.IsTouching || !(a.IsSensor || b.IsSensor) || TileBlock.Owner(a, b) is not { } first || TileBlock.Owner(b, a) is not { } second)
            {
                continue;
            }
            if (indexOf.TryGetValue(Key(first, second), out var at))
            {
                known[at].Stamp = stamp;
                events.Add(new TriggerEvent(ContactKind.Stay, first, second));
            }
            else
            {
                events.Add(new TriggerEvent(ContactKind.Begin, first, second));
            }
        }
        for (var i = 0; i < known.Length; i++)
        {
            ref var pair = ref known[i];
            if (pair.Stamp != stamp && RideTogether(pair.A, pair.B))
            {
                pair.Stamp = stamp;
                events.Add(new TriggerEvent(ContactKind.Stay, pair.A, pair.B));
            }
        }
        for (var i = known.Length - 1; i >= 0; i--)
        {
            if (known[i].Stamp != stamp)
            {
                events.Add(new TriggerEvent(ContactKind.End, known[i].A, known[i].B));
            }
        }
    }

    /// <summary>
    /// Hands the collected reports to the active scripts on both colliders' objects. A collider that left
    /// play during delivery has had its pairs ended already, and gets no more begins or continues.
    /// </summary>
    public void Deliver()
    {
        Delivering = true;
        try
        {
            for (var i = 0; i < events.Count; i++)
            {
                var report = events[i];
                switch (report.Kind)
                {
                    case ContactKind.End when indexOf.TryGetValue(Key(report.A, report.B), out var at):
                        RemoveAt(at);
                        break;
                    case ContactKind.End:
                        continue;
                    case ContactKind.Begin when report.A.InPlay && report.B.InPlay && indexOf.TryAdd(Key(report.A, report.B), pairs.Count):
                        pairs.Add(new TriggerPair(report.A, report.B, stamp));
                        break;
                    case ContactKind.Begin:
                        continue;
                    case ContactKind.Stay when !(report.A.InPlay && report.B.InPlay && (removals == removalsCollected || indexOf.ContainsKey(Key(report.A, report.B)))):
                        continue;
                }
                inFlight = report;
                Send(report.Kind, report.A, report.B);
                FinishInFlight();
            }
        }
        finally
        {
            inFlight = null;
            events.Clear();
            Delivering = false;
        }
    }

    /// <summary>
    /// Ends every pair of a collider that is about to leave play (hidden, destroyed or taken off), at once:
    /// the scripts on both sides hear the end while they are still in play, so every flag a contact raised
    /// falls with it. Ends heard here are not heard again after the next step.
    /// </summary>
    public void EndAll(Collider collider)
    {
        var wasDelivering = Delivering;
        Delivering = true;
        try
        {
            // Handlers may end, begin or hide more; look the next pair up afresh each time.
            for (var at = PairOf(collider); at >= 0; at = PairOf(collider))
            {
                var pair = pairs[at];
                RemoveAt(at);
                // Hidden by the first side's handler of a begin or continue: the second side hears that first.
                if (inFlight is { } report && Key(report.A, report.B) == Key(pair.A, pair.B))
                {
                    FinishInFlight();
                }
                Send(ContactKind.End, pair.A, pair.B);
                Send(ContactKind.End, pair.B, pair.A);
            }
        }
        finally
        {
            Delivering = wasDelivering;
        }
    }

    public void Clear()
    {
        removals++;
        indexOf.Clear();
        pairs.Clear();
        events.Clear();
    }

    /// <summary>The second side of the report being delivered hears it, once.</summary>
    private void FinishInFlight()
    {
        if (inFlight is { } report)
        {
            inFlight = null;
            Send(report.Kind, report.B, report.A);
        }
    }

    private int PairOf(Collider collider)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (ReferenceEquals(pairs[i].A, collider) || ReferenceEquals(pairs[i].B, collider))
            {
                return i;
            }
        }
        return -1;
    }

    private static void Send(ContactKind kind, Collider self, Collider other)
    {
        // The object's scripts as they stand now: a handler that adds or takes off a script, or hides something
        // and so hears of it through a nested Send, leaves this walk going on over the same scripts.
        var scripts = self.GameObject.Scripts;
        for (var r = 0; r < scripts.Length; r++)
        {
            var script = scripts[r];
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
        // Standing colliders share one static body, and what stands never touches what stands.
        if (a.Fixture is not { } mine || b.Fixture is not { } other || mine.Body != other.Body || mine.Body.BodyType == BodyType.Static)
        {
            return false;
        }
        var place = mine.Body.GetTransform();
        return ShapeContact.Touching(mine.Shape, ref place, other.Shape, ref place);
    }

    private void RemoveAt(int i)
    {
        removals++;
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
