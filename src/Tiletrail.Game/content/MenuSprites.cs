using static Tiletrail.Game.ShapeOps;

namespace Tiletrail.Game;

/// <summary>The menu's coloured sprites: raised buttons, cards, stars, the shop's entry backgrounds, the wheel's parts.</summary>
public static class MenuSprites
{
    private static readonly Dictionary<string, Sprite> made = new();

    /// <summary>A white rounded face on a darker lip, so a tinted button looks pressable.</summary>
    public static Sprite RaisedButton => Get("raised_button", () => new SpriteCanvas(64, 76)
        .Fill(Shapes.RoundedRect(0, 10, 64, 76, 24), new Color(0.62f, 0.62f, 0.62f))
        .Fill(Shapes.RoundedRect(0, 0, 64, 66, 24), Color.white)
        .ToSprite("raised_button", new Vector4(26, 26, 26, 36)));

    /// <summary>A large rounded card with its soft shadow below it, so one image makes a card.</summary>
    public static Sprite Card => Get("card", () => new SpriteCanvas(128, 144)
        .Fill(Shapes.RoundedRect(2, 14, 126, 144, 44), new Color(0.05f, 0.07f, 0.13f, 0.35f))
        .Fill(Shapes.RoundedRect(0, 0, 128, 130, 44), Color.white)
        .ToSprite("card", new Vector4(48, 48, 48, 62)));

    /// <summary>A soft-edged highlight band around a card, for glows.</summary>
    public static Sprite Glow => Get("glow", () =>
    {
        var canvas = new SpriteCanvas(128, 128);
        for (var i = 0; i < 8; i++)
        {
            canvas.Fill(Shapes.RoundedRect(i * 2f, i * 2f, 128 - i * 2f, 128 - i * 2f, 46 - i * 2f), Color.white.WithAlpha(0.16f));
        }
        return canvas.ToSprite("glow", new Vector4(50, 50, 50, 50));
    });

    /// <summary>A thin light ring inside the wheel's rim.</summary>
    public static Sprite WheelInnerRing => Get("wheel_inner_ring", () => new SpriteCanvas(512, 512)
        .Fill(Shapes.Ring(256, 256, 204, 6), Color.white.WithAlpha(0.55f))
        .ToSprite("wheel_inner_ring"));

    /// <summary>A fully rounded pill for counters.</summary>
    public static Sprite Pill => Get("pill", () => new SpriteCanvas(96, 96)
        .Fill(Shapes.RoundedRect(0, 0, 96, 96, 47), Color.white)
        .ToSprite("pill", new Vector4(47, 47, 47, 47)));

