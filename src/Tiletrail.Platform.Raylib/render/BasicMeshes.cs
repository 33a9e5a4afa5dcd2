/*
 * Builds cube and sphere meshes in code from lists of positions, normals and indices, keeping no
 * state between calls. Both shapes list triangle corners counter-clockwise seen from outside, so a
 * change to corner or index order must keep that winding.
 */
using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>Small meshes the backend needs for itself (particles) and for its showcase scene.</summary>
public static class BasicMeshes
{
    /// <summary>A unit cube centred on the origin, flat-shaded.</summary>
    public static Mesh Cube(string name, Color? color = null)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Axes.Up, -Axes.Up, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, ordered so the corners run counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Axes.Up;
            // Were u parallel to n, this product would be zero and the face would collapse, hence
            // X for the top and bottom.
            var v = Vector3.Cross(n, u);
            // Faces share no corners, so each keeps its own normal: 24 vertices in all, the third
            // face starting at 8.
            var start = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var colors = color is { } c ? Enumerable.Repeat(c, vertices.Count).ToArray() : null;
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors);
    }

    /// <summary>A sphere of radius 0.5 around the origin.</summary>
    public static Mesh Sphere(string name, int rings = 12, int segments = 20)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            // The last column repeats the first one's place, so the seam quad can use s + 1
            // without wrapping.
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                vertices.Add(n * 0.5f);
                normals.Add(n);
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                var b = a + row;
                // With the defaults, r = 1 and s = 2 give a = 23 and b = 44, one ring lower. At a
                // pole, one triangle of each pair has no area.
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
