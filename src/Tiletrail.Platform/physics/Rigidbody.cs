using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// A body the physics step moves by its velocity; solid colliders of the same object stop it at other solids.
/// Each step moves the body by the velocity its code left, then gravity accrues into the velocity for the
/// next step, so a body whose code writes its velocity every step moves by exactly that velocity.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Colliders on this body's object, attached to the world.</summary>
    internal readonly List<Collider> Colliders = new(2);

    internal bool IsRegistered;

    /// <summary>Units per second. Game code may set it every step.</summary>
    public Vector3 velocity { get; set; }

    public bool useGravity { get; set; } = true;

    /// <summary>Moved only by code; the step neither moves it nor stops it.</summary>
    public bool isKinematic { get; set; }

    /// <summary>When true, the orientation is not turned by rolling.</summary>
    public bool freezeRotation { get; set; }

    /// <summary>Position at the start of the last step, for drawing between steps.</summary>
    public Vector3 PreviousPosition { get; internal set; }

    /// <summary>Rotation at the start of the last step.</summary>
    public Quaternion PreviousRotation { get; internal set; } = Quaternion.Identity;

    internal override void OnAttached()
    {
        PreviousPosition = transform.position;
        PreviousRotation = transform.rotation;
        Engine.Current.PhysicsWorld.AddBody(this);
    }

    internal override void OnDetached() => Engine.Current.PhysicsWorld.RemoveBody(this);
}
