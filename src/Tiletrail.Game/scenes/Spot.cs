namespace Tiletrail.Game;

/// <summary>
/// Where a widget stands in its parent, by the one rule every scene follows: its centre sits at
/// <see cref="Anchor"/> (fractions of the parent, 0,0 top-left and 1,1 bottom-right) moved by
/// <see cref="Offset"/> canvas units (y down), and it is <see cref="Size"/> large.
/// </summary>
public readonly record struct Spot(Vector2 Anchor, Vector2 Size, Vector2 Offset)
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Spot At(float anchorX, float anchorY, float width, float height) =>
        new(new Vector2(anchorX, anchorY), new Vector2(width, height), Vector2.Zero);

    public static Spot At(Vector2 anchor, float width, float height) => new(anchor, new Vector2(width, height), Vector2.Zero);

    public static Spot At(Vector2 anchor, Vector2 size) => new(anchor, size, Vector2.Zero);

    /// <summary>
    /// A widget against the edge or corner its anchor names: its own matching edge or corner, not its centre, is
    /// what stands there, so a later <see cref="By(float, float)"/> is a margin (40 from the left puts its left side at 40).
    /// </summary>
    public static Spot Inside(Vector2 anchor, Vector2 size) => new(anchor, size, size * (Middle - anchor));

    public static Spot Inside(Vector2 anchor, float width, float height) => Inside(anchor, new Vector2(width, height));

    public Spot By(float x, float y) => this with { Offset = Offset + new Vector2(x, y) };

    public Spot By(Vector2 offset) => this with { Offset = Offset + offset };

    /// <summary>Item <paramref name="index"/> of a row of <paramref name="count"/>, <paramref name="pitch"/> apart from centre to centre, the row centred here.</summary>
    public Spot InRow(int index, int count, float pitch) => By((index - (count - 1) * 0.5f) * pitch, 0f);

    /// <summary>Item <paramref name="index"/> of a column of <paramref name="count"/>, <paramref name="pitch"/> apart, the column centred here.</summary>
    public Spot InColumn(int index, int count, float pitch) => By(0f, (index - (count - 1) * 0.5f) * pitch);

    /// <summary>
    /// Cell <paramref name="index"/> of a grid filled row by row, <paramref name="columns"/> to a row centred across
    /// here, rows <paramref name="rowPitch"/> apart going down from here.
    /// </summary>
    public Spot InGrid(int index, int columns, float columnPitch, float rowPitch) =>
        InRow(index % columns, columns, columnPitch).By(0f, index / columns * rowPitch);

    public void ApplyTo(RectTransform rect) => rect.Place(Anchor, Size, Offset, Middle);
}
