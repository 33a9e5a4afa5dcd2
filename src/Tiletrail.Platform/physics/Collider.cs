using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>A shape that touches others: solid, or a trigger volume that reports enter and leave.</summary>
public abstract class Collider : Component
{
    private bool isEnabled = true;

    /// <summary>A switched-off collider neither touches nor is touched.</summary>
    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>A trigger reports overlaps and never stops a body.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body on this object, if any.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponent<Rigidbody>();

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Takes part in the physics step right now.</summary>
    public bool IsLive => isEnabled && !gameObject.IsDestroyed && gameObject.activeInHierarchy;

    internal override void OnAttached() => Engine.Current.PhysicsWorld.AddCollider(this);

    internal override void OnDetached() => Engine.Current.PhysicsWorld.RemoveCollider(this);
}

/// <summary>A box aligned with the world axes; the object's rotation is ignored, its scale applies.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var s = transform.lossyScale;
            return new Bounds(transform.position + center * s, Vector3.Abs(size * s));
        }
    }
}

/// <summary>A sphere; its radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => transform.position + center * transform.lossyScale;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = WorldRadius;
            return new Bounds(WorldCenter, new Vector3(2f * r));
        }
    }
}

/// <summary>A solid contact, as reported to OnCollisionEnter.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 normal)
    {
        this.collider = collider;
        this.normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    /// <summary>Direction from the other collider toward this one at the contact.</summary>
    public Vector3 normal { get; }
}
