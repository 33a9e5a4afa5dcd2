namespace Tiletrail.Game;

/// <summary>The fixed object names and tags by which the game's objects find each other.</summary>
public static class ObjectNames
{
    /// <summary>Every player object is named so.</summary>
    public const string Player = "Sphere";

    /// <summary>The starting platform and the Bonus field.</summary>
    public const string Plane = "Plane";

    /// <summary>Name and tag of a path tile.</summary>
    public const string Tile = "Tile";

    /// <summary>Name of a level's last tile.</summary>
    public const string EndTile = "EndTile";

    /// <summary>Tag of the end tile's template.</summary>
    public const string EndTileTag = "Endtile";

    /// <summary>Name of each Bonus collectible.</summary>
    public const string Gem = "gem";

    /// <summary>The scene object carrying the run controller.</summary>
    public const string GameController = "GameController";
}