    public static Sprite StarOn => Get("star_on", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.Star(64, 70, 62, 27), Color.FromHex(0xE09A00))
        .Fill(Shapes.Star(64, 66, 58, 25), Color.FromHex(0xFFC43D))
        .Fill(Intersect(Shapes.Star(64, 66, 58, 25), Above(60)), Color.FromHex(0xFFD97A))
        .ToSprite("star_on"));

    public static Sprite StarOff => Get("star_off", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.Star(64, 68, 62, 27), Color.FromHex(0x0E1628, 0.6f))
        .Fill(Shapes.Star(64, 66, 54, 23), Color.FromHex(0x4A5A80))
        .ToSprite("star_off"));

    /// <summary>Background of the selected shop entry: bright, so its black caption reads.</summary>
    public static Sprite ShopSelected => Get("shop_selected", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.RoundedRect(0, 0, 128, 128, 40), Color.FromHex(0xFFFFFF))
        .Fill(Shapes.RoundedRect(8, 8, 120, 120, 33), Color.FromHex(0xFFC43D))
        .ToSprite("shop_selected", new Vector4(46, 46, 46, 46)));

    /// <summary>Background of every other shop entry.</summary>
    public static Sprite ShopUnselected => Get("shop_unselected", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.RoundedRect(0, 0, 128, 128, 40), Color.FromHex(0x4A5A80))
        .Fill(Shapes.RoundedRect(6, 6, 122, 122, 35), Color.FromHex(0x2E3D63))
        .ToSprite("shop_unselected", new Vector4(46, 46, 46, 46)));

    /// <summary>A ball with a shine, for the shop's ball entries.</summary>
    public static Sprite BallKind => Get("kind_ball", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.Circle(64, 64, 54), new Color(0.6f, 0.6f, 0.6f))
        .Fill(Shapes.Circle(60, 60, 49), new Color(0.88f, 0.88f, 0.88f))
        .Fill(Ellipse(46, 42, 15, 10), Color.white)
        .ToSprite("kind_ball"));

    /// <summary>A car seen from the side, for the shop's vehicle entries.</summary>
    public static Sprite VehicleKind => Get("kind_vehicle", () => new SpriteCanvas(128, 128)
        .Fill(Union(Shapes.RoundedRect(8, 54, 120, 92, 14),
            Polygon(new Vector2(30, 56), new Vector2(46, 26), new Vector2(86, 26), new Vector2(104, 56))), Color.white)
        .Fill(Polygon(new Vector2(42, 54), new Vector2(52, 36), new Vector2(80, 36), new Vector2(92, 54)), new Color(0.7f, 0.7f, 0.7f))
        .Fill(Shapes.Circle(36, 94, 16), Color.FromHex(0x2B2D42))
        .Fill(Shapes.Circle(92, 94, 16), Color.FromHex(0x2B2D42))
        .ToSprite("kind_vehicle"));

    /// <summary>A little walker, for the shop's character entries.</summary>
    public static Sprite CharacterKind => Get("kind_character", () => new SpriteCanvas(128, 128)
        .Fill(Shapes.Circle(64, 28, 20), Color.white)
        .Fill(Shapes.RoundedRect(42, 50, 86, 92, 14), Color.white)
        .Fill(Segment(52, 92, 44, 120, 8), Color.white)
        .Fill(Segment(76, 92, 86, 120, 8), Color.white)
        .Fill(Segment(44, 58, 26, 84, 7), Color.white)
        .Fill(Segment(84, 58, 102, 84, 7), Color.white)
        .Fill(Shapes.Circle(57, 26, 3.5f), Color.FromHex(0x1F2A44))
        .Fill(Shapes.Circle(71, 26, 3.5f), Color.FromHex(0x1F2A44))
        .ToSprite("kind_character"));

    /// <summary>One sector of a wheel of <paramref name="sectors"/>: a white slice pointing up from the centre of a 512-pixel square.</summary>
    public static Sprite WheelSlice(int sectors) => Get("wheel_slice_" + sectors, () =>
    {
        var half = 180f / Math.Max(1, sectors);
        // The outer band is a shade darker, so the slices read as a rim of colour.
        var spread = 234f * MathF.Sin(MathF.Min(half, 90f) * MathF.PI / 180f);
        var area = (256f - spread, 22f, 256f + spread, 256f);
        return new SpriteCanvas(512, 512)
            .Fill(Wedge(256, 256, 234, -half, half), new Color(0.82f, 0.82f, 0.82f), half < 90f ? area : (0f, 0f, 512f, 512f))
            .Fill(Wedge(256, 256, 200, -half, half), Color.white, half < 90f ? area : (0f, 0f, 512f, 512f))
            .ToSprite("wheel_slice_" + sectors);
    });

    /// <summary>The wheel's rim: a gold ring with light bulbs.</summary>
    public static Sprite WheelRim => Get("wheel_rim", () =>
    {
        var canvas = new SpriteCanvas(512, 512)
            .Fill(Shapes.Ring(256, 256, 244, 22), Color.FromHex(0xFFC43D))
            .Fill(Shapes.Ring(256, 256, 232, 4), Color.FromHex(0xE09A00));
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var (bx, by) = (256 + 244 * MathF.Sin(a), 256 - 244 * MathF.Cos(a));
            canvas.Fill(Shapes.Circle(bx, by, 7), i % 2 == 0 ? Color.white : Color.FromHex(0xFFF1B8), (bx - 8, by - 8, bx + 8, by + 8));
        }
        return canvas.ToSprite("wheel_rim");
    });

    /// <summary>Thin lines between <paramref name="sectors"/> sectors.</summary>
    public static Sprite WheelDividers(int sectors) => Get("wheel_dividers_" + sectors, () =>
    {
        var canvas = new SpriteCanvas(512, 512);
        for (var i = 0; i < sectors; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / sectors;
            var (ex, ey) = (256 + 232 * MathF.Sin(a), 256 - 232 * MathF.Cos(a));
            canvas.Fill(Segment(256, 256, ex, ey, 3), Color.white.WithAlpha(0.85f),
                (MathF.Min(256, ex) - 4, MathF.Min(256, ey) - 4, MathF.Max(256, ex) + 4, MathF.Max(256, ey) + 4));
        }
        return canvas.ToSprite("wheel_dividers_" + sectors);
    });

    /// <summary>The hub at the wheel's centre.</summary>
    public static Sprite WheelHub => Get("wheel_hub", () => new SpriteCanvas(256, 256)
        .Fill(Shapes.Circle(128, 128, 124), Color.FromHex(0xE09A00))
        .Fill(Shapes.Circle(128, 124, 112), Color.FromHex(0xFFC43D))
        .Fill(Shapes.Circle(128, 124, 60), Color.FromHex(0xFFF1B8))
        .ToSprite("wheel_hub"));

    /// <summary>The fixed pointer at the top of the wheel.</summary>
    public static Sprite WheelPointer => Get("wheel_pointer", () => new SpriteCanvas(128, 160)
        .Fill(Polygon(new Vector2(14, 10), new Vector2(114, 10), new Vector2(64, 154)), Color.FromHex(0xB02A45))
        .Fill(Polygon(new Vector2(24, 16), new Vector2(104, 16), new Vector2(64, 138)), Color.FromHex(0xFF4D6D))
        .Fill(Shapes.Circle(64, 40, 12), Color.white)
        .ToSprite("wheel_pointer"));

    private static Sprite Get(string name, Func<Sprite> make)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                sprite = make();
                made[name] = sprite;
            }
            return sprite;
        }
    }
}
