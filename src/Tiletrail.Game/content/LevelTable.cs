namespace Tiletrail.Game;

/// <summary>The level table: entry i describes level i + 1.</summary>
public static class LevelTable
{
    public static List<Global_variable.level_data> Create() => new();
}
