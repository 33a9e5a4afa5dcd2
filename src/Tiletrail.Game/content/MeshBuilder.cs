namespace Tiletrail.Game;

/// <summary>
/// Collects triangles for one <see cref="Mesh"/>: boxes, bevelled boxes, spheres, cylinders and
/// extruded outlines, each with a colour per vertex. Faces are wound counter-clockwise seen from outside.
/// An optional placement (rotation then offset) applies to every shape added while it is set, so
/// parts of a model can be laid out in a convenient frame and turned into the model's own.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private Quaternion placeRotation = Quaternion.Identity;
    private Vector3 placeOffset;

    /// <summary>Shapes added from now on are turned by <paramref name="rotation"/> and moved by <paramref name="offset"/>.</summary>
    public MeshBuilder Place(Quaternion rotation, Vector3 offset = default)
    {
        placeRotation = rotation;
        placeOffset = offset;
        return this;
    }

    public MeshBuilder ResetPlacement() => Place(Quaternion.Identity);

    /// <summary>One flat quad; corners in counter-clockwise order seen from the side the normal points to.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        indices.AddRange([i, i + 1, i + 2]);
        return this;
    }

    /// <summary>An axis-aligned box; the top face may have its own colour, or be left out where something else covers it.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color side, Color? top = null, bool withTop = true)
    {
        var h = size * 0.5f;
        var lo = center - h;
        var hi = center + h;
        var t = top ?? side;
        // +y, -y, +x, -x, +z, -z
        if (withTop)
        {
            Quad(new(lo.X, hi.Y, lo.Z), new(lo.X, hi.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), t);
        }
        Quad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z), Shade(side, 0.6f));
        Quad(new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, lo.Y, hi.Z), side);
        Quad(new(lo.X, lo.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, lo.Y, lo.Z), side);
        Quad(new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(lo.X, lo.Y, hi.Z), side);
        Quad(new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, lo.Y, lo.Z), side);
        return this;
    }

    /// <summary>
    /// A box whose top edges are chamfered by <paramref name="bevel"/>: the top face is inset and four
    /// sloped strips join it to the sides, so neighbouring tiles read as separate pieces.
    /// </summary>
    public MeshBuilder BevelledBox(Vector3 center, Vector3 size, float bevel, Color side, Color top, Color edge)
    {
        var h = size * 0.5f;
        var lo = center - h;
        var hi = center + h;
        var b = MathF.Min(bevel, MathF.Min(h.X, h.Z) * 0.5f);
        var yb = hi.Y - b;
        // Inset top.
        Quad(new(lo.X + b, hi.Y, lo.Z + b), new(lo.X + b, hi.Y, hi.Z - b), new(hi.X - b, hi.Y, hi.Z - b), new(hi.X - b, hi.Y, lo.Z + b), top);
        // Chamfers.
        Quad(new(hi.X - b, hi.Y, lo.Z + b), new(hi.X - b, hi.Y, hi.Z - b), new(hi.X, yb, hi.Z), new(hi.X, yb, lo.Z), edge);
        Quad(new(lo.X, yb, lo.Z), new(lo.X, yb, hi.Z), new(lo.X + b, hi.Y, hi.Z - b), new(lo.X + b, hi.Y, lo.Z + b), edge);
        Quad(new(lo.X + b, hi.Y, hi.Z - b), new(lo.X, yb, hi.Z), new(hi.X, yb, hi.Z), new(hi.X - b, hi.Y, hi.Z - b), edge);
        Quad(new(lo.X, yb, lo.Z), new(lo.X + b, hi.Y, lo.Z + b), new(hi.X - b, hi.Y, lo.Z + b), new(hi.X, yb, lo.Z), edge);
        // Sides up to the chamfer, and the bottom.
        Quad(new(hi.X, lo.Y, lo.Z), new(hi.X, yb, lo.Z), new(hi.X, yb, hi.Z), new(hi.X, lo.Y, hi.Z), side);
        Quad(new(lo.X, lo.Y, hi.Z), new(lo.X, yb, hi.Z), new(lo.X, yb, lo.Z), new(lo.X, lo.Y, lo.Z), side);
        Quad(new(hi.X, lo.Y, hi.Z), new(hi.X, yb, hi.Z), new(lo.X, yb, hi.Z), new(lo.X, lo.Y, hi.Z), side);
        Quad(new(lo.X, lo.Y, lo.Z), new(lo.X, yb, lo.Z), new(hi.X, yb, lo.Z), new(hi.X, lo.Y, lo.Z), side);
        Quad(new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z), Shade(side, 0.6f));
        return this;
    }

    /// <summary>A UV sphere; <paramref name="paint"/> picks a colour from the unit direction of each vertex.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings, int segments, Func<Vector3, Color> paint)
    {
        var start = vertices.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                AddVertex(center + dir * radius, dir, paint(dir));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * row + s;
                var b = a + row;
                // Seen from outside, going down a ring then along it runs counter-clockwise.
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int rings, int segments, Color color) =>
        Sphere(center, radius, rings, segments, _ => color);

    /// <summary>A sphere stretched to <paramref name="radii"/> along x, y and z; <paramref name="paint"/> sees the unit sphere's direction.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, Func<Vector3, Color> paint)
    {
        var start = vertices.Count;
        Sphere(Vector3.Zero, 1f, rings, segments, paint);
        for (var i = start; i < vertices.Count; i++)
        {
            // Undo the placement, stretch in the shape's own frame, place again; normals scale by the inverse.
            var inverse = Quaternion.Inverse(placeRotation);
            var local = Vector3.Transform(vertices[i] - placeOffset, inverse);
            var normal = Vector3.Transform(normals[i], inverse);
            vertices[i] = Vector3.Transform(center + local * radii, placeRotation) + placeOffset;
            normals[i] = Vector3.Normalize(Vector3.Transform(normal / radii, placeRotation));
        }
        return this;
    }

    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, Color color) =>
        Ellipsoid(center, radii, rings, segments, _ => color);

    /// <summary>A cone along +y from a base of <paramref name="radius"/> at <paramref name="baseCenter"/> up to its tip.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments, Color side, Color? bottom = null)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        var slope = radius / height;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), slope, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), slope, MathF.Sin(a1)));
            var i = AddVertex(p0, n0, side);
            AddVertex(p1, n1, side);
            AddVertex(tip, Vector3.Normalize(n0 + n1), side);
            indices.AddRange([i, i + 2, i + 1]);
            Triangle(baseCenter, p0, p1, bottom ?? side);
        }
        return this;
    }

    /// <summary>A closed cylinder along the y axis.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments, Color side, Color? caps = null)
    {
        var y0 = center.Y - height * 0.5f;
        var y1 = center.Y + height * 0.5f;
        var cap = caps ?? side;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var n0 = Vector3.Normalize(p0);
            var n1 = Vector3.Normalize(p1);
            var i = AddVertex(center with { Y = y0 } + p0, n0, side);
            AddVertex(center with { Y = y0 } + p1, n1, side);
            AddVertex(center with { Y = y1 } + p1, n1, side);
            AddVertex(center with { Y = y1 } + p0, n0, side);
            indices.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
            Triangle(center with { Y = y1 }, center with { Y = y1 } + p1, center with { Y = y1 } + p0, cap);
            Triangle(center with { Y = y0 }, center with { Y = y0 } + p0, center with { Y = y0 } + p1, cap);
        }
        return this;
    }

    /// <summary>
    /// A flat outline in the x-y plane (points counter-clockwise seen from +z, star-shaped about its
    /// centroid) extruded along z by <paramref name="depth"/>, centred on z = 0.
    /// </summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, Color face, Color side)
    {
        var z = depth * 0.5f;
        var centroid = Vector2.Zero;
        foreach (var p in outline)
        {
            centroid += p;
        }
        centroid /= outline.Count;
        var c = new Vector3(centroid, 0f);
        for (var i = 0; i < outline.Count; i++)
        {
            var a = new Vector3(outline[i], 0f);
            var b = new Vector3(outline[(i + 1) % outline.Count], 0f);
            Triangle(c with { Z = z }, a with { Z = z }, b with { Z = z }, face);
            Triangle(c with { Z = -z }, b with { Z = -z }, a with { Z = -z }, face);
            Quad(a with { Z = -z }, b with { Z = -z }, b with { Z = z }, a with { Z = z }, side);
        }
        return this;
    }

    /// <summary>
    /// Like <see cref="Extrude"/>, but each face swells into a soft cushion: the outline's edge, an inner
    /// ring and the centre rise by up to <paramref name="bulge"/>, shaded from <paramref name="rim"/> at the
    /// edge to <paramref name="centre"/> in the middle with smooth normals. <paramref name="lift"/> tips
    /// every normal toward +y, so a shape standing upright still catches a light from above.
    /// </summary>
    public MeshBuilder Cushion(IReadOnlyList<Vector2> outline, float depth, float bulge, Color rim, Color face, Color centre, float lift = 0f)
    {
        var n = outline.Count;
        var centroid = Vector2.Zero;
        foreach (var p in outline)
        {
            centroid += p;
        }
        centroid /= n;
        var up = new Vector3(0f, lift, 0f);
        var outward = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Counter-clockwise outline: the outside is to the right of the way it runs.
            var tangent = outline[(i + 1) % n] - outline[(i + n - 1) % n];
            outward[i] = Vector3.Normalize(new Vector3(tangent.Y, -tangent.X, 0f));
        }
        var h = depth * 0.5f;
        foreach (var s in new[] { 1f, -1f })
        {
            var z = new Vector3(0f, 0f, s);
            var edge = new int[n];
            var inner = new int[n];
            for (var i = 0; i < n; i++)
            {
                var p = outline[i];
                var q = centroid + (p - centroid) * 0.55f;
                edge[i] = AddVertex(new Vector3(p, s * h), Vector3.Normalize(outward[i] * 0.9f + z * 0.5f + up), rim);
                inner[i] = AddVertex(new Vector3(q, s * (h + bulge * 0.75f)), Vector3.Normalize(outward[i] * 0.3f + z + up), face);
            }
            var middle = AddVertex(new Vector3(centroid, s * (h + bulge)), Vector3.Normalize(z + up), centre);
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                if (s > 0f)
                {
                    indices.AddRange([edge[i], edge[j], inner[j], edge[i], inner[j], inner[i], middle, inner[i], inner[j]]);
                }
                else
                {
                    indices.AddRange([edge[i], inner[j], edge[j], edge[i], inner[i], inner[j], middle, inner[j], inner[i]]);
                }
            }
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a0 = AddVertex(new Vector3(outline[i], -h), Vector3.Normalize(outward[i] + up), rim);
            var b0 = AddVertex(new Vector3(outline[j], -h), Vector3.Normalize(outward[j] + up), rim);
            var b1 = AddVertex(new Vector3(outline[j], h), Vector3.Normalize(outward[j] + up), rim);
            var a1 = AddVertex(new Vector3(outline[i], h), Vector3.Normalize(outward[i] + up), rim);
            indices.AddRange([a0, b0, b1, a0, b1, a1]);
        }
        return this;
    }

    /// <summary>
    /// A flat ellipse facing +z (<paramref name="front"/>) or −z at <paramref name="center"/>, turned by
    /// <paramref name="angle"/> radians in its plane: a highlight or a mark laid just above a surface.
    /// </summary>
    public MeshBuilder Spot(Vector3 center, Vector2 radii, float angle, bool front, Color color, float lift = 0f, int segments = 12)
    {
        var normal = Vector3.Normalize(new Vector3(0f, lift, front ? 1f : -1f));
        var middle = AddVertex(center, normal, color);
        var (sin, cos) = MathF.SinCos(angle);
        for (var k = 0; k < segments; k++)
        {
            var a = MathF.Tau * k / segments;
            var x = MathF.Cos(a) * radii.X;
            var y = MathF.Sin(a) * radii.Y;
            AddVertex(center + new Vector3(x * cos - y * sin, x * sin + y * cos, 0f), normal, color);
        }
        for (var k = 0; k < segments; k++)
        {
            var a = middle + 1 + k;
            var b = middle + 1 + (k + 1) % segments;
            indices.AddRange(front ? [middle, a, b] : [middle, b, a]);
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());

    /// <summary>A darker (factor below 1) or lighter version of <paramref name="c"/>.</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a);

    private int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(Vector3.Transform(position, placeRotation) + placeOffset);
        normals.Add(Vector3.Normalize(Vector3.Transform(normal, placeRotation)));
        colors.Add(color);
        return vertices.Count - 1;
    }
}
