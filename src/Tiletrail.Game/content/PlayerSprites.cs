/*
 * Paints flat pictures of the player objects and keeps the finished sprites for reuse. Each public
 * property hands Get a key and a painting callback; Get runs the callback on a blank canvas only
 * when the key is missing from the shared dictionary, then stores the result. The callbacks layer
 * shapes with chained Fill calls, so order matters: later shapes cover earlier ones. Coordinates
 * are absolute canvas pixels with y growing downward. PlayerCatalog passes the properties as
 * delegates, so building the catalogue paints nothing.
 */
using static Tiletrail.Game.ShapeOps;

namespace Tiletrail.Game;

/// <summary>The shop's picture of each player object, in the model's own colours, on a 128-pixel square; made on first use.</summary>
public static class PlayerSprites
{
    /// <summary>
    /// The shapes below use literal pixel positions centred near 64, so changing this alone resizes
    /// the canvas without scaling the drawings.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Finished sprites by key, read and written only under the lock in Get; entries are never
    /// removed.
    /// </summary>
    private static readonly Dictionary<string, Sprite> made = new();
    private static readonly Color Ink = Color.FromHex(0x1F2A44);
    /// <summary>
    /// Tyre, Hub and Glass repeat the values of the private colours in Meshes; nothing links them,
    /// so change both to keep picture and model alike.
    /// </summary>
    private static readonly Color Tyre = Color.FromHex(0x2B2D42);
    private static readonly Color Hub = Color.FromHex(0xD9DEE8);
    private static readonly Color Glass = Color.FromHex(0x9ED8F5);

    private static Color C(uint rgb) => Color.FromHex(rgb);

    public static Sprite StripedBall => Get("striped_ball", c =>
    {
        var ball = Shapes.Circle(64, 64, 54);
        // Both stripes are cut to the ball: the band spans its full width, and the upright
        // ellipse's half-height of 56 exceeds the radius of 54.
        c.Fill(ball, C(0x3A86FF))
         .Fill(Intersect(ball, Shapes.RoundedRect(0, 54, 128, 74, 0)), Color.white)
         .Fill(Intersect(ball, Ellipse(64, 64, 14, 56)), Color.white);
        Shine(c);
    });

    public static Sprite GlassBall => Get("glass_ball", c =>
    {
        // The ring centres, 46 and 82, lie 36 apart, twice the radius of 18, so the halves meet at
        // x = 64.
        var ball = Shapes.Circle(64, 64, 54);
        // A ribbon of colour twisting through the glass: two half turns meeting in the middle.
        c.Fill(ball, C(0xB9E6F7))
         .Fill(Intersect(Shapes.Ring(46, 64, 18, 10), Above(64)), C(0xFF6B6B))
         .Fill(Intersect(Shapes.Ring(82, 64, 18, 10), Below(64)), C(0xFF6B6B))
         .Fill(Intersect(Shapes.Ring(46, 64, 18, 4), Below(64)), C(0xFFC43D))
         .Fill(Intersect(Shapes.Ring(82, 64, 18, 4), Above(64)), C(0xFFC43D))
         .Fill(Shapes.Ring(64, 64, 52, 4), C(0x7FC8E6));
        Shine(c, 1.4f);
    });

    public static Sprite SoccerBall => Get("soccer_ball", c =>
    {
        var ball = Shapes.Circle(64, 64, 54);
        c.Fill(ball, C(0xF8F9FB)).Fill(Pentagon(64, 62, 17), C(0x22252E));
        // Five outer patches sit 72 degrees apart, in line with the middle pentagon's corners. For
        // k = 0 the centre is (64, 12) and the patch's tip would reach y = -3, so Intersect trims
        // it at the ball's edge, y = 10.
        for (var k = 0; k < 5; k++)
        {
            var a = -MathF.PI / 2f + k * MathF.Tau / 5f;
            c.Fill(Intersect(ball, Pentagon(64 + 50 * MathF.Cos(a), 62 + 50 * MathF.Sin(a), 15)), C(0x22252E));
        }
        c.Fill(Shapes.Ring(64, 64, 53, 3), C(0xB8C4D9));
        Shine(c);
    });

