/*
 * Builds shapes as functions from a point to a float, negative inside, and fills them into
 * sprites. Each property passes a cache key and a lambda to Get, which runs the lambda only when
 * the key is missing, so later reads cost a lock and a lookup. Complex icons are cut and joined
 * from simple shapes, with y growing downwards. The dictionary is the only shared state, and
 * callers asking for the same icon receive the same Sprite instance.
 */
using static Tiletrail.Game.ShapeOps;

namespace Tiletrail.Game;

/// <summary>
/// The menu's icons, drawn in white on a 128-pixel square so an image's colour tints them.
/// Each is made on first use and kept for the process.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The shapes use literal coordinates for a 128 square, so changing this alone resizes the
    /// canvas without scaling the drawings.
    /// </summary>
    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> made = new();

    public static Sprite Gear => Get("icon_gear", () =>
    {
        // Eight teeth plus the body, which goes in the last slot.
        var teeth = new Func<float, float, float>[9];
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 1 ends the tooth near (99.4, 99.4), 50 from the centre and
            // so beyond the body's radius of 40.
            var a = i * MathF.PI / 4f;
            teeth[i] = Segment(64, 64, 64 + 50 * MathF.Cos(a), 64 + 50 * MathF.Sin(a), 11);
        }
        teeth[8] = Shapes.Circle(64, 64, 40);
        // The hole is cut after the union because the teeth start at the centre and would
        // otherwise fill it.
        return Subtract(Union(teeth), Shapes.Circle(64, 64, 17));
    });

    /// <summary>
    /// The handles are rings cut by half-planes: x - 34 is negative left of 34, and 94 - x is its
    /// mirror image about x = 64.
    /// </summary>
    public static Sprite Trophy => Get("icon_trophy", () => Union(
        Intersect(Shapes.Circle(64, 30, 38), Below(30)),
        Shapes.RoundedRect(26, 16, 102, 34, 4),
        Intersect(Shapes.Ring(28, 44, 16, 9), (x, y) => x - 34),
        Intersect(Shapes.Ring(100, 44, 16, 9), (x, y) => 94 - x),
        Segment(64, 64, 64, 94, 9),
        Shapes.RoundedRect(36, 92, 92, 114, 7)));

    /// <summary>
    /// The handle is cut at y = 50, below the body's top edge at 46, so its ends are hidden inside
    /// the body.
    /// </summary>
    public static Sprite Bag => Get("icon_bag", () => Union(
        Shapes.RoundedRect(22, 46, 106, 116, 14),
        Intersect(Shapes.Ring(64, 48, 24, 10), Above(50))));

    /// <summary>
    /// Diagonal spokes reach 30 along both axes, about 42.4 from the centre, which matches the 42
    /// of the straight ones.
    /// </summary>
    public static Sprite WheelIcon => Get("icon_wheel", () => Union(
        Shapes.Ring(64, 64, 50, 11),
        Segment(22, 64, 106, 64, 5),
        Segment(64, 22, 64, 106, 5),
        Segment(34, 34, 94, 94, 5),
        Segment(34, 94, 94, 34, 5),
        Shapes.Circle(64, 64, 13)));

    public static Sprite Play => Get("icon_play", () => Triangle(40, 24, 40, 104, 106, 64));

    public static Sprite Video => Get("icon_video", () => Union(
        Shapes.RoundedRect(10, 34, 86, 94, 14),
        Triangle(80, 64, 118, 38, 118, 90)));

    /// <summary>
    /// The wedge opens a 64-degree gap at the top of the ring; the upright bar is joined afterwards
    /// so the cut leaves it whole.
    /// </summary>
    public static Sprite Power => Get("icon_power", () => Union(
        Subtract(Shapes.Ring(64, 70, 40, 13), Wedge(64, 70, 80, -32, 32)),
        Segment(64, 14, 64, 62, 8)));

    public static Sprite Back => Get("icon_back", () => Union(
        Segment(30, 64, 100, 64, 10),
        Segment(30, 64, 62, 32, 10),
        Segment(30, 64, 62, 96, 10)));

    public static Sprite Lock => Get("icon_lock", () => Subtract(
        Union(Shapes.RoundedRect(24, 58, 104, 118, 14), Intersect(Shapes.Ring(64, 56, 26, 11), Above(62))),
        Union(Shapes.Circle(64, 82, 9), Segment(64, 84, 64, 102, 5))));

    public static Sprite Check => Get("icon_check", () => Union(
        Segment(24, 66, 52, 94, 12),
        Segment(52, 94, 106, 36, 12)));

    /// <summary>
    /// The door is subtracted last, from roof and walls together, and ends at the walls' lower edge
    /// of 114 so it stands open at the bottom.
    /// </summary>
    public static Sprite Home => Get("icon_home", () => Subtract(
        Union(Triangle(10, 66, 64, 16, 118, 66), Shapes.RoundedRect(28, 56, 100, 114, 8)),
        Shapes.RoundedRect(54, 78, 74, 114, 4)));

    public static Sprite Retry => Get("icon_retry", () => Union(
        Subtract(Shapes.Ring(64, 66, 40, 13), Wedge(64, 66, 80, -10, 50)),
        Triangle(58, 6, 58, 48, 90, 26)));

    public static Sprite Next => Get("icon_next", () => Union(
        Triangle(26, 26, 26, 102, 88, 64),
        Shapes.RoundedRect(88, 26, 104, 102, 5)));

    /// <summary>
    /// The half-planes keep only the parts of the rings right of x = 80 and x = 84, leaving two
    /// sound waves.
    /// </summary>
    public static Sprite Speaker => Get("icon_speaker", () => Union(
        Shapes.RoundedRect(12, 46, 42, 82, 5),
        Polygon(new Vector2(36, 48), new Vector2(70, 18), new Vector2(70, 110), new Vector2(36, 80)),
        Intersect(Shapes.Ring(68, 64, 26, 9), (x, y) => 80 - x),
        Intersect(Shapes.Ring(68, 64, 46, 9), (x, y) => 84 - x)));

    public static Sprite Close => Get("icon_close", () => Union(
        Segment(32, 32, 96, 96, 12),
        Segment(32, 96, 96, 32, 12)));

    public static Sprite Plus => Get("icon_plus", () => Union(
        Segment(64, 24, 64, 104, 14),
        Segment(24, 64, 104, 64, 14)));

    /// <summary>
    /// The centres are 48 apart, twice the radius of 24, so the loops meet at x = 64.
    /// </summary>
    public static Sprite Infinity => Get("icon_infinity", () => Union(
        Shapes.Ring(40, 64, 24, 12),
        Shapes.Ring(88, 64, 24, 12)));

    public static Sprite Bolt => Get("icon_bolt", () => Polygon(
        new Vector2(76, 6), new Vector2(26, 74), new Vector2(60, 74),
        new Vector2(48, 122), new Vector2(102, 50), new Vector2(68, 50)));

    public static Sprite Levels => Get("icon_levels", () => Union(
        Shapes.RoundedRect(14, 14, 58, 58, 10),
        Shapes.RoundedRect(70, 14, 114, 58, 10),
        Shapes.RoundedRect(14, 70, 58, 114, 10),
        Shapes.RoundedRect(70, 70, 114, 114, 10)));

    /// <summary>Three rising bars: the stats.</summary>
    public static Sprite Chart => Get("icon_chart", () => Union(
        Shapes.RoundedRect(14, 72, 42, 114, 6),
        Shapes.RoundedRect(50, 42, 78, 114, 6),
        Shapes.RoundedRect(86, 14, 114, 114, 6)));

    /// <summary>The pointer over the wheel: a needle from the hub upwards.</summary>
    public static Sprite Needle => Get("icon_needle", () => Union(
        Triangle(50, 64, 78, 64, 64, 4),
        Shapes.Circle(64, 64, 16)));

    /// <summary>A soft round shadow, darkest in the middle.</summary>
    public static Sprite SoftShadow => Get("soft_shadow", () => Ellipse(64, 64, 60, 60), soft: true);

    /// <summary>
    /// The name is both cache key and sprite name, so it must be unique: a reused one would return
    /// the icon made first. With soft set, the shape is not called and the circles below are drawn
    /// instead.
    /// </summary>
    private static Sprite Get(string name, Func<Func<float, float, float>> shape, bool soft = false)
    {
        // Held while drawing too, so two threads cannot make the same icon twice; a thread wanting
        // another icon waits meanwhile.
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                var canvas = new SpriteCanvas(Size, Size);
                if (soft)
                {
                    // Rings of falling opacity make a shadow without a blur filter.
                    for (var i = 0; i < 12; i++)
                    {
                        // Radii fall from 62 to 12.5, so the centre lies under all twelve faint
                        // layers and the outer edge under one.
                        var r = 62f - i * 4.5f;
                        canvas.Fill(Shapes.Circle(64, 64, r), Color.white.WithAlpha(0.09f));
                    }
                }
                else
                {
                    canvas.Fill(shape(), Color.white);
                }
                sprite = canvas.ToSprite(name);
                // Stored only once drawing has succeeded, so an exception leaves no entry and the
                // next read tries again.
                made[name] = sprite;
            }
            return sprite;
        }
    }
}
