/*
 * Builds small pictures in code from overlapping geometric shapes and keeps each finished one for
 * reuse. A request goes through For, which looks in a shared dictionary under a lock and, on a
 * miss, has Paint draw on a new canvas, converts that to a sprite and stores it. Paint is one
 * switch with a chain of fills per kind, where order matters because later shapes cover earlier
 * ones. Coordinates are canvas pixels with y growing downward, so the ice cream's cherry is at y
 * 14 and its cone tip at y 124.
 */
using static Tiletrail.Game.ShapeOps;
using Food = Tiletrail.Game.Global_variable.Food_obj;

namespace Tiletrail.Game;

/// <summary>
/// One picture per collectible kind, shown on the level-complete panel beside the player object that
/// carries it. Drawn in colour on a 128-pixel square, made on first use.
/// </summary>
public static class FoodSprites
{
    /// <summary>
    /// The numbers in Paint are written for this size and do not scale with it, so changing it
    /// alone would crop the pictures or leave them in a corner.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Also serves as the lock object, so code that reads or writes it must hold that lock. Entries
    /// are not removed here.
    /// </summary>
    private static readonly Dictionary<Food, Sprite> made = new();

    /// <summary>The collectible kinds in the order of the level-complete panel's pictures: alphabetical by name.</summary>
    public static readonly Food[] PanelOrder =
    {
        Food.ball_food, Food.banana_food, Food.bomb_food, Food.burger_food, Food.candy_food, Food.carrot_food,
        Food.cheese_food, Food.egg_food, Food.Fish_food, Food.gun_food, Food.ham_food, Food.ice_cream_food,
        Food.pizza_food, Food.salad_food, Food.sandwitch_food, Food.tomato_food, Food.vihecle_food, Food.watermelon_food,
    };

    /// <summary>
    /// Returns the same Sprite instance for repeated requests of a kind, so a change made to it by
    /// one caller shows up for the others.
    /// </summary>
    public static Sprite For(Food kind)
    {
        // The lock covers painting as well as the lookup. Two threads asking for the same new kind
        // therefore paint it once, and a thread asking for another kind waits meanwhile.
        lock (made)
        {
            if (!made.TryGetValue(kind, out var sprite))
            {
                var canvas = new SpriteCanvas(Size, Size);
                Paint(kind, canvas);
                sprite = canvas.ToSprite("food_" + kind);
                // Stored only after painting and conversion succeed, so an exception leaves no
                // entry and the next request tries again.
                made[kind] = sprite;
            }
            return sprite;
        }
    }

