using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Placement of an object: local position, rotation and scale relative to its parent, and its children in order.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // Behaviours that place this object lazily: they are caught up before any read or write of the placement.
    private List<PlacementBehaviour>? drivers;
    private bool syncing;

    /// <summary>Bumped on every change of this transform's own placement or children (not its ancestors'); lets callers notice a move cheaply.</summary>
    internal int Version { get; private set; }

    public Transform? parent { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }
            return t;
        }
    }

    /// <summary>Colliders without a body on this object, filed in the physics grid; a move is reported to the physics world.</summary>
    internal int FiledColliders { get; set; }

    /// <summary>Renderers of this object filed in the engine's renderer grid; a move is reported to the grid.</summary>
    internal int FiledRenderers { get; set; }

    /// <summary>Waiting in the physics world's list of moved placements.</summary>
    internal bool QueuedForPhysics { get; set; }

    /// <summary>Waiting in the renderer grid's list of moved placements.</summary>
    internal bool QueuedForDrawing { get; set; }

    /// <summary>How far the behaviours placing this object lazily may move it from where it is, per world axis.</summary>
    internal Vector3 DriverReach
    {
        get
        {
            var reach = Vector3.Zero;
            if (drivers is not null)
            {
                foreach (var d in drivers)
                {
                    reach += Vector3.Abs(d.Reach);
                }
            }
            return reach;
        }
    }

    /// <summary>Whether a behaviour placing this object lazily turns it.</summary>
    internal bool DriverTurns => drivers is not null && drivers.Exists(static d => d.Turns);

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get
        {
            Sync();
            return localPos;
        }
        set
        {
            Sync();
            localPos = value;
            Changed();
        }
    }

    public Quaternion localRotation
    {
        get
        {
            Sync();
            return localRot;
        }
        set
        {
            Sync();
            localRot = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            Sync();
            localScl = value;
            Changed();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parent is null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>Product of the scales from the root down to this object (rotation ignored).</summary>
    public Vector3 lossyScale => parent is null ? localScl : parent.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Axes.Up, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Matrix taking this object's local coordinates to world coordinates (row-vector convention, as System.Numerics).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Sync();
            var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Sync();
        var p = Vector3.Transform(local * localScl, localRot) + localPos;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Sync();
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(p.X, localScl.X), Div(p.Y, localScl.Y), Div(p.Z, localScl.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>Moves by <paramref name="delta"/>, along the object's own axes or the world's.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? Vector3.Transform(delta, rotation) : delta;

    /// <summary>Turns by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var turn = Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            localRotation = localRotation * turn;
        }
        else
        {
            rotation = turn * rotation;
        }
    }

    /// <summary>Turns by <paramref name="degrees"/> about an axis given in the object's own axes or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (relativeTo == Space.Self)
        {
            localRotation = localRotation * turn;
        }
        else
        {
            rotation = turn * rotation;
        }
    }

    /// <summary>Re-parents this transform, keeping its world placement unless told otherwise; appended as the last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant.");
            }
        }
        var worldPos = position;
        var worldRot = rotation;
        var wasActive = gameObject.activeInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        Changed();
        gameObject.RefreshActiveInHierarchy();
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            Engine.Current.ActiveChanged(gameObject, isActive);
        }
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Set while destroyed children still sit in <see cref="children"/>, until the engine drops them.</summary>
    internal bool HasGoneChildren { get; set; }

    /// <summary>Forgets every child at once (they are all being destroyed with this object).</summary>
    internal void ClearChildren()
    {
        foreach (var c in children)
        {
            c.parent = null;
        }
        children.Clear();
    }

    /// <summary>Drops the parent link of a destroyed object; the parent removes it from its list later.</summary>
    internal void ForgetParent() => parent = null;

    internal void RemoveGoneChildren()
    {
        HasGoneChildren = false;
        children.RemoveAll(static c => c.gameObject.IsDestroyed);
        Version++;
    }

    // The grids file a lazily placed object by the box it can reach, so they hear when that changes.
    internal void AddDriver(PlacementBehaviour driver)
    {
        (drivers ??= new List<PlacementBehaviour>(2)).Add(driver);
        Changed();
    }

    internal void RemoveDriver(PlacementBehaviour driver)
    {
        drivers?.Remove(driver);
        if (drivers is { Count: 0 })
        {
            drivers = null;
        }
        Changed();
    }

    /// <summary>Makes up what the behaviours placing this object lazily have not applied yet.</summary>
    internal void Sync()
    {
        if (drivers is null || syncing)
        {
            return;
        }
        syncing = true;
        try
        {
            var engine = Engine.Current;
            for (var i = 0; i < drivers.Count; i++)
            {
                drivers[i].CatchUp(engine);
            }
        }
        finally
        {
            syncing = false;
        }
    }

    /// <summary>The placement changed: bumps the change counter and tells the grids that file this object or its children.</summary>
    private void Changed()
    {
        Version++;
        if ((FiledColliders > 0 || FiledRenderers > 0 || children.Count > 0) && Engine.HasCurrent)
        {
            Engine.Current.PlacementChanged(this);
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
