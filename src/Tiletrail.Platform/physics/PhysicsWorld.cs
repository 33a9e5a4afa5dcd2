using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The collision layer: moves bodies by their velocity, stops them at solid colliders, and reports
/// trigger enter/leave and solid contacts after each step.
/// <para>It is built for what the game needs (axis-aligned boxes, spheres, velocities written by code every
/// step), and for one property above all: a ball pressed down onto a row of separate, edge-to-edge boxes
/// rests on their common top and rolls on at its full speed, never dipping into a seam or catching on the
/// edge of the next box.</para>
/// <para>Colliders without a body are filed in a uniform grid; a transform that moves reports itself, and
/// its colliders are re-filed only when they leave their grid cells, so a step costs what moved, not what
/// exists. Colliders on bodies are few and are tested against the grid and each other every step.</para>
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

    /// <summary>Acceleration of bodies that use gravity; <see cref="Physics.gravity"/> reads and writes it.</summary>
    public Vector3 Gravity { get; set; } = Physics.DefaultGravity;

    private readonly List<Rigidbody> bodies = new();
    private readonly ColliderGrid grid = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Transform> moved = new();
    private StaticSlot[] statics = new StaticSlot[64];
    private int staticCount;
    private int colliderSerial;
    private int queryMark;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public void AddBody(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }
        body.IsRegistered = true;
        bodies.Add(body);
        body.gameObject.body = body;
        // What it carries is drawn between its steps now, so the renderer grid holds it loose.
        Engine.Current.RendererGrid.PlacementChanged(body.transform);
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
        if (body.gameObject.body == body)
        {
            body.gameObject.body = null;
        }
        Engine.Current.RendererGrid.PlacementChanged(body.transform);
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
        var gravity = Gravity;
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

    /// <summary>A shape of a collider without a body was resized or offset.</summary>
    internal void ShapeChanged(Collider c)
    {
        statics[c.StaticIndex].ShapeChanged = true;
        PlacementChanged(c.transform);
    }

    /// <summary>Notes a transform whose colliders (or its children's) may have moved, for the next step.</summary>
    internal void PlacementChanged(Transform t)
    {
        if (!t.QueuedForPhysics)
        {
            t.QueuedForPhysics = true;
            moved.Add(t);
        }
    }

    private void AddStatic(Collider c)
    {
        if (staticCount == statics.Length)
        {
            Array.Resize(ref statics, statics.Length * 2);
        }
        c.StaticIndex = staticCount;
        ref var slot = ref statics[staticCount++];
        slot = new StaticSlot { Collider = c, Transform = c.transform, ShapeChanged = true };
        c.transform.FiledColliders++;
        Place(ref slot);
        grid.Insert(ref slot);
    }

    private void RemoveStatic(Collider c)
    {
        var index = c.StaticIndex;
        if (index < 0)
        {
            return;
        }
        grid.Remove(ref statics[index]);
        statics[index].Transform.FiledColliders--;
        var last = --staticCount;
        if (index != last)
        {
            statics[index] = statics[last];
            statics[index].Collider.StaticIndex = index;
        }
        statics[last] = default;
        c.StaticIndex = -1;
    }

    /// <summary>Re-files the colliders without a body under the transforms that moved since the last step (sinking tiles, hovering gems).</summary>
    private void RefreshStatics()
    {
        // Placing a collider may catch up a lazy placer, which reports its transform again: the list may grow.
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.QueuedForPhysics = false;
            if (!t.gameObject.IsDestroyed)
            {
                Refile(t);
            }
        }
        moved.Clear();
    }

    private void Refile(Transform t)
    {
        if (t.FiledColliders > 0)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { StaticIndex: >= 0 } c)
                {
                    ref var slot = ref statics[c.StaticIndex];
                    Place(ref slot);
                    grid.Update(ref slot);
                }
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Refile(children[i]);
        }
    }

    /// <summary>
    /// Caches the collider's box. The collider's own rotation is left out (boxes ignore it), so a spinning gem
    /// changes nothing; a lazily placed one is filed by the box it can reach, so its bob never re-files it.
    /// </summary>
    private static void Place(ref StaticSlot slot)
    {
        var t = slot.Transform;
        if (slot.ShapeChanged)
        {
            slot.ShapeChanged = false;
            if (slot.Collider is SphereCollider sphere)
            {
                slot.IsSphere = true;
                slot.Offset = sphere.center;
                slot.Size = new Vector3(sphere.radius, 0f, 0f);
            }
            else if (slot.Collider is BoxCollider box)
            {
                slot.Offset = box.center;
                slot.Size = box.size;
            }
        }
        var scale = t.lossyScale;
        var position = t.position;
        slot.Bounds = slot.IsSphere
            ? SphereCollider.BoundsAt(position, scale, slot.Offset, slot.Size.X)
            : BoxCollider.BoundsAt(position, scale, slot.Offset, slot.Size);
        slot.PlacedVersion = t.Version;
        slot.Reach = t.DriverReach;
        slot.Filed = slot.Reach == Vector3.Zero ? slot.Bounds : Bounds.FromMinMax(slot.Bounds.min - slot.Reach, slot.Bounds.max + slot.Reach);
    }

    /// <summary>The box of <paramref name="c"/> now: cached for colliders without a body (they hold still during a step).</summary>
    private Bounds BoundsOf(Collider c) => c.Body is null ? StaticBounds(c) : c.bounds;

    /// <summary>The box of a collider without a body: cached, and brought up to date first if it is placed lazily.</summary>
    private ref readonly Bounds StaticBounds(Collider c)
    {
        ref var slot = ref statics[c.StaticIndex];
        if (slot.Reach != Vector3.Zero)
        {
            slot.Transform.Sync();
            if (slot.Transform.Version != slot.PlacedVersion)
            {
                Place(ref slot);
            }
        }
        return ref slot.Bounds;
    }

    /// <summary>
    /// Turns a body with a solid sphere as if it rolled without slipping over its horizontal travel. A ball
    /// whose collider was switched off to fall keeps turning with its motion.
    /// </summary>
    private static void Roll(Rigidbody body, Vector3 start)
    {
        SphereCollider? sphere = null;
        foreach (var c in body.Colliders)
        {
            if (c is SphereCollider { isTrigger: false } s)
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
        var axis = Vector3.Cross(Axes.Up, travel / distance);
        var turn = Quaternion.CreateFromAxisAngle(axis, distance / r);
        t.rotation = Quaternion.Normalize(turn * t.rotation);
    }

}

/// <summary>
/// A collider without a body with its cached world box, its grid cells, and what the box was computed from.
/// Kept in one array, so the per-step check for moved colliders reads memory in order.
/// </summary>
internal struct StaticSlot
{
    public Collider Collider;
    public Transform Transform;
    public int PlacedVersion;
    public bool ShapeChanged;
    public bool IsSphere;
    public Vector3 Offset;

    /// <summary>Box size, or the sphere's radius in X.</summary>
    public Vector3 Size;

    /// <summary>World box as of the start of the current step.</summary>
    public Bounds Bounds;

    /// <summary>How far a lazy placer may move the collider from <see cref="Bounds"/>, per axis.</summary>
    public Vector3 Reach;

    /// <summary>The box the grid files it by: <see cref="Bounds"/> grown by <see cref="Reach"/>.</summary>
    public Bounds Filed;

    public CellRange Cells;

    /// <summary>World corners of the first and last cell of <see cref="Cells"/>.</summary>
    public Vector3 FirstCellCorner;
    public Vector3 LastCellCorner;
    public bool Binned;
}
