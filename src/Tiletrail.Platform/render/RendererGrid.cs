using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Mesh renderers filed by the columns of ground (x, z) their world boxes cover, so drawing visits the columns
/// a view can see instead of every renderer in the scene. A transform that moves reports itself and its
/// renderers are re-filed when next asked, only if they left their columns; a lazily placed object is filed
/// by the box it can reach, so its bob and spin never re-file it. Renderers carried by a physics body (drawn
/// between steps), without a mesh, or too large for a few columns are kept loose and always handed out.
/// </summary>
/// <remarks>The grid is built on the first <see cref="Gather"/>, so a run without a window pays nothing for it.</remarks>
public sealed class RendererGrid
{
    public const float CellSize = 8f;
    private const float InverseCellSize = 1f / CellSize;
    private const int MaxCellsPerRenderer = 16;
    private const int CoordinateLimit = 1 << 20;

    private readonly IReadOnlyList<MeshRenderer> all;
    private readonly Dictionary<long, Column> columns = new();
    private readonly List<MeshRenderer> loose = new();
    private readonly List<Transform> moved = new();
    private bool built;
    private int mark;

    internal RendererGrid(IReadOnlyList<MeshRenderer> all) => this.all = all;

    /// <summary>Columns holding at least one renderer.</summary>
    public int ColumnCount => columns.Count;

    /// <summary>Renderers handed out by every gathering, wherever they are.</summary>
    public int LooseCount => loose.Count;

    private sealed class Column(int x, int z)
    {
        public readonly List<MeshRenderer> Items = new(4);
        public readonly int X = x;
        public readonly int Z = z;
        public float MinY = float.PositiveInfinity;
        public float MaxY = float.NegativeInfinity;
    }

    internal void Added(MeshRenderer r)
    {
        r.transform.FiledRenderers++;
        if (built)
        {
            File(r);
        }
    }

    internal void Removed(MeshRenderer r)
    {
        Unfile(r);
        r.transform.FiledRenderers--;
    }

    internal void MeshChanged(MeshRenderer r)
    {
        if (built && r.RegistryIndex >= 0)
        {
            PlacementChanged(r.transform);
        }
    }

    /// <summary>Notes a transform whose renderers (or its children's) may have moved.</summary>
    internal void PlacementChanged(Transform t)
    {
        if (built && !t.QueuedForDrawing)
        {
            t.QueuedForDrawing = true;
            moved.Add(t);
        }
    }

