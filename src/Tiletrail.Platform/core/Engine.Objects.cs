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
            var phases = BehaviourPhaseTable.Of(b.GetType());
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
            if (b.awoken && attached)
            {
                if (b.enabledCalled)
                {
                    b.enabledCalled = false;
                    b.InvokeOnDisable();
                }
                b.InvokeOnDestroy();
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

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        if (!b.awoken || b.gameObject.IsDestroyed || !b.gameObject.activeInHierarchy)
        {
            return;
        }
        if (b.enabled)
        {
            if (!b.enabledCalled)
            {
                b.enabledCalled = true;
                b.InvokeOnEnable();
            }
            QueueStart(b);
        }
        else if (b.enabledCalled)
        {
            b.enabledCalled = false;
            b.InvokeOnDisable();
        }
    }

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
            if (nowActive)
            {
                if (!b.awoken)
                {
                    Wake(b);
                }
                else if (b.enabled && !b.enabledCalled)
                {
                    b.enabledCalled = true;
                    b.InvokeOnEnable();
                    QueueStart(b);
                }
            }
            else if (b.enabledCalled)
            {
                b.enabledCalled = false;
                b.InvokeOnDisable();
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
        if (b.awoken)
        {
            return;
        }
        b.awoken = true;
        b.InvokeAwake();
        if (b.enabled && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy && !b.enabledCalled)
        {
            b.enabledCalled = true;
            b.InvokeOnEnable();
        }
        QueueStart(b);
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued)
        {
            return;
        }
        b.startQueued = true;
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
            b.startQueued = false;
            if (b.started || !b.isActiveAndEnabled)
            {
                continue;
            }
            b.started = true;
            b.InvokeStart();
        }
        startQueue.RemoveRange(0, count);
    }
}
