namespace Tiletrail.Platform;

/// <summary>Destruction at the end of the frame, after a delay, and with a scene.</summary>
public sealed partial class Engine
{
    internal void RequestDestroy(GameObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.time + delay));
            return;
        }
        if (target.IsDestroyRequested)
        {
            return;
        }
        target.IsDestroyRequested = true;
        destroyQueue.Add(target);
    }

    private void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (Time.time >= due)
            {
                delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        // Destroying may request more destruction (OnDestroy code); take them in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        DropGoneChildren();
        Compact();
    }

    private void DestroyNow(GameObject o) => DestroyNow(o, true);

    private void DestroyNow(GameObject o, bool isRoot)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        var t = o.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            DestroyNow(t.GetChild(i).gameObject, false);
        }
        t.ClearChildren();
        foreach (var c in o.Components)
        {
            if (c is Behaviour b)
            {
                Retire(b);
            }
        }
        o.IsDestroyed = true;
        o.IsDestroyRequested = true;
        foreach (var c in o.Components)
        {
            c.OnDetached();
        }
        if (isRoot && t.parent is { } parent)
        {
            // Taking children out one by one would cost a shift of the whole list each; the surviving
            // parent drops all its gone children in one pass at the end of the destruction step.
            if (!parent.HasGoneChildren)
            {
                parent.HasGoneChildren = true;
                parentsWithGoneChildren.Add(parent);
            }
            t.ForgetParent();
        }
        anyDestroyed = true;
    }

    private void DropGoneChildren()
    {
        foreach (var p in parentsWithGoneChildren)
        {
            p.RemoveGoneChildren();
        }
        parentsWithGoneChildren.Clear();
    }

    private void Compact()
    {
        if (!anyDestroyed)
        {
            return;
        }
        anyDestroyed = false;
        objects.RemoveAll(IsGoneObject);
        behaviours.RemoveAll(IsGoneBehaviour);
        fixedUpdaters.RemoveAll(IsGoneBehaviour);
        updaters.RemoveAll(IsGoneBehaviour);
        lateUpdaters.RemoveAll(IsGoneBehaviour);
        Routines.DropOrphans();
    }
}
