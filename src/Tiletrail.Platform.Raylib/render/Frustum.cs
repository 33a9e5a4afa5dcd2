using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>The six planes of a view volume, for throwing away what the camera cannot see before drawing it.</summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>Planes of <paramref name="viewProjection"/> (row-vector convention, depth 0..1), normals pointing inward.</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c3);
        far = Make(c4 - c3);
    }

    /// <summary>The view volume of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static Frustum ForCamera(Vector3 eye, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far) =>
        new(ViewMatrix(eye, forward, up) * ProjectionMatrix(fovDegrees, aspect, near, far));

    public static Matrix4x4 ViewMatrix(Vector3 eye, Vector3 forward, Vector3 up) => Matrix4x4.CreateLookAt(eye, eye + forward, up);

    public static Matrix4x4 ProjectionMatrix(float fovDegrees, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 180f, MathF.Max(aspect, 1e-3f), near, far);

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool MayContain(Vector3 center, Vector3 extents) =>
        Inside(left, center, extents) && Inside(right, center, extents) && Inside(bottom, center, extents)
        && Inside(top, center, extents) && Inside(near, center, extents) && Inside(far, center, extents);

    private static bool Inside(Plane p, Vector3 c, Vector3 e)
    {
        var n = p.Normal;
        var reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, c) + p.D >= -reach;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
