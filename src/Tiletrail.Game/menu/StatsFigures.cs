namespace Tiletrail.Game;

/// <summary>What the stats screen shows, read from the run archive and the store.</summary>
public sealed record StatsFigures
{
    /// <summary>Endless runs charted.</summary>
    public const int ChartedRuns = 50;

    /// <summary>Days of hearts charted, today the last.</summary>
    public const int ChartedDays = 14;

    /// <summary>Scores of the latest Endless runs, oldest first.</summary>
    public required IReadOnlyList<int> Scores { get; init; }

    /// <summary>Stars held on each level, level 1 first.</summary>
    public required IReadOnlyList<int> Stars { get; init; }

    /// <summary>Hearts earned and spent on each charted day, oldest first.</summary>
    public required IReadOnlyList<(DateTime Day, int Earned, int Spent)> Hearts { get; init; }

    public long Runs { get; init; }

    public long Tiles { get; init; }

    public long BestStreak { get; init; }

    /// <summary>
    /// The figures now. A level's stored stars outside 0..3 (a damaged store) are charted at the nearest
    /// of those and said in the log; the store is left as it is.
    /// </summary>
    public static StatsFigures Read(RunArchive archive, int levels, DateTime today)
    {
        var stars = new List<int>(levels);
        for (var n = 1; n <= levels; n++)
        {
            var stored = Prefs.GetInt(PrefKeys.Lebel_star(n));
            var shown = Math.Clamp(stored, 0, 3);
            if (shown != stored)
            {
                Log.Error($"stats: stored {PrefKeys.Lebel_star(n)} {stored} is not 0 to 3 stars; charted as {shown}");
            }
            stars.Add(shown);
        }
        var (runs, tiles, streak) = archive.Totals();
        return new StatsFigures
        {
            Scores = archive.Latest(Global_variable.Game_mode.Infinity, ChartedRuns).Select(r => r.Score).ToList(),
            Stars = stars,
            Hearts = archive.HeartsByDay(today, ChartedDays),
            Runs = runs,
            Tiles = tiles,
            BestStreak = streak,
        };
    }
}