    public static Sprite Car => Get("car", c =>
    {
        var red = C(0xEF476F);
        // The windows stop at x = 63 and start again at x = 69, leaving a red pillar between them.
        c.Fill(Shapes.RoundedRect(8, 56, 120, 92, 14), red)
         .Fill(Polygon(new Vector2(30, 58), new Vector2(46, 28), new Vector2(86, 28), new Vector2(104, 58)), red)
         .Fill(Polygon(new Vector2(42, 56), new Vector2(52, 38), new Vector2(63, 38), new Vector2(63, 56)), Glass)
         .Fill(Polygon(new Vector2(69, 56), new Vector2(69, 38), new Vector2(80, 38), new Vector2(92, 56)), Glass)
         .Fill(Shapes.RoundedRect(108, 64, 120, 72, 3), C(0xFFF3B0));
        Wheels(c, (36, 94, 16), (92, 94, 16));
    });

    public static Sprite Truck => Get("truck", c =>
    {
        c.Fill(Shapes.RoundedRect(6, 26, 80, 92, 6), C(0xF2F4F8))
         .Fill(Shapes.RoundedRect(6, 62, 80, 72, 0), C(0xFF8C42))
         .Fill(Shapes.RoundedRect(82, 44, 122, 92, 10), C(0xFFC43D))
         .Fill(Shapes.RoundedRect(92, 50, 116, 66, 4), Glass)
         .Fill(Shapes.RoundedRect(4, 88, 124, 96, 3), Tyre);
        // Wheels come after the chassis so the tyres overlap it; both reach down to y = 112.
        Wheels(c, (30, 98, 14), (100, 98, 14));
    });

    public static Sprite Tractor => Get("tractor", c =>
    {
        var green = C(0x2D9D4A);
        c.Fill(Shapes.RoundedRect(58, 56, 120, 86, 8), green)
         .Fill(Shapes.RoundedRect(20, 44, 66, 86, 6), green)
         .Fill(Segment(26, 24, 26, 46, 3), Tyre)
         .Fill(Segment(60, 24, 60, 46, 3), Tyre)
         .Fill(Shapes.RoundedRect(16, 18, 70, 26, 3), C(0xFFC43D))
         .Fill(Shapes.RoundedRect(30, 30, 56, 46, 3), Glass)
         .Fill(Segment(100, 56, 100, 36, 4), Tyre);
        Wheels(c, (40, 92, 28), (104, 100, 16));
    });

    public static Sprite Walker => Get("walker", c =>
    {
        // Legs go first so the torso covers their tops. The hair is a slightly larger circle cut
        // at y = 22, which keeps it clear of the eyes, whose tops are at y = 27.
        c.Fill(Segment(54, 88, 48, 118, 9), C(0x264653))
         .Fill(Segment(74, 88, 80, 118, 9), C(0x264653))
         .Fill(Shapes.RoundedRect(40, 48, 88, 92, 12), C(0x06D6A0))
         .Fill(Segment(42, 56, 26, 84, 7), C(0x06D6A0))
         .Fill(Segment(86, 56, 102, 84, 7), C(0x06D6A0))
         .Fill(Shapes.Circle(26, 86, 6), C(0xF1C27D))
         .Fill(Shapes.Circle(102, 86, 6), C(0xF1C27D))
         .Fill(Shapes.Circle(64, 28, 20), C(0xF1C27D))
         .Fill(Intersect(Shapes.Circle(64, 26, 22), Above(22)), C(0x6D4C41))
         .Fill(Shapes.Circle(57, 30, 3), Ink)
         .Fill(Shapes.Circle(71, 30, 3), Ink);
    });

