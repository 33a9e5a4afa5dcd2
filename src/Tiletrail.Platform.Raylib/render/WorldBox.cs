using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>Placing a mesh's box in the world.</summary>
public static class WorldBox
{
    /// <summary>Centre and half-size of the axis-aligned box around <paramref name="local"/> placed by <paramref name="world"/>.</summary>
    public static (Vector3 Center, Vector3 Extents) Of(Bounds local, in Matrix4x4 world)
    {
        var c = Vector3.Transform(local.center, world);
        var e = local.extents;
        // Each world axis gathers the local half-sizes through the absolute rotation-scale part.
        var x = MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z;
        var y = MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z;
        var z = MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z;
        return (c, new Vector3(x, y, z));
    }
}
