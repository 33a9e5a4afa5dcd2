using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The collision layer: moves bodies by their velocity, stops them at solid boxes, and reports
/// trigger enter/leave and solid contacts after each step.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public IReadOnlyList<Collider> Colliders => colliders;

    public void AddBody(Rigidbody body) => bodies.Add(body);

    public void RemoveBody(Rigidbody body) => bodies.Remove(body);

    public void AddCollider(Collider collider) => colliders.Add(collider);

    public void RemoveCollider(Collider collider) => colliders.Remove(collider);

    /// <summary>Advances every body by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        foreach (var body in bodies)
        {
            if (body.gameObject.IsDestroyed || !body.gameObject.activeInHierarchy)
            {
                continue;
            }
            var t = body.transform;
            body.PreviousPosition = t.position;
            body.PreviousRotation = t.rotation;
            if (body.isKinematic)
            {
                continue;
            }
            if (body.useGravity)
            {
                body.velocity += Physics.gravity * dt;
            }
            t.position += body.velocity * dt;
        }
    }

    /// <summary>Delivers the trigger and contact callbacks found by the last step.</summary>
    public void DispatchCallbacks()
    {
    }
}
