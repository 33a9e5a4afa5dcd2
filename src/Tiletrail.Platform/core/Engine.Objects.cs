using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Objects and components joining the scene: waking, enabling, activation and Start.</summary>
public sealed partial class Engine
{
    internal GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        buildDepth++;
        GameObject root;
        try
        {
            root = new GameObject(prefab.Name);
            prefab.Build(root);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }
            root.transform.position = position;
            root.transform.rotation = rotation;
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FlushPendingAttach();
        }
        return root;
    }

    /// <summary>Builds objects as one unit: their components wake only when the whole unit exists.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FlushPendingAttach();
        }
    }

    internal void Register(GameObject o)
    {
        o.Serial = ++serial;
        objects.Add(o);
    }

    internal void ComponentAdded(GameObject owner, Component component)
    {
        if (component is Behaviour b)
        {
            b.order = owner.Serial;
            behaviours.Add(b);
            // A lazy placer is never walked: its frames are made up when its placement is read.
            var phases = b is PlacementBehaviour ? BehaviourPhases.None : BehaviourPhaseTable.Of(b.GetType());
            if ((phases & BehaviourPhases.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(b);
            }
            if ((phases & BehaviourPhases.Update) != 0)
            {
                updaters.Add(b);
            }
            if ((phases & BehaviourPhases.LateUpdate) != 0)
            {
                lateUpdaters.Add(b);
            }
        }
        if (buildDepth > 0)
        {
            pendingAttach.Add(component);
            return;
        }
        component.OnAttached();
        if (component is Behaviour behaviour && owner.activeInHierarchy)
        {
            Wake(behaviour);
        }
    }

    internal void ComponentRemoved(Component component)
    {
        // Not yet attached (its unit is still being built): it simply never attaches.
        var attached = !pendingAttach.Remove(component);
        component.removed = true;
        if (component is Behaviour b)
        {
            if (attached)
            {
                Retire(b);
            }
            Routines.StopAll(b);
            // The frame loop may be walking the list; it leaves it at the end of the frame.
            anyDestroyed = true;
        }
        if (attached)
        {
            component.OnDetached();
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b) => SyncRunning(b);

    internal void ActiveChanged(GameObject o, bool nowActive)
    {
        if (buildDepth > 0 && nowActive)
        {
            // Wakes with the rest of the unit being built.
            return;
        }
        SetSubtreeActive(o.transform, nowActive);
    }

    internal GameObject? FindActive(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    private void SetSubtreeActive(Transform t, bool nowActive)
    {
        var o = t.gameObject;
        if (o.IsDestroyed)
        {
            return;
        }
        foreach (var c in o.Components)
        {
            if (c is not Behaviour b)
            {
                continue;
            }
            if (nowActive && b.life == Behaviour.Life.Asleep)
            {
                Wake(b);
            }
            else
            {
                SyncRunning(b);
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                SetSubtreeActive(child, nowActive);
            }
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.life != Behaviour.Life.Asleep)
        {
            return;
        }
        b.life = Behaviour.Life.Disabled;
        b.InvokeAwake();
        SyncRunning(b);
    }

    /// <summary>
    /// The one transition between running and not: OnEnable when an awake behaviour should now run (and its
    /// Start is queued if it never ran), OnDisable when it should no longer.
    /// </summary>
    private void SyncRunning(Behaviour b)
    {
        if (b.life is not (Behaviour.Life.Disabled or Behaviour.Life.Enabled))
        {
            return;
        }
        var run = b.enabled && !b.removed && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy;
        if (run == (b.life == Behaviour.Life.Enabled))
        {
            return;
        }
        if (!run && b is PlacementBehaviour stopping)
        {
            stopping.EndCounting(this);
        }
        b.life = run ? Behaviour.Life.Enabled : Behaviour.Life.Disabled;
        if (run)
        {
            b.InvokeOnEnable();
            QueueStart(b);
            if (b is PlacementBehaviour resuming && b.start == Behaviour.StartPhase.Done)
            {
                resuming.BeginCounting(this);
            }
        }
        else
        {
            b.InvokeOnDisable();
        }
    }

    /// <summary>An awake behaviour leaves: OnDisable if it was running, then OnDestroy.</summary>
    private void Retire(Behaviour b)
    {
        if (b.life is not (Behaviour.Life.Disabled or Behaviour.Life.Enabled))
        {
            return;
        }
        if (b.life == Behaviour.Life.Enabled)
        {
            b.life = Behaviour.Life.Disabled;
            b.InvokeOnDisable();
        }
        b.life = Behaviour.Life.Gone;
        b.InvokeOnDestroy();
    }

    private void QueueStart(Behaviour b)
    {
        if (b.start != Behaviour.StartPhase.NotQueued)
        {
            return;
        }
        b.start = Behaviour.StartPhase.Queued;
        startQueue.Add(b);
    }

    private void FlushPendingAttach()
    {
        // Components made while a unit was being built attach first, then wake in order,
        // so every Awake sees the finished unit with the fields its builder assigned.
        var list = pendingAttach.ToArray();
        pendingAttach.Clear();
        foreach (var c in list)
        {
            if (!c.gameObject.IsDestroyed && !c.removed)
            {
                c.OnAttached();
            }
        }
        foreach (var c in list)
        {
            if (c is Behaviour b && !b.removed && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy)
            {
                Wake(b);
            }
        }
    }

    private void RunStarts()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var b = startQueue[i];
            if (b.start != Behaviour.StartPhase.Queued)
            {
                continue;
            }
            if (!b.isActiveAndEnabled)
            {
                // Disabled before its first frame: queued again when it is enabled.
                b.start = Behaviour.StartPhase.NotQueued;
                continue;
            }
            b.start = Behaviour.StartPhase.Done;
            b.InvokeStart();
            if (b is PlacementBehaviour placer && b.life == Behaviour.Life.Enabled)
            {
                placer.BeginCounting(this);
            }
        }
        startQueue.RemoveRange(0, count);
    }
}
