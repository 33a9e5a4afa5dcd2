namespace Tiletrail.Game;

/// <summary>The game's colours, in one place so every screen agrees.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex(0x8FD3F4);
    public static readonly Color SkyHorizon = Color.FromHex(0xE6F6FF);
    public static readonly Color Tile = Color.FromHex(0xF2F4F8);
    public static readonly Color TileSide = Color.FromHex(0x5B7DB1);
    public static readonly Color Platform = Color.FromHex(0xFFD166);
    public static readonly Color Field = Color.FromHex(0x9BE15D);
    public static readonly Color Heart = Color.FromHex(0xFF4D6D);
    public static readonly Color Gold = Color.FromHex(0xFFC43D);
    public static readonly Color Panel = Color.FromHex(0x1F2A44, 0.92f);
    public static readonly Color PanelLight = Color.FromHex(0x2E3D63);
    public static readonly Color Dim = Color.FromHex(0x000000, 0.55f);
    public static readonly Color Primary = Color.FromHex(0x3DDC97);
    public static readonly Color Secondary = Color.FromHex(0x4EA8DE);
    public static readonly Color Danger = Color.FromHex(0xEF476F);
    public static readonly Color Text = Color.FromHex(0xFFFFFF);
    public static readonly Color TextDark = Color.FromHex(0x1F2A44);
    public static readonly Color Locked = Color.FromHex(0x8D99AE);

    // Menu screens.

    /// <summary>Full-screen background of the level select and the shop.</summary>
    public static readonly Color Backdrop = Color.FromHex(0x16203A);

    /// <summary>Solid card behind a panel's content.</summary>
    public static readonly Color Card = Color.FromHex(0x1F2A44);

    /// <summary>Raised areas on a card: rows, pills, slots.</summary>
    public static readonly Color CardRaised = Color.FromHex(0x34466F);

    /// <summary>Soft drop shadow under cards and buttons.</summary>
    public static readonly Color Shadow = Color.FromHex(0x0B1222, 0.35f);

    /// <summary>Secondary text: captions, hints.</summary>
    public static readonly Color TextMuted = Color.FromHex(0xB8C4D9);

    /// <summary>The Bonus mode's colour.</summary>
    public static readonly Color Bonus = Color.FromHex(0xFF8C42);

    /// <summary>The fortune wheel's colour.</summary>
    public static readonly Color Wheel = Color.FromHex(0x9B5DE5);

    /// <summary>Buttons that only close or go back.</summary>
    public static readonly Color Neutral = Color.FromHex(0x5C6F99);

    /// <summary>Label of a level button that cannot be tapped.</summary>
    public static readonly Color LockedText = Color.FromHex(0x6B7893);

    /// <summary>Face of a level button.</summary>
    public static readonly Color LevelFace = Color.FromHex(0x4EA8DE);

    /// <summary>Face of the level button the player is on.</summary>
    public static readonly Color LevelCurrent = Color.FromHex(0x3DDC97);

    /// <summary>Face of a level button that is not yet reached.</summary>
    public static readonly Color LevelUnreached = Color.FromHex(0x2E3D63);

    /// <summary>The colours of the wheel's sectors, in turn.</summary>
    public static readonly Color[] WheelSectors =
    {
        Color.FromHex(0xFF4D6D), Color.FromHex(0xFFC43D), Color.FromHex(0x3DDC97), Color.FromHex(0x4EA8DE),
        Color.FromHex(0x9B5DE5), Color.FromHex(0xFF8C42), Color.FromHex(0x2EC4B6), Color.FromHex(0xF15BB5),
    };
}
