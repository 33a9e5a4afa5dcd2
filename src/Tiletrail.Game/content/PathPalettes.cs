namespace Tiletrail.Game;

/// <summary>
/// The colours a long run passes through: each entry tints the path's tiles and sets the sky above and
/// the haze at the horizon (which is also the fog). The first is the game's own daylight.
/// </summary>
public static class PathPalettes
{
    public readonly record struct Entry(Color Tile, Color Sky, Color Horizon);

    /// <summary>Tiles laid in one colour before the next begins.</summary>
    public const int TilesPerColour = 40;

    public static readonly Entry[] All =
    [
        new(Color.white, Palette.Sky, Palette.SkyHorizon),
        new(Color.FromHex(0xB9F5DA), Color.FromHex(0x6FD6C0), Color.FromHex(0xE2FFF4)),
        new(Color.FromHex(0xFFE3B0), Color.FromHex(0xFFB27A), Color.FromHex(0xFFEBD2)),
        new(Color.FromHex(0xFFC9D6), Color.FromHex(0xE58FB8), Color.FromHex(0xFFE0EC)),
        new(Color.FromHex(0xD6CCFF), Color.FromHex(0x8C7BE0), Color.FromHex(0xE6DEFF)),
        new(Color.FromHex(0xC6E6FF), Color.FromHex(0x4F8FD8), Color.FromHex(0xCFE6FF)),
    ];

    /// <summary>The palette of the <paramref name="count"/>-th tile of a course (the first is 0).</summary>
    public static Entry ForTile(int count) => All[count / TilesPerColour % All.Length];
}
