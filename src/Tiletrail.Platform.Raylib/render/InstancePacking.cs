using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Matrices as the card wants them. Engine matrices use the row-vector convention and the drawing
/// library the column-vector one, so every matrix crosses over transposed. An affine placement never
/// uses its bottom row, so instanced drawing carries each instance's tint there and the shader restores it.
/// </summary>
public static class InstancePacking
{
    /// <summary>An engine world matrix in the drawing library's layout.</summary>
    public static Matrix4x4 ToColumnMajor(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>The per-instance matrix of one placement, tint included.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Color tint)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
        m.M44 = tint.a;
        return m;
    }

    /// <summary>What the shader reads back out of a packed matrix: the placement and the tint.</summary>
    public static (Matrix4x4 World, Color Tint) Unpack(in Matrix4x4 packed)
    {
        var tint = new Color(packed.M41, packed.M42, packed.M43, packed.M44);
        var m = packed;
        m.M41 = 0f;
        m.M42 = 0f;
        m.M43 = 0f;
        m.M44 = 1f;
        return (Matrix4x4.Transpose(m), tint);
    }
}
