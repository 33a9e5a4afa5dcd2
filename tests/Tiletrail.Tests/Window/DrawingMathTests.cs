/*
 * Checks the arithmetic behind the window's drawing by calling static helpers directly: matrix
 * packing, canvas transforms, label wrapping and placement, sky colours and sprite mip chains.
 * Expected values are either worked by hand or taken from System.Numerics. The tests share no
 * state, so their order does not matter.
 */
using Tiletrail.Platform.Raylib;

namespace Tiletrail.Tests.Window;

/// <summary>The small pieces of arithmetic the window's drawing stands on.</summary>
public sealed class DrawingMathTests
{
    [Fact]
    public void A_packed_instance_gives_back_its_placement_and_tint()
    {
        // Row-vector order: scale, then turn, then move. With the translation last, 4, -2, 7 stays
        // unscaled, which the final assertion relies on.
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)
            * Matrix4x4.CreateTranslation(4f, -2f, 7f);
        var tint = new Color(0.9f, 0.2f, 0.4f, 0.8f);

        var packed = InstancePacking.Pack(world, tint);
        var (back, backTint) = InstancePacking.Unpack(packed);

        Assert.Equal(world, back);
        Assert.Equal(tint, backTint);
        // The drawing library reads column-vector matrices: the translation sits in the last column.
        Assert.Equal(new Vector3(4f, -2f, 7f), new Vector3(packed.M14, packed.M24, packed.M34));
    }

    [Fact]
    public void A_turned_widget_lands_where_its_layout_says()
    {
        // Turns about (300, 200), then shifts, so that pivot, one of the points below, lands at
        // (315, 160).
        var turn = Matrix3x2.CreateRotation(-0.6f, new Vector2(300f, 200f)) * Matrix3x2.CreateTranslation(15f, -40f);
        var columnMajor = CanvasMatrix.ToColumnMajor(turn);

        foreach (var p in new[] { new Vector2(0f, 0f), new Vector2(300f, 200f), new Vector2(640f, 90f) })
        {
            var expected = Vector2.Transform(p, turn);
            var got = CanvasMatrix.Apply(columnMajor, p);
            Assert.Equal(expected.X, got.X, 3);
            Assert.Equal(expected.Y, got.Y, 3);
        }
        // Turned by 0.6 radians, a side of 200 spans 200 * (cos 0.6 + sin 0.6), about 278.
        var box = CanvasMatrix.Bounds(new UiRect(200f, 100f, 200f, 200f), turn);
        Assert.True(box.width > 200f && box.height > 200f, "a turned square's box is larger than the square");
    }

    /// <summary>
    /// At width 9, "one two" (7) fits but "three four" (10) does not. A word wider than the limit
    /// stays whole, a space before a line break is kept, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("Play", 1000f, new[] { "Play" })]
    [InlineData("Watch video to \nget 30 Hearts.", 1000f, new[] { "Watch video to ", "get 30 Hearts." })]
    [InlineData("one two three four", 9f, new[] { "one two", "three", "four" })]
    [InlineData("unbreakable", 3f, new[] { "unbreakable" })]
    [InlineData("", 10f, new[] { "" })]
    public void Labels_keep_their_line_breaks_and_wrap_at_spaces(string text, float width, string[] expected)
    {
        // One unit per character, so the widths are easy to follow.
        Assert.Equal(expected, TextLayout.Lines(text, width, s => s.Length));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 60f)]
    [InlineData(TextAnchor.LowerRight, 90f, 100f)]
    [InlineData(TextAnchor.MiddleRight, 90f, 60f)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        // Two lines, 20 and 10 wide and 10 high, make a block 20 high. Centred, the first starts
        // at x = 10 + (100 - 20) / 2 = 50 and y = 20 + (100 - 20) / 2 = 60.
        var corners = TextLayout.Place(new UiRect(10f, 20f, 100f, 100f), alignment, [20f, 10f], 10f);

        Assert.Equal(new Vector2(x, y), corners[0]);
        Assert.Equal(10f, corners[1].Y - corners[0].Y, 3);
    }

    [Fact]
    public void The_sky_runs_from_the_camera_background_to_its_fog_colour()
    {
        var view = new View(Vector3.Zero, Vector3.UnitZ, Axes.Up, 60f, 0.1f, 100f, Color.FromHex(0x8FD3F4), Color.FromHex(0xE6F6FF), 0.02f);

        var (top, bottom) = RaylibBackend.Sky(view);

        // The two colours differ, so swapped ends would fail.
        Assert.Equal(Color.FromHex(0x8FD3F4), top);
        Assert.Equal(Color.FromHex(0xE6F6FF), bottom);
    }

    [Theory]
    [InlineData(4, 2, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(512, 512, 10)]
    public void A_sprite_mip_chain_halves_down_to_one_pixel_averaging_each_block(int width, int height, int levels)
    {
        // Left half black, right half white, alpha opaque: every smaller level keeps the average.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Integer division puts the odd column on the white side: width 5 has two black
            // columns and three white, and width 1 is all white.
            var white = i % width >= width / 2 ? (byte)255 : (byte)0;
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = white;
            rgba[i * 4 + 3] = 255;
        }

        var (chain, count) = SpriteImage.MipChain(rgba, width, height);

        Assert.Equal(levels, count);
        var expected = 0;
        // Each side halves separately and stops at 1, so 5x3 goes to 2x1, then 1x1. For 4x2 the
        // total is 32 + 8 + 4 = 44 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += w * h * 4;
        }
        Assert.Equal(expected, chain.Length);
        Assert.Equal(rgba, chain[..rgba.Length]);
        // The last byte is the alpha of the 1x1 level, which averaging must leave opaque.
        Assert.Equal(255, chain[^1]);
        if (width == 4)
        {
            // 4x2 -> 2x1: the left pixel is black, the right white; 1x1 is the grey between.
            Assert.Equal([0, 0, 0, 255, 255, 255, 255, 255, 128, 128, 128, 255], chain[(4 * 2 * 4)..]);
        }
    }
}
