using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// A behaviour whose only per-frame work is to place its own object as a function of the frames and the time
/// that have passed (a bob, a spin). The engine does not call it every frame: the frames it missed are made up
/// whenever anything reads or writes the object's placement (drawing, physics, game code), so every reader sees
/// exactly what an update every frame would have left, while a field of thousands costs only the few that
/// something looks at. It must read and write nothing but its own object's placement and its own fields.
/// </summary>
/// <remarks>
/// A frame counts when the behaviour would have been updated in it: started, enabled and on an active object.
/// Frames are made up as of the last update phase, so a reader before this frame's update phase (a fixed step,
/// an earlier behaviour) sees last frame's placement, and a later reader sees this frame's.
/// </remarks>
public abstract class PlacementBehaviour : Behaviour
{
    private bool counting;
    private int appliedPhases;

    /// <summary>The most it can move its object from where it now is, per world axis; spatial grids file the object by it once.</summary>
    public abstract Vector3 Reach { get; }

    /// <summary>Whether it turns its object, so the object's drawn box changes as it turns.</summary>
    public virtual bool Turns => false;

    /// <summary>Places the object as <paramref name="frames"/> more updates would, the last at scaled time <paramref name="time"/>.</summary>
    protected abstract void Advance(int frames, float time);

    /// <summary>Makes up the missed frames now: a field that the frames change is read or written through this first.</summary>
    protected void CatchUpNow()
    {
        if (Engine.HasCurrent)
        {
            CatchUp(Engine.Current);
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        transform.AddDriver(this);
    }

    internal override void OnDetached()
    {
        transform.RemoveDriver(this);
        base.OnDetached();
    }

    /// <summary>Starts counting update phases from now (it runs from this frame's update on).</summary>
    internal void BeginCounting(Engine engine)
    {
        if (!counting)
        {
            counting = true;
            appliedPhases = engine.UpdatePhases;
        }
    }

    /// <summary>Makes up the counted frames, then stops counting (it no longer runs).</summary>
    internal void EndCounting(Engine engine)
    {
        CatchUp(engine);
        counting = false;
    }

    /// <summary>Applies the update phases since the last catch-up.</summary>
    internal void CatchUp(Engine engine)
    {
        if (!counting)
        {
            return;
        }
        var frames = engine.UpdatePhases - appliedPhases;
        if (frames <= 0)
        {
            return;
        }
        appliedPhases = engine.UpdatePhases;
        Advance(frames, engine.LastUpdateTime);
    }
}