    /// <summary>
    /// Appends to <paramref name="into"/> every renderer in the columns that meet the ground rectangle from
    /// (<paramref name="minX"/>, <paramref name="minZ"/>) to (<paramref name="maxX"/>, <paramref name="maxZ"/>) and whose
    /// box (centre, half-size) <paramref name="mayShow"/> accepts, each once, then every loose renderer.
    /// Renderers switched off or on inactive objects are included; the caller skips them.
    /// </summary>
    public void Gather(float minX, float minZ, float maxX, float maxZ, Func<Vector3, Vector3, bool> mayShow, List<MeshRenderer> into)
    {
        Refresh();
        mark++;
        int x0 = Cell(minX), z0 = Cell(minZ), x1 = Cell(maxX), z1 = Cell(maxZ);
        var area = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (area <= columns.Count)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (columns.TryGetValue(Key(x, z), out var column))
                    {
                        Visit(column, mayShow, into);
                    }
                }
            }
        }
        else
        {
            foreach (var column in columns.Values)
            {
                if (column.X >= x0 && column.X <= x1 && column.Z >= z0 && column.Z <= z1)
                {
                    Visit(column, mayShow, into);
                }
            }
        }
        into.AddRange(loose);
    }

    private void Visit(Column column, Func<Vector3, Vector3, bool> mayShow, List<MeshRenderer> into)
    {
        var half = new Vector3(CellSize * 0.5f, (column.MaxY - column.MinY) * 0.5f, CellSize * 0.5f);
        var centre = new Vector3((column.X + 0.5f) * CellSize, (column.MaxY + column.MinY) * 0.5f, (column.Z + 0.5f) * CellSize);
        if (!mayShow(centre, half))
        {
            return;
        }
        var items = column.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (r.GridMark != mark)
            {
                r.GridMark = mark;
                into.Add(r);
            }
        }
    }

    private void Refresh()
    {
        if (!built)
        {
            built = true;
            for (var i = 0; i < all.Count; i++)
            {
                File(all[i]);
            }
            return;
        }
        // Filing may catch up a lazy placer, which reports its transform again: the list may grow.
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.QueuedForDrawing = false;
            if (!t.gameObject.IsDestroyed)
            {
                Refile(t);
            }
        }
        moved.Clear();
    }

    private void Refile(Transform t)
    {
        if (t.FiledRenderers > 0)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is MeshRenderer { RegistryIndex: >= 0 } r)
                {
                    File(r);
                }
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Refile(children[i]);
        }
    }

    /// <summary>Files (or re-files) <paramref name="r"/> by its box now.</summary>
    private void File(MeshRenderer r)
    {
        var t = r.transform;
        var mesh = r.mesh;
        if (mesh is null || CarriedByBody(t))
        {
            MakeLoose(r);
            return;
        }
        var (centre, half) = BoxOf(mesh.bounds, t.localToWorldMatrix);
        if (t.DriverTurns)
        {
            var across = MathF.Sqrt(half.X * half.X + half.Z * half.Z);
            half = new Vector3(across, half.Y, across);
        }
        half += t.DriverReach;
        if (!float.IsFinite(centre.X + centre.Y + centre.Z + half.X + half.Y + half.Z))
        {
            MakeLoose(r);
            return;
        }
        int x0 = Cell(centre.X - half.X), z0 = Cell(centre.Z - half.Z), x1 = Cell(centre.X + half.X), z1 = Cell(centre.Z + half.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerRenderer)
        {
            MakeLoose(r);
            return;
        }
        var low = centre.Y - half.Y;
        var high = centre.Y + half.Y;
        if (r.GridState != MeshRenderer.Filing.Columns || r.GridCells != (x0, z0, x1, z1))
        {
            Unfile(r);
            r.GridState = MeshRenderer.Filing.Columns;
            r.GridCells = (x0, z0, x1, z1);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    var key = Key(x, z);
                    if (!columns.TryGetValue(key, out var column))
                    {
                        column = new Column(x, z);
                        columns.Add(key, column);
                    }
                    column.Items.Add(r);
                }
            }
        }
        // A column's height only grows: a sinking tile widens it a little, never hides what it holds.
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var column = columns[Key(x, z)];
                column.MinY = MathF.Min(column.MinY, low);
                column.MaxY = MathF.Max(column.MaxY, high);
            }
        }
    }

    private void MakeLoose(MeshRenderer r)
    {
        if (r.GridState == MeshRenderer.Filing.Loose)
        {
            return;
        }
        Unfile(r);
        r.GridState = MeshRenderer.Filing.Loose;
        loose.Add(r);
    }

    private void Unfile(MeshRenderer r)
    {
        switch (r.GridState)
        {
            case MeshRenderer.Filing.Loose:
                loose.Remove(r);
                break;
            case MeshRenderer.Filing.Columns:
                var (x0, z0, x1, z1) = r.GridCells;
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        var key = Key(x, z);
                        if (columns.TryGetValue(key, out var column))
                        {
                            column.Items.Remove(r);
                            if (column.Items.Count == 0)
                            {
                                columns.Remove(key);
                            }
                        }
                    }
                }
                break;
        }
        r.GridState = MeshRenderer.Filing.None;
    }

    private static bool CarriedByBody(Transform t)
    {
        for (var node = t; node is not null; node = node.parent)
        {
            if (node.gameObject.body is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Centre and half-size of the world box around <paramref name="local"/> placed by <paramref name="world"/>.</summary>
    private static (Vector3 Centre, Vector3 Half) BoxOf(Bounds local, in Matrix4x4 world)
    {
        var c = Vector3.Transform(local.center, world);
        var e = local.extents;
        var x = MathF.Abs(world.M11) * e.X + MathF.Abs(world.M21) * e.Y + MathF.Abs(world.M31) * e.Z;
        var y = MathF.Abs(world.M12) * e.X + MathF.Abs(world.M22) * e.Y + MathF.Abs(world.M32) * e.Z;
        var z = MathF.Abs(world.M13) * e.X + MathF.Abs(world.M23) * e.Y + MathF.Abs(world.M33) * e.Z;
        return (c, new Vector3(x, y, z));
    }

    private static int Cell(float v) =>
        (int)MathF.Floor(Math.Clamp(v * InverseCellSize, -CoordinateLimit, CoordinateLimit - 1));

    private static long Key(int x, int z) => ((long)(x + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);
}
