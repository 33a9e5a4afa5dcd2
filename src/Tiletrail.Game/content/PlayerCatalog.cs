namespace Tiletrail.Game;

/// <summary>The player objects, in shop order.</summary>
public static class PlayerCatalog
{
    public static List<Prefab> Create() => new();
}
