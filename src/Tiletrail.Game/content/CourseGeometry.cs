namespace Tiletrail.Game;

/// <summary>
/// The sizes the course and the player objects are built to, so tiles, colliders and spawn heights agree.
/// Every tile and platform stands at height −2; its top lies just under the player's resting height, so a
/// player object spawned at −0.27 (Infinity) rests at once and one spawned at −0.1 (Levels) drops onto it.
/// </summary>
public static class CourseGeometry
{
    /// <summary>Width and depth of one path tile; the path's grid pitch.</summary>
    public const float TileSize = 1.5f;

    /// <summary>Height of a tile's pillar.</summary>
    public const float TileHeight = 2.96f;

    /// <summary>Height at which every tile, platform and field is placed.</summary>
    public const float GroundLevel = -2f;

    /// <summary>World height of the top face of a tile (and of the platforms and the Bonus field).</summary>
    public const float TopHeight = GroundLevel + TileHeight / 2f;

    /// <summary>Half the player object's extent: the ball's radius, the half size of the other kinds' boxes.</summary>
    public const float PlayerHalfSize = 0.25f;

    /// <summary>World height of the player object's centre while it rests on a tile.</summary>
    public const float PlayerRestHeight = TopHeight + PlayerHalfSize;

    /// <summary>Side of the square starting platform.</summary>
    public const float PlatformSize = 5f;

    /// <summary>How far above a tile's top its trigger volume reaches: above any player object.</summary>
    public const float TriggerHeight = 1f;
}