    public static Sprite Robot => Get("robot", c =>
    {
        var steel = C(0xB8C4D6);
        var dark = C(0x6B7893);
        // The antenna runs down to y = 18 and the head, painted later, starts at y = 16, hiding
        // the joint.
        c.Fill(Segment(64, 6, 64, 18, 2.5f), dark)
         .Fill(Shapes.Circle(64, 6, 5), C(0xEF476F))
         .Fill(Shapes.RoundedRect(52, 90, 62, 120, 3), dark)
         .Fill(Shapes.RoundedRect(66, 90, 76, 120, 3), dark)
         .Fill(Shapes.RoundedRect(30, 54, 40, 86, 3), dark)
         .Fill(Shapes.RoundedRect(88, 54, 98, 86, 3), dark)
         .Fill(Shapes.RoundedRect(40, 50, 88, 94, 6), steel)
         .Fill(Shapes.RoundedRect(52, 58, 76, 74, 3), C(0x4CE0F0))
         .Fill(Shapes.RoundedRect(44, 16, 84, 48, 6), steel)
         .Fill(Shapes.RoundedRect(48, 26, 80, 38, 3), Tyre)
         .Fill(Shapes.Circle(57, 32, 4), C(0x4CE0F0))
         .Fill(Shapes.Circle(71, 32, 4), C(0x4CE0F0));
    });

    public static Sprite Cat => Get("cat", c =>
    {
        var fur = C(0xF4A24B);
        var pale = C(0xFFE2B8);
        // Tail, legs and ears precede the body and head that hide their bases; the muzzle, eyes
        // and nose must follow the head or it would cover them.
        c.Fill(Segment(84, 100, 108, 70, 6), fur)
         .Fill(Shapes.Circle(108, 66, 7), pale)
         .Fill(Segment(54, 90, 50, 118, 8), fur)
         .Fill(Segment(74, 90, 78, 118, 8), fur)
         .Fill(Shapes.RoundedRect(42, 54, 86, 96, 14), fur)
         .Fill(Ellipse(64, 78, 14, 16), pale)
         .Fill(Triangle(40, 26, 46, 4, 60, 18), fur)
         .Fill(Triangle(88, 26, 82, 4, 68, 18), fur)
         .Fill(Ellipse(64, 34, 26, 22), fur)
         .Fill(Ellipse(64, 42, 11, 8), pale)
         .Fill(Ellipse(55, 30, 3, 4.5f), Ink)
         .Fill(Ellipse(73, 30, 3, 4.5f), Ink)
         .Fill(Triangle(60, 37, 68, 37, 64, 42), C(0xF28482));
    });

    /// <summary>
    /// Opacity is 0.7 times strength, capped at 1: the default gives 0.7 and the glass ball's 1.4
    /// gives 0.98. Call it last, so the highlight lies over the ball's markings.
    /// </summary>
    private static void Shine(SpriteCanvas c, float strength = 1f) =>
        c.Fill(Ellipse(44, 40, 15, 10), Color.white.WithAlpha(Math.Min(1f, 0.7f * strength)));

    private static void Wheels(SpriteCanvas c, params (float X, float Y, float R)[] wheels)
    {
        foreach (var (x, y, r) in wheels)
        {
            // The hub is 0.4 of the tyre's radius, so a 16-pixel wheel gets a 6.4-pixel hub.
            c.Fill(Shapes.Circle(x, y, r), Tyre).Fill(Shapes.Circle(x, y, r * 0.4f), Hub);
        }
    }

    private static Func<float, float, float> Pentagon(float cx, float cy, float r)
    {
        var points = new Vector2[5];
        for (var k = 0; k < 5; k++)
        {
            // Starting at minus a quarter turn puts the first corner straight above the centre:
            // Pentagon(64, 62, 17) begins at (64, 45).
            var a = -MathF.PI / 2f + k * MathF.Tau / 5f;
            points[k] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(points);
    }

    /// <summary>
    /// The name is the whole identity of a picture: a second property using the same one would get
    /// the first one's sprite, and its paint would not run.
    /// </summary>
    private static Sprite Get(string name, Action<SpriteCanvas> paint)
    {
        // The lock is held while painting, so concurrent first requests paint a picture once, and
        // other callers wait meanwhile.
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                var canvas = new SpriteCanvas(Size, Size);
                paint(canvas);
                sprite = canvas.ToSprite("player_" + name);
                // Stored only after painting succeeds; if paint throws, nothing is kept and the
                // next request tries again.
                made[name] = sprite;
            }
            return sprite;
        }
    }
}
