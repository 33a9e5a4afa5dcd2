using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Finding trigger overlaps and solid contacts after each step, and reporting what changed.
/// <para>A pair is reported only when at least one side is on a body (a trigger touching a trigger, or two
/// colliders without bodies, are not). Enter and leave are found by comparing this step's overlapping pairs
/// with the last step's, so a crossing reports once however many steps it lasts.</para>
/// <para>A pair that ends because one side was switched off, deactivated or destroyed ends silently: no
/// leave is reported. That is what the game relies on when the ball starts to fall: its collider is
/// switched off while it may still overlap the edge of the tile it rolled off, and that tile must stay
/// where it is (it is where a revived ball is put) instead of sinking as if the ball had rolled on.
/// Switched on again while still overlapping, it reports a fresh enter.</para>
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> events = new();
    private readonly Collision sharedCollision = new();
    private Dictionary<long, Pair> triggerPairs = new();
    private Dictionary<long, Pair> nextTriggerPairs = new();
    private Dictionary<long, Pair> contactPairs = new();
    private Dictionary<long, Pair> nextContactPairs = new();

    private enum EventKind
    {
        TriggerExit,
        TriggerEnter,
        CollisionEnter,
    }

    /// <summary>Delivers the trigger and contact callbacks found by the last step, ordered by the colliders' creation.</summary>
    public void DispatchCallbacks()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    SendTrigger(e.A.gameObject, e.B, enter: true);
                    SendTrigger(e.B.gameObject, e.A, enter: true);
                    break;
                case EventKind.TriggerExit:
                    SendTrigger(e.A.gameObject, e.B, enter: false);
                    SendTrigger(e.B.gameObject, e.A, enter: false);
                    break;
                case EventKind.CollisionEnter:
                    sharedCollision.Set(e.B, e.Normal);
                    SendCollision(e.A.gameObject, sharedCollision);
                    sharedCollision.Set(e.A, -e.Normal);
                    SendCollision(e.B.gameObject, sharedCollision);
                    break;
            }
        }
        events.Clear();
    }

    /// <summary>Collects this step's overlapping pairs and turns the differences from the last step into events.</summary>
    private void DetectPairs()
    {
        nextTriggerPairs.Clear();
        nextContactPairs.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!IsActive(body))
            {
                continue;
            }
            foreach (var a in body.Colliders)
            {
                if (!a.IsLive)
                {
                    continue;
                }
                var box = a.bounds;
                var query = Bounds.FromMinMax(box.min - new Vector3(ContactOffset), box.max + new Vector3(ContactOffset));
                candidates.Clear();
                grid.Query(query, candidates, ++queryMark);
                for (var j = 0; j < candidates.Count; j++)
                {
                    var s = candidates[j];
                    if (s.IsLive && StaticBounds(s).Intersects(query) && !IsPartOf(s, body))
                    {
                        Consider(a, box, s, StaticBounds(s));
                    }
                }
                for (var k = i + 1; k < bodies.Count; k++)
                {
                    var other = bodies[k];
                    if (!IsActive(other))
                    {
                        continue;
                    }
                    foreach (var b in other.Colliders)
                    {
                        var otherBox = b.bounds;
                        if (b.IsLive && otherBox.Intersects(query) && !IsPartOf(b, body) && !IsPartOf(a, other))
                        {
                            Consider(a, box, b, otherBox);
                        }
                    }
                }
            }
        }

        foreach (var (key, pair) in triggerPairs)
        {
            if (!nextTriggerPairs.ContainsKey(key) && pair.A.IsLive && pair.B.IsLive)
            {
                events.Add(new PhysicsEvent(key, EventKind.TriggerExit, pair.A, pair.B, default));
            }
        }
        foreach (var (key, pair) in nextTriggerPairs)
        {
            if (!triggerPairs.ContainsKey(key))
            {
                events.Add(new PhysicsEvent(key, EventKind.TriggerEnter, pair.A, pair.B, default));
            }
        }
        foreach (var (key, pair) in nextContactPairs)
        {
            if (!contactPairs.ContainsKey(key))
            {
                events.Add(new PhysicsEvent(key, EventKind.CollisionEnter, pair.A, pair.B, pair.Normal));
            }
        }
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
        (contactPairs, nextContactPairs) = (nextContactPairs, contactPairs);
        SortEvents();
    }

    /// <summary>Records the pair (a on a body, b anywhere) if the two touch and the pair is one that is reported.</summary>
    private void Consider(Collider a, in Bounds aBox, Collider b, in Bounds bBox)
    {
        if (a.isTrigger && b.isTrigger)
        {
            return;
        }
        var solid = !a.isTrigger && !b.isTrigger;
        if (solid && a.Body is { isKinematic: true } && b.Body is not { isKinematic: false })
        {
            // Contacts are for bodies the step moves; a body moved by code meeting a fixed solid is not one.
            return;
        }
        var gap = Shape.Separation(Shape.Of(a, aBox), Shape.Of(b, bBox), out var normal);
        if (gap > ContactOffset)
        {
            return;
        }
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (solid)
        {
            nextContactPairs[key] = new Pair(a, b, normal);
        }
        else
        {
            nextTriggerPairs[key] = a.isTrigger ? new Pair(a, b, default) : new Pair(b, a, default);
        }
    }

    private static bool IsActive(Rigidbody body) => !body.gameObject.IsDestroyed && body.gameObject.activeInHierarchy;

    /// <summary>Orders the step's events by the creation of the pair's colliders, leaves before enters (insertion sort: a step has few).</summary>
    private void SortEvents()
    {
        for (var i = 1; i < events.Count; i++)
        {
            var e = events[i];
            var j = i - 1;
            while (j >= 0 && Compare(events[j], e) > 0)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
    }

    private static int Compare(in PhysicsEvent x, in PhysicsEvent y)
    {
        var byKey = x.Key.CompareTo(y.Key);
        return byKey != 0 ? byKey : ((int)x.Kind).CompareTo((int)y.Kind);
    }

    private static void SendTrigger(GameObject target, Collider other, bool enter)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true } b)
            {
                if (enter)
                {
                    b.InvokeTriggerEnter(other);
                }
                else
                {
                    b.InvokeTriggerExit(other);
                }
            }
        }
    }

    private static void SendCollision(GameObject target, Collision collision)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { isActiveAndEnabled: true } b)
            {
                b.InvokeCollisionEnter(collision);
            }
        }
    }

    /// <summary>Two touching colliders: for a trigger pair A is the trigger; for a contact A is on a body and the normal points from B toward A.</summary>
    private readonly record struct Pair(Collider A, Collider B, Vector3 Normal);

    private readonly record struct PhysicsEvent(long Key, EventKind Kind, Collider A, Collider B, Vector3 Normal);
}
