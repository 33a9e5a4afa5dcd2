using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>A shape that touches others: solid, or a trigger volume that reports enter and leave.</summary>
public abstract class Collider : Component
{
    private bool isEnabled = true;

    /// <summary>Creation order in the physics world (0 until attached); events are delivered in this order.</summary>
    internal int Id;

    /// <summary>The body this collider moves with, once both are attached.</summary>
    internal Rigidbody? Body;

    /// <summary>Slot in the world's list of colliders without a body, or -1.</summary>
    internal int StaticIndex = -1;


    /// <summary>Last grid query that returned this collider (to return it once per query).</summary>
    internal int QueryMark;


    /// <summary>A switched-off collider neither touches nor is touched.</summary>
    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>A trigger reports overlaps and never stops a body.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body on this object, if any.</summary>
    public Rigidbody? attachedRigidbody => Id == 0 ? gameObject.GetComponent<Rigidbody>() : Body;

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Takes part in the physics step right now.</summary>
    public bool IsLive => isEnabled && !gameObject.IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => Engine.Current.PhysicsWorld.AddCollider(this);

    internal override void OnDetached() => Engine.Current.PhysicsWorld.RemoveCollider(this);

    /// <summary>The shape's own size or offset changed: a collider without a body is re-filed at the next step.</summary>
    private protected void ShapeChanged()
    {
        if (StaticIndex >= 0)
        {
            Engine.Current.PhysicsWorld.ShapeChanged(this);
        }
    }
}

/// <summary>A box aligned with the world axes; the object's rotation is ignored, its scale applies.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 offset;
    private Vector3 extent = Vector3.One;

    public Vector3 center
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public Vector3 size
    {
        get => extent;
        set
        {
            extent = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds => BoundsAt(transform.position, transform.lossyScale, offset, extent);

    internal static Bounds BoundsAt(Vector3 position, Vector3 scale, Vector3 offset, Vector3 size) =>
        new(position + offset * scale, Vector3.Abs(size * scale));
}

/// <summary>A sphere; its radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 offset;
    private float size = 0.5f;

    public Vector3 center
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldCenter => transform.position + offset * transform.lossyScale;

    public float WorldRadius => RadiusAt(transform.lossyScale, size);

    public override Bounds bounds => BoundsAt(transform.position, transform.lossyScale, offset, size);

    internal static float RadiusAt(Vector3 scale, float radius)
    {
        var s = Vector3.Abs(scale);
        return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    internal static Bounds BoundsAt(Vector3 position, Vector3 scale, Vector3 offset, float radius) =>
        new(position + offset * scale, new Vector3(2f * RadiusAt(scale, radius)));
}

/// <summary>
/// A solid contact, as reported to OnCollisionEnter. The engine reuses one instance for every report,
/// so read it during the callback and keep only what it names.
/// </summary>
public sealed class Collision
{
    private Collider? other;

    public Collision(Collider collider, Vector3 normal)
    {
        other = collider;
        this.normal = normal;
    }

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider collider => other ?? throw new InvalidOperationException("This contact report is empty.");

    public GameObject gameObject => collider.gameObject;

    /// <summary>Direction from the other collider toward this one at the contact.</summary>
    public Vector3 normal { get; private set; }

    internal void Set(Collider collider, Vector3 contactNormal)
    {
        other = collider;
        normal = contactNormal;
    }
}
