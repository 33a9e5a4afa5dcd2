using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Placement of an object: local position, rotation and scale relative to its parent, and its children in order.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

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

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            Version++;
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            Version++;
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            Version++;
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? localPos : parent.TransformPoint(localPos);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => parent is null ? localRot : parent.rotation * localRot;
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
            var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScl, localRot) + localPos;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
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
            localRotation = localRot * turn;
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
            localRotation = localRot * turn;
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
        Version++;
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

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
