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
    private readonly List<Script> receivers = [];
    private int stamp;
    // The report whose first side is hearing it now; its second side has yet to.
    private TriggerEvent? inFlight;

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
            if (!contact.IsTouching || !(a.IsSensor || b.IsSensor) || TileBlock.Owner(a, b) is not { } first || TileBlock.Owner(b, a) is not { } second)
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
                var key = Key(report.A, report.B);
                switch (report.Kind)
                {
                    case ContactKind.End when indexOf.TryGetValue(key, out var at):
                        RemoveAt(at);
                        break;
                    case ContactKind.End:
                        continue;
                    case ContactKind.Begin when report.A.InPlay && report.B.InPlay && indexOf.TryAdd(key, pairs.Count):
                        pairs.Add(new TriggerPair(report.A, report.B, stamp));
                        break;
                    case ContactKind.Begin:
                        continue;
                    case ContactKind.Stay when !(report.A.InPlay && report.B.InPlay && indexOf.ContainsKey(key)):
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

    private void Send(ContactKind kind, Collider self, Collider other)
    {
        // A handler that hides something hears of it through a nested Send, which stacks its receivers
        // above these and takes them off again before this one goes on.
        var first = receivers.Count;
        var components = self.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Script { InPlay: true } script)
            {
                receivers.Add(script);
            }
        }
        var end = receivers.Count;
        for (var r = first; r < end; r++)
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
        receivers.RemoveRange(first, end - first);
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
