namespace Tiletrail.Game;

/// <summary>
/// The level table: entry i describes level i + 1. Paths grow by five tiles a level (levels 1 to 5 are
/// laid whole at once, later ones grow as the player goes), collectibles by one; one star takes 40 %
/// of a level's collectibles, two 70 %, three all of them. Levels 8, 16 and 24 open only for stars.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 24;

    /// <summary>Star-gated levels: level number, stars needed, lock badge.</summary>
    private static readonly (int Level, int Stars, int Badge)[] Gates = [(8, 6, 0), (16, 20, 1), (24, 40, 2)];

    public static List<Global_variable.level_data> Create()
    {
        var table = new List<Global_variable.level_data>(LevelCount);
        for (var n = 1; n <= LevelCount; n++)
        {
            var collectibles = 3 + n;
            var level = new Global_variable.level_data
            {
                level_number = n,
                stage_value = 15 + 5 * n,
                jem_value = collectibles,
                star_1 = (int)MathF.Ceiling(collectibles * 0.4f),
                star_2 = (int)MathF.Ceiling(collectibles * 0.7f),
                star_3 = collectibles,
            };
            foreach (var (gated, stars, badge) in Gates)
            {
                if (gated == n)
                {
                    level.is_heart_lock_level = true;
                    level.Price_value = stars;
                    level.holder_id = badge;
                }
            }
            table.Add(level);
        }
        return table;
    }
}
