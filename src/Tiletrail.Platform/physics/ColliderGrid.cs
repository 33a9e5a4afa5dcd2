using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>An inclusive block of grid cells; <see cref="Oversized"/> means "too many cells to file under".</summary>
internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1, bool Oversized);

/// <summary>
/// Colliders without a body filed by the uniform cells their boxes cover, so a moving body looks at a
/// handful of cells instead of every collectible on the field. Very large boxes (a whole field) are kept
/// in a short list that every query reads.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 2f;
    private const float InverseCellSize = 1f / CellSize;
    private const int MaxCellsPerCollider = 64;
    private const int CoordinateLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private readonly List<Collider> oversized = new();

    /// <summary>Files the slot's collider by the slot's cached box.</summary>
    public void Insert(ref StaticSlot slot)
    {
        var c = slot.Collider;
        var range = RangeOf(slot.Filed);
        slot.Cells = range;
        slot.Binned = true;
        slot.FirstCellCorner = new Vector3(range.X0, range.Y0, range.Z0) * CellSize;
        slot.LastCellCorner = new Vector3(range.X1, range.Y1, range.Z1) * CellSize;
        if (range.Oversized)
        {
            oversized.Add(c);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(4);
                        cells.Add(key, list);
                    }
                    list.Add(c);
                }
            }
        }
    }

    /// <summary>Re-files the slot's collider after its cached box changed; nothing happens if it covers the same cells.</summary>
    public void Update(ref StaticSlot slot)
    {
        if (slot.Binned && (InSameCells(slot) || RangeOf(slot.Filed) == slot.Cells))
        {
            return;
        }
        Remove(ref slot);
        Insert(ref slot);
    }

    public void Remove(ref StaticSlot slot)
    {
        if (!slot.Binned)
        {
            return;
        }
        var c = slot.Collider;
        slot.Binned = false;
        var range = slot.Cells;
        if (range.Oversized)
        {
            oversized.Remove(c);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        continue;
                    }
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spareLists.Push(list);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Appends to <paramref name="into"/> every filed collider whose cells meet <paramref name="box"/>,
    /// each once (colliders already stamped with <paramref name="mark"/> are skipped).
    /// </summary>
    public void Query(in Bounds box, List<Collider> into, int mark)
    {
        var range = RangeOf(box);
        if (range.Oversized)
        {
            foreach (var list in cells.Values)
            {
                AddUnmarked(list, into, mark);
            }
        }
        else
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                for (var y = range.Y0; y <= range.Y1; y++)
                {
                    for (var z = range.Z0; z <= range.Z1; z++)
                    {
                        if (cells.TryGetValue(Key(x, y, z), out var list))
                        {
                            AddUnmarked(list, into, mark);
                        }
                    }
                }
            }
        }
        AddUnmarked(oversized, into, mark);
    }

    /// <summary>Quick test that the box's corners still lie in the cells they were filed by (a gem bobbing inside its cell).</summary>
    private static bool InSameCells(in StaticSlot slot)
    {
        if (slot.Cells.Oversized)
        {
            return false;
        }
        var lo = slot.Filed.min - slot.FirstCellCorner;
        var hi = slot.Filed.max - slot.LastCellCorner;
        return lo.X >= 0f && lo.Y >= 0f && lo.Z >= 0f && lo.X < CellSize && lo.Y < CellSize && lo.Z < CellSize
            && hi.X >= 0f && hi.Y >= 0f && hi.Z >= 0f && hi.X < CellSize && hi.Y < CellSize && hi.Z < CellSize;
    }

    private static void AddUnmarked(List<Collider> list, List<Collider> into, int mark)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryMark != mark)
            {
                c.QueryMark = mark;
                into.Add(c);
            }
        }
    }

    private static CellRange RangeOf(in Bounds box)
    {
        var lo = box.min;
        var hi = box.max;
        if (!IsFinite(lo) || !IsFinite(hi))
        {
            return new CellRange(0, 0, 0, 0, 0, 0, true);
        }
        int x0 = Cell(lo.X), y0 = Cell(lo.Y), z0 = Cell(lo.Z);
        int x1 = Cell(hi.X), y1 = Cell(hi.Y), z1 = Cell(hi.Z);
        var count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        return new CellRange(x0, y0, z0, x1, y1, z1, count > MaxCellsPerCollider);
    }

    private static int Cell(float v) =>
        (int)MathF.Floor(Math.Clamp(v * InverseCellSize, -CoordinateLimit, CoordinateLimit - 1));

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);
}
