using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The collision layer: moves bodies by their velocity, stops them at solid colliders, and reports
/// trigger enter/leave and solid contacts after each step.
/// <para>It is built for what the game needs (axis-aligned boxes, spheres, velocities written by code every
/// step), and for one property above all: a ball pressed down onto a row of separate, edge-to-edge boxes
/// rests on their common top and rolls on at its full speed, never dipping into a seam or catching on the
/// edge of the next box.</para>
/// <para>Colliders without a body are filed in a uniform grid and re-filed only when their placement
/// changes; colliders on bodies are few and are tested against the grid and each other every step.</para>
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching: for contacts, for triggers and for support.</summary>
    internal const float ContactOffset = 1e-3f;

    /// <summary>Overlaps shallower than this are left alone rather than pushed apart.</summary>
    internal const float ResolveSlop = 1e-5f;

    /// <summary>How far past a box's edge a ball's centre still counts as over its top (float seams between tiles).</summary>
    internal const float FootprintTolerance = 1e-4f;

    private const int MaxSubsteps = 8;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> statics = new();
    private readonly ColliderGrid grid = new();
    private readonly List<Collider> candidates = new();
    private int colliderSerial;
    private int queryMark;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>Colliders without a body, in no particular order.</summary>
    public IReadOnlyList<Collider> StaticColliders => statics;

    internal ColliderGrid Grid => grid;

    public void AddBody(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }
        body.IsRegistered = true;
        bodies.Add(body);
        // Colliders attached before their body was filed as static; they move with the body now.
        var components = body.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Id: > 0, Body: null } c)
            {
                RemoveStatic(c);
                c.Body = body;
                body.Colliders.Add(c);
            }
        }
    }

    public void RemoveBody(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }
        body.IsRegistered = false;
        bodies.Remove(body);
        var destroyed = body.gameObject.IsDestroyed;
        foreach (var c in body.Colliders)
        {
            c.Body = null;
            if (!destroyed)
            {
                AddStatic(c);
            }
        }
        body.Colliders.Clear();
    }

    public void AddCollider(Collider collider)
    {
        if (collider.Id != 0)
        {
            return;
        }
        collider.Id = ++colliderSerial;
        var body = collider.gameObject.GetComponent<Rigidbody>();
        if (body is { IsRegistered: true })
        {
            collider.Body = body;
            body.Colliders.Add(collider);
        }
        else
        {
            AddStatic(collider);
        }
    }

    public void RemoveCollider(Collider collider)
    {
        if (collider.Body is { } body)
        {
            body.Colliders.Remove(collider);
            collider.Body = null;
        }
        else
        {
            RemoveStatic(collider);
        }
    }

    /// <summary>Advances every body by <paramref name="dt"/> seconds and finds the step's trigger and contact changes.</summary>
    public void Step(float dt)
    {
        RefreshStatics();
        var gravity = Physics.gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var o = body.gameObject;
            if (o.IsDestroyed || !o.activeInHierarchy)
            {
                continue;
            }
            var t = body.transform;
            var start = t.position;
            body.PreviousPosition = start;
            body.PreviousRotation = t.rotation;
            if (body.isKinematic)
            {
                continue;
            }
            // Move by the velocity the code left; gravity accrues for the next step. A ball whose code writes
            // (vx, g_y, vz) every step therefore sinks at exactly |g_y| where nothing holds it up.
            var displacement = body.velocity * dt;
            if (body.useGravity)
            {
                body.velocity += gravity * dt;
            }
            Move(body, displacement);
            if (!body.freezeRotation)
            {
                Roll(body, start);
            }
        }
        DetectPairs();
    }

    private void AddStatic(Collider c)
    {
        c.StaticIndex = statics.Count;
        statics.Add(c);
        c.Stamp = PlacementStamp(c);
        c.CachedBounds = c.bounds;
        grid.Insert(c);
    }

    private void RemoveStatic(Collider c)
    {
        var index = c.StaticIndex;
        if (index < 0)
        {
            return;
        }
        var last = statics.Count - 1;
        if (index != last)
        {
            var moved = statics[last];
            statics[index] = moved;
            moved.StaticIndex = index;
        }
        statics.RemoveAt(last);
        c.StaticIndex = -1;
        grid.Remove(c);
    }

    /// <summary>Re-files colliders without a body whose placement changed since the last step (sinking tiles, hovering gems).</summary>
    private void RefreshStatics()
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var stamp = PlacementStamp(c);
            if (stamp == c.Stamp)
            {
                continue;
            }
            c.Stamp = stamp;
            c.CachedBounds = c.bounds;
            grid.Update(c);
        }
    }

    /// <summary>
    /// A fingerprint of everything that places the collider: its own shape and each transform up to the root,
    /// by identity and change counter. A transform's counter moves only with its own changes, so the whole
    /// chain is read (a gem rides on its sinking tile).
    /// </summary>
    private static long PlacementStamp(Collider c)
    {
        unchecked
        {
            var h = (long)c.ShapeVersion * -7046029254386353131L;
            for (var t = c.gameObject.transform; t is not null; t = t.parent)
            {
                h = (h ^ (((long)t.Version << 32) | (uint)t.gameObject.Serial)) * 1099511628211L;
            }
            return h;
        }
    }

    /// <summary>The box of <paramref name="c"/> now: cached for colliders without a body (they hold still during a step).</summary>
    private static Bounds BoundsOf(Collider c) => c.Body is null ? c.CachedBounds : c.bounds;

    /// <summary>Turns a body with a sphere as if it rolled without slipping over its horizontal travel.</summary>
    private static void Roll(Rigidbody body, Vector3 start)
    {
        SphereCollider? sphere = null;
        foreach (var c in body.Colliders)
        {
            if (c is SphereCollider s && s.IsLive)
            {
                sphere = s;
                break;
            }
        }
        if (sphere is null)
        {
            return;
        }
        var r = sphere.WorldRadius;
        var t = body.transform;
        var travel = t.position - start;
        travel.Y = 0f;
        var distance = travel.Length();
        if (r <= 0f || distance < 1e-7f)
        {
            return;
        }
        var axis = Vector3.Cross(Vector3.UnitY, travel / distance);
        var turn = Quaternion.CreateFromAxisAngle(axis, distance / r);
        t.rotation = Quaternion.Normalize(turn * t.rotation);
    }
}
