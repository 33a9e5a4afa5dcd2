/*
 * Checks the arithmetic of Spot in two ways: margins by laying a real widget out in a fixed
 * parent, and rows, columns and grids by reading the computed offsets directly.
 */
using Tiletrail.Game;

namespace Tiletrail.Tests.Ui;

/// <summary>Widgets placed by a Spot land where the rows, grids and edge margins say.</summary>
public sealed class SpotTests
{
    /// <summary>
    /// Spans 100 to 1100 across and 200 to 1000 down; starting away from zero exposes a result that
    /// ignores the parent's position.
    /// </summary>
    private static readonly UiRect Parent = new(100f, 200f, 1000f, 800f);

    [Theory]
    [InlineData(0f, 0f, 40f, 60f, 140f, 260f)]
    [InlineData(1f, 0f, -40f, 60f, 1100f - 40f - 150f, 260f)]
    [InlineData(0.5f, 1f, 0f, -60f, 600f - 75f, 1000f - 60f - 100f)]
    [InlineData(0f, 0.5f, 24f, 0f, 124f, 600f - 50f)]
    public void A_margin_measures_from_the_edge_the_anchor_names(float ax, float ay, float mx, float my, float left, float top)
    {
        var rect = Lay(Spot.Inside(new Vector2(ax, ay), 150f, 100f).By(mx, my));
        Assert.Equal(new UiRect(left, top, 150f, 100f), rect);
    }

    [Fact]
    public void Rows_centre_on_the_spot_and_grids_fill_row_by_row()
    {
        var spot = Spot.At(0.5f, 0f, 100f, 50f).By(0f, 40f);
        Assert.Equal([-150f, -50f, 50f, 150f], Enumerable.Range(0, 4).Select(i => spot.InRow(i, 4, 100f).Offset.X));
        Assert.Equal(new Vector2(0f, 40f), spot.InRow(1, 3, 70f).Offset);
        Assert.Equal([-50f, 0f, 50f], Enumerable.Range(0, 3).Select(i => spot.InColumn(i, 3, 50f).Offset.Y - 40f));

        // Five cells two to a row: the fifth starts the third row, on the left.
        Assert.Equal(new Vector2(-250f, 40f + 2 * 560f), spot.InGrid(4, 2, 500f, 560f).Offset);
        // Index 3 with two columns is row 1, column 1: half a cell right of centre and one row
        // down.
        Assert.Equal(new Vector2(250f, 40f + 560f), spot.InGrid(3, 2, 500f, 560f).Offset);
    }

    private static UiRect Lay(Spot spot)
    {
        using var engine = new Engine();
        var rect = new GameObject("widget").AddComponent<RectTransform>();
        spot.ApplyTo(rect);
        // Laid out directly in the parent at scale 1, so no canvas or frame is involved.
        rect.Layout(Parent, 1f);
        return rect.Rect;
    }
}
