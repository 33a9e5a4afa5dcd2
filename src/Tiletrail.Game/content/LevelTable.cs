using Level = Tiletrail.Game.Global_variable.level_data;

namespace Tiletrail.Game;

/// <summary>
/// The level table: entry i describes level i + 1. It is design data in <c>assets/levels.json</c> beside the
/// program, read and checked once per process; a launch may name another file to play instead.
/// </summary>
public static class LevelTable
{
    /// <summary>The shipped level file, copied beside the program by the build.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "levels.json");

    private static readonly object gate = new();
    private static IReadOnlyList<Level>? loaded;

    /// <summary>Reads and checks <paramref name="path"/> (the shipped file when null) and plays it from now on.</summary>
    /// <exception cref="LevelFileException">The file is missing or breaks a rule; the message names the record.</exception>
    public static void Use(string? path = null)
    {
        var levels = LevelFile.Load(path ?? ShippedPath);
        lock (gate)
        {
            loaded = levels;
        }
    }

    /// <summary>A fresh copy of the table in play, for one state object to own.</summary>
    public static List<Level> Create()
    {
        IReadOnlyList<Level> levels;
        lock (gate)
        {
            levels = loaded ??= LevelFile.Load(ShippedPath);
        }
        return levels.Select(Copy).ToList();
    }

    private static Level Copy(Level r) => new()
    {
        level_number = r.level_number,
        stage_value = r.stage_value,
        jem_value = r.jem_value,
        star_1 = r.star_1,
        star_2 = r.star_2,
        star_3 = r.star_3,
        is_heart_lock_level = r.is_heart_lock_level,
        Price_value = r.Price_value,
        holder_id = r.holder_id,
    };
}
