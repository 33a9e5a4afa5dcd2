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
}
