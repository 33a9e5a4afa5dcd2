using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Settings of the running engine's physics world.</summary>
public static class Physics
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration applied to bodies that use gravity, in units per second squared.</summary>
    public static Vector3 gravity
    {
        get => Engine.Current.PhysicsWorld.Gravity;
        set => Engine.Current.PhysicsWorld.Gravity = value;
    }
}