    private static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>
    /// A kind without a case draws nothing, and For would cache that untouched canvas. A new kind
    /// therefore needs a case here as well as a place in PanelOrder.
    /// </summary>
    private static void Paint(Food kind, SpriteCanvas c)
    {
        switch (kind)
        {
            // The tail comes first so the body, which starts at x 28, hides its tip at x 48. The
            // belly reuses the body's ellipse, cut at y 70, to keep within its outline; change
            // both together.
            case Food.Fish_food:
                c.Fill(Triangle(18, 34, 18, 94, 48, 64), C(0xFF8C42))
                 .Fill(Ellipse(72, 64, 44, 28), C(0xFFA552))
                 .Fill(Intersect(Ellipse(72, 64, 44, 28), Below(70)), C(0xFFD3A1))
                 .Fill(Shapes.Ring(56, 64, 14, 3), C(0xE86F2C))
                 .Fill(Shapes.Circle(96, 58, 6), C(0xFFFFFF))
                 .Fill(Shapes.Circle(97, 58, 3), C(0x1F2A44));
                break;
            // Three 60-degree wedges set 120 degrees apart leave equal white gaps. Their radius of
            // 60 overshoots the ball's 52, so the intersection gives them the ball's own edge. The
            // translucent outline goes last, to darken the colours beneath it.
            case Food.ball_food:
                c.Fill(Shapes.Circle(64, 64, 52), C(0xFFFFFF))
                 .Fill(Intersect(Shapes.Circle(64, 64, 52), Wedge(64, 64, 60, -30, 30)), C(0xEF476F))
                 .Fill(Intersect(Shapes.Circle(64, 64, 52), Wedge(64, 64, 60, 90, 150)), C(0x4EA8DE))
                 .Fill(Intersect(Shapes.Circle(64, 64, 52), Wedge(64, 64, 60, 210, 270)), C(0xFFC43D))
                 .Fill(Shapes.Circle(64, 64, 9), C(0xFFFFFF))
                 .Fill(Shapes.Ring(64, 64, 52, 3), C(0x1F2A44).WithAlpha(0.35f));
                break;
            case Food.vihecle_food:
                // A fuel can with a heart on its side.
                c.Fill(Segment(46, 20, 78, 20, 7), C(0x9D0208))
                 .Fill(Segment(86, 26, 104, 8, 6), C(0xFFC43D))
                 .Fill(Shapes.RoundedRect(24, 26, 104, 120, 12), C(0xD62828))
                 .Fill(Shapes.RoundedRect(30, 32, 98, 114, 9), C(0xEF476F))
                 .Fill(Shapes.Heart(42, 50, 44), C(0xFFD6E0));
                break;
            // The darker strip shares the wedge's bottom edge and covers y 86 to 98. The holes are
            // not clipped, so a moved one must still fit inside the wedge.
            case Food.cheese_food:
                c.Fill(Polygon(new Vector2(12, 98), new Vector2(116, 98), new Vector2(116, 52), new Vector2(40, 30)), C(0xFFC43D))
                 .Fill(Polygon(new Vector2(12, 98), new Vector2(116, 98), new Vector2(116, 86), new Vector2(12, 86)), C(0xF4A300))
                 .Fill(Shapes.Circle(58, 62, 8), C(0xE09A00))
                 .Fill(Shapes.Circle(90, 72, 10), C(0xE09A00))
                 .Fill(Shapes.Circle(76, 50, 5), C(0xE09A00))
                 .Fill(Shapes.Circle(36, 80, 5), C(0xE09A00));
                break;
            // The bone starts at (78, 50), inside the meat's ellipse, so painting the meat
            // afterwards hides the joint.
            case Food.ham_food:
                c.Fill(Segment(78, 50, 104, 24, 7), C(0xF8F1E5))
                 .Fill(Shapes.Circle(104, 18, 9), C(0xF8F1E5))
                 .Fill(Shapes.Circle(112, 28, 9), C(0xF8F1E5))
                 .Fill(Ellipse(54, 74, 42, 36), C(0xC8553D))
                 .Fill(Ellipse(50, 78, 32, 26), C(0xF28482))
                 .Fill(Ellipse(44, 72, 10, 8), C(0xF6BDC0));
                break;
            // The layers overlap on purpose: lettuce spans y 62 to 74, then the patty covers it
            // from 70 and the cheese from 64 to 70, leaving mainly a thin green strip on top.
            case Food.burger_food:
                c.Fill(Intersect(Ellipse(64, 58, 52, 40), Above(58)), C(0xF4A259))
                 .Fill(Polygon(new Vector2(10, 62), new Vector2(118, 62), new Vector2(112, 74), new Vector2(16, 74)), C(0x80B918))
                 .Fill(Shapes.RoundedRect(14, 70, 114, 88, 9), C(0x6F3B1F))
                 .Fill(Shapes.RoundedRect(12, 64, 116, 70, 3), C(0xFFC43D))
                 .Fill(Shapes.RoundedRect(16, 88, 112, 108, 10), C(0xF4A259))
                 .Fill(Shapes.Circle(46, 36, 3), C(0xFFF1D0))
                 .Fill(Shapes.Circle(66, 28, 3), C(0xFFF1D0))
                 .Fill(Shapes.Circle(84, 40, 3), C(0xFFF1D0));
                break;
            // Half discs with one centre and radii 60, 52 and 46 leave a green rind 8 pixels wide
            // and a pale band of 6. They share the cut at y 40, which keeps the top flat.
            case Food.watermelon_food:
                c.Fill(Intersect(Shapes.Circle(64, 40, 60), Below(40)), C(0x2D6A4F))
                 .Fill(Intersect(Shapes.Circle(64, 40, 52), Below(40)), C(0xD8F3DC))
                 .Fill(Intersect(Shapes.Circle(64, 40, 46), Below(40)), C(0xEF476F))
                 .Fill(Ellipse(44, 56, 3, 5), C(0x1F2A44))
                 .Fill(Ellipse(64, 66, 3, 5), C(0x1F2A44))
                 .Fill(Ellipse(84, 56, 3, 5), C(0x1F2A44))
                 .Fill(Ellipse(54, 48, 3, 5), C(0x1F2A44))
                 .Fill(Ellipse(74, 48, 3, 5), C(0x1F2A44));
                break;
            // The crescent is a disc minus a slightly smaller one shifted 12 left and 20 up, so it
            // is thickest at the lower right, about 27 pixels. The shading repeats the same
            // subtraction and must change with it.
            case Food.banana_food:
                c.Fill(Subtract(Shapes.Circle(52, 40, 62), Shapes.Circle(40, 20, 58)), C(0xFFD60A))
                 .Fill(Intersect(Subtract(Shapes.Circle(52, 40, 62), Shapes.Circle(40, 20, 58)), Below(84)), C(0xF4C20D))
                 .Fill(Segment(106, 22, 112, 12, 5), C(0x6F4E37))
                 .Fill(Shapes.Circle(14, 70, 5), C(0x6F4E37));
                break;
            case Food.egg_food:
                c.Fill(Union(Shapes.Circle(50, 58, 38), Shapes.Circle(80, 70, 36), Shapes.Circle(60, 84, 30)), C(0xFFFFFF))
                 .Fill(Shapes.Circle(64, 68, 20), C(0xFFB703))
                 .Fill(Shapes.Circle(58, 62, 6), C(0xFFE08A));
                break;
            // The bowl follows the leaves and tomatoes to hide their lower parts, and the rim at y
            // 60 to 68 then covers the bowl's straight cut at 64.
            case Food.salad_food:
                c.Fill(Shapes.Circle(40, 56, 20), C(0x55A630))
                 .Fill(Shapes.Circle(64, 46, 22), C(0x80B918))
                 .Fill(Shapes.Circle(88, 56, 20), C(0x55A630))
                 .Fill(Shapes.Circle(54, 60, 9), C(0xEF476F))
                 .Fill(Shapes.Circle(78, 58, 8), C(0xEF476F))
                 .Fill(Intersect(Shapes.Circle(64, 60, 54), Below(64)), C(0xFFFFFF))
                 .Fill(Shapes.RoundedRect(8, 60, 120, 68, 4), C(0xD9E2EC));
                break;
            case Food.tomato_food:
                c.Fill(Ellipse(64, 72, 50, 44), C(0xE63946))
                 .Fill(Ellipse(46, 58, 10, 7), C(0xFF8A8A))
                 .Fill(Shapes.Star(64, 32, 26, 8), C(0x2D6A4F))
                 .Fill(Segment(64, 30, 68, 14, 4), C(0x2D6A4F));
                break;
            // The three leaves meet at (64, 32), just above the root's top edge at y 34, and the
            // root is painted over their lower ends. The grooves must follow the taper: at y 94
            // the root spans only about x 55 to 73.
            case Food.carrot_food:
                c.Fill(Segment(64, 32, 50, 6, 6), C(0x55A630))
                 .Fill(Segment(64, 32, 78, 6, 6), C(0x55A630))
                 .Fill(Segment(64, 32, 64, 4, 6), C(0x80B918))
                 .Fill(Polygon(new Vector2(40, 34), new Vector2(88, 34), new Vector2(66, 124), new Vector2(62, 124)), C(0xFF8C42))
                 .Fill(Segment(50, 56, 62, 56, 2.5f), C(0xE06D1F))
                 .Fill(Segment(66, 76, 76, 76, 2.5f), C(0xE06D1F))
                 .Fill(Segment(56, 94, 66, 94, 2.5f), C(0xE06D1F));
                break;
            case Food.bomb_food:
                c.Fill(Shapes.Circle(58, 74, 44), C(0x2B2D42))
                 .Fill(Shapes.RoundedRect(66, 22, 90, 38, 3), C(0x4A4E69))
                 .Fill(Segment(80, 22, 96, 10, 3), C(0xC9A227))
                 .Fill(Shapes.Star(102, 8, 12, 5), C(0xFFC43D))
                 .Fill(Ellipse(40, 58, 10, 7), C(0x8D99AE));
                break;
            // The wrapper ends reach 4 pixels under the disc, which spans x 30 to 98, so no gap
            // shows. The stripes run past the disc and are trimmed to it by the intersection.
            case Food.candy_food:
                c.Fill(Triangle(34, 64, 6, 36, 6, 92), C(0xF15BB5))
                 .Fill(Triangle(94, 64, 122, 36, 122, 92), C(0xF15BB5))
                 .Fill(Shapes.Circle(64, 64, 34), C(0xF15BB5))
                 .Fill(Intersect(Shapes.Circle(64, 64, 34), Segment(30, 98, 98, 30, 7)), C(0xFFFFFF))
                 .Fill(Intersect(Shapes.Circle(64, 64, 34), Segment(30, 74, 74, 30, 5)), C(0xFFFFFF))
                 .Fill(Intersect(Shapes.Circle(64, 64, 34), Segment(54, 98, 98, 54, 5)), C(0xFFFFFF));
                break;
            // The waffle lines are clipped to the cone by repeating its triangle, so all three
            // copies must match. The scoop reaches down to y 74 and hides the cone's top edge at
            // 62.
            case Food.ice_cream_food:
                c.Fill(Triangle(38, 62, 90, 62, 64, 124), C(0xE9C46A))
                 .Fill(Intersect(Triangle(38, 62, 90, 62, 64, 124), Segment(40, 70, 76, 116, 2)), C(0xC89B3C))
                 .Fill(Intersect(Triangle(38, 62, 90, 62, 64, 124), Segment(88, 70, 52, 116, 2)), C(0xC89B3C))
                 .Fill(Shapes.Circle(64, 44, 30), C(0xF7A1C4))
                 .Fill(Union(Shapes.Circle(40, 60, 10), Shapes.Circle(58, 64, 10), Shapes.Circle(76, 64, 10), Shapes.Circle(90, 58, 9)), C(0xF7A1C4))
                 .Fill(Shapes.Circle(64, 14, 8), C(0xE63946))
                 .Fill(Ellipse(54, 36, 8, 5), C(0xFFD6E8));
                break;
            case Food.pizza_food:
                c.Fill(Triangle(14, 22, 114, 22, 64, 122), C(0xFFD166))
                 .Fill(Shapes.RoundedRect(10, 12, 118, 30, 9), C(0xD4883A))
                 .Fill(Shapes.Circle(48, 46, 10), C(0xD62828))
                 .Fill(Shapes.Circle(80, 50, 10), C(0xD62828))
                 .Fill(Shapes.Circle(64, 80, 9), C(0xD62828))
                 .Fill(Shapes.Circle(66, 36, 3), C(0x55A630));
                break;
            // Each strip below the bread starts 2 pixels above the end of the previous one (98 to
            // 106, 104 to 112, 110 to 120), so no background shows between them.
            case Food.sandwitch_food:
                c.Fill(Triangle(10, 100, 118, 100, 64, 18), C(0xF4D58D))
                 .Fill(Triangle(18, 96, 110, 96, 64, 28), C(0xFFF1D0))
                 .Fill(Shapes.RoundedRect(10, 98, 118, 106, 3), C(0x80B918))
                 .Fill(Shapes.RoundedRect(12, 104, 116, 112, 3), C(0xF28482))
                 .Fill(Shapes.RoundedRect(10, 110, 118, 120, 4), C(0xE9C46A));
                break;
            // Parts overlap the barrel to look joined: the nozzle starts at x 104 while the barrel
            // ends at 112, and the tank reaches y 48, below the barrel's top at 40.
            case Food.gun_food:
                // A water pistol: barrel, tank and grip in toy colours.
                c.Fill(Shapes.RoundedRect(16, 40, 112, 64, 10), C(0x4EA8DE))
                 .Fill(Shapes.RoundedRect(104, 46, 120, 58, 4), C(0xFFC43D))
                 .Fill(Polygon(new Vector2(26, 58), new Vector2(58, 58), new Vector2(48, 112), new Vector2(18, 112)), C(0x3A86C8))
                 .Fill(Shapes.Ring(62, 72, 10, 5), C(0xFFC43D))
                 .Fill(Shapes.Circle(72, 34, 14), C(0xF15BB5))
                 .Fill(Ellipse(68, 30, 5, 3), C(0xFFD6E8));
                break;
        }
    }
}
