using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Each engine mesh uploaded once, the first time it is drawn, and kept while it is in use; a mesh no
/// longer drawn for a while is released, so scenes that build fresh meshes do not pile up video memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Vertex indices on the card are 16-bit, so a larger mesh is split into parts.
    private const int MaxPartVertices = 65535;
    private const long KeptFrames = 900;

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();

    public int Count => entries.Count;

    /// <summary>The uploaded parts of <paramref name="mesh"/>.</summary>
    public RMesh[] Get(Mesh mesh, long frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh));
            entries.Add(mesh, entry);
        }
        entry.LastUsed = frame;
        return entry.Parts;
    }

    /// <summary>Releases meshes not drawn for a while.</summary>
    public void ReleaseUnused(long frame)
    {
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > KeptFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            foreach (var part in entries[mesh].Parts)
            {
                UnloadMesh(part);
            }
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            foreach (var part in entry.Parts)
            {
                UnloadMesh(part);
            }
        }
        entries.Clear();
    }

    /// <summary>A mesh made here (not from the engine), uploaded at once; the caller unloads it.</summary>
    public static RMesh UploadShape(Mesh mesh) => UploadPart(mesh, mesh.Indices, null);

    private static RMesh[] Upload(Mesh mesh)
    {
        if (mesh.Vertices.Length <= MaxPartVertices)
        {
            return [UploadPart(mesh, mesh.Indices, null)];
        }
        var parts = new List<RMesh>();
        foreach (var (indices, map) in Split(mesh))
        {
            parts.Add(UploadPart(mesh, indices, map));
        }
        return parts.ToArray();
    }

    /// <summary>Triangles regrouped so each group uses at most <see cref="MaxPartVertices"/> vertices.</summary>
    private static IEnumerable<(int[] Indices, int[] Map)> Split(Mesh mesh)
    {
        var remap = new Dictionary<int, int>();
        var map = new List<int>();
        var indices = new List<int>();
        var src = mesh.Indices;
        for (var t = 0; t < src.Length; t += 3)
        {
            if (map.Count + 3 > MaxPartVertices)
            {
                yield return (indices.ToArray(), map.ToArray());
                remap.Clear();
                map.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var old = src[t + k];
                if (!remap.TryGetValue(old, out var now))
                {
                    now = map.Count;
                    remap.Add(old, now);
                    map.Add(old);
                }
                indices.Add(now);
            }
        }
        if (indices.Count > 0)
        {
            yield return (indices.ToArray(), map.ToArray());
        }
    }

    /// <summary>Uploads the vertices listed by <paramref name="map"/> (all of them when null) with <paramref name="indices"/>.</summary>
    private static RMesh UploadPart(Mesh mesh, int[] indices, int[]? map)
    {
        var count = map?.Length ?? mesh.Vertices.Length;
        var m = new RMesh(count, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var src = map is null ? i : map[i];
            var v = mesh.Vertices[src];
            var n = mesh.Normals[src];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
            var c = colors is null ? Color.white : colors[src];
            m.Colors[i * 4] = ColorBytes.Channel(c.r);
            m.Colors[i * 4 + 1] = ColorBytes.Channel(c.g);
            m.Colors[i * 4 + 2] = ColorBytes.Channel(c.b);
            m.Colors[i * 4 + 3] = ColorBytes.Channel(c.a);
        }
        for (var i = 0; i < indices.Length; i++)
        {
            m.Indices[i] = (ushort)indices[i];
        }
        UploadMesh(&m, false);
        return m;
    }

    private sealed class Entry(RMesh[] parts)
    {
        public RMesh[] Parts { get; } = parts;

        public long LastUsed { get; set; }
    }
}

/// <summary>Engine colours (0..1 floats) as the card's bytes.</summary>
public static class ColorBytes
{
    public static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color Of(Color c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
