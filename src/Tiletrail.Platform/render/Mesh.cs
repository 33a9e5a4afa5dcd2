using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Triangle geometry in the object's own units: positions, normals, optional per-vertex colours, and
/// indices in counter-clockwise order seen from outside. Built once and shared by every object that shows it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (vertices.Length != normals.Length)
        {
            throw new ArgumentException($"mesh {name}: {vertices.Length} vertices but {normals.Length} normals");
        }
        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh {name}: {vertices.Length} vertices but {colors.Length} colours");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh {name}: index count {indices.Length} is not a multiple of 3");
        }
        this.name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        bounds = Bounds.Enclosing(vertices);
    }

    public string name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public Color[]? Colors { get; }

    /// <summary>Box around every vertex, in the mesh's own units.</summary>
    public Bounds bounds { get; }

    /// <summary>A lighter stand-in drawn instead of this mesh beyond <see cref="FarDistance"/> from the camera, or null.</summary>
    public Mesh? Far { get; private set; }

    /// <summary>World distance from the camera beyond which <see cref="Far"/> is drawn.</summary>
    public float FarDistance { get; private set; }

    /// <summary>
    /// Names a lighter mesh to draw beyond <paramref name="distance"/> from the camera, where the detail of this one
    /// is smaller than a pixel; a field of many small objects then costs the renderer far fewer triangles.
    /// </summary>
    public Mesh WithFar(Mesh far, float distance)
    {
        if (far == this || far.Far is not null)
        {
            throw new ArgumentException($"mesh {name}: the far stand-in {far.name} must be another mesh without a stand-in of its own");
        }
        Far = far;
        FarDistance = MathF.Max(0f, distance);
        return this;
    }

    public override string ToString() => name;
}
