using Level = Tiletrail.Game.Global_variable.level_data;

namespace Tiletrail.Game;

/// <summary>
/// What the game relies on in the level table: levels numbered 1, 2, 3, ... in order; a path with at least one
/// tile; collectibles only on the tiles before the end tile; star thresholds that rise and that one run can
/// reach with any player object; gates that ask for no more stars than the levels before them hold, each
/// with its own badge.
/// </summary>
public static class LevelRules
{
    public const int StarsPerLevel = 3;

    /// <summary>The first rule the table breaks, naming the record; null when it holds them all.</summary>
    public static string? FirstProblem(IReadOnlyList<Level> levels)
    {
        if (levels.Count == 0)
        {
            return "the table has no levels";
        }
        var gates = new Dictionary<int, int>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (Problem(levels[i], i + 1, gates) is { } problem)
            {
                return problem;
            }
        }
        return null;
    }

    private static string? Problem(Level r, int position, Dictionary<int, int> gates)
    {
        if (r.level_number != position)
        {
            return r.level_number > position
                ? $"record {position}: level_number {r.level_number} where level {position} belongs (level {position} is missing)"
                : $"record {position}: level_number {r.level_number} where level {position} belongs (records run 1, 2, 3, ... in order)";
        }
        var at = $"level {position}";
        if (r.stage_value < 1)
        {
            return $"{at}: stage_value {r.stage_value} must be at least 1 (the end tile is one of them)";
        }
        if (r.jem_value < 0 || r.jem_value >= r.stage_value)
        {
            return $"{at}: jem_value {r.jem_value} must be from 0 to stage_value - 1 = {r.stage_value - 1} (the end tile carries none)";
        }
        if (r.star_1 < 0 || r.star_1 > r.star_2 || r.star_2 > r.star_3)
        {
            return $"{at}: star thresholds {r.star_1}, {r.star_2}, {r.star_3} must rise from 0 (star_1 <= star_2 <= star_3)";
        }
        if (r.star_3 > r.jem_value)
        {
            return $"{at}: star_3 {r.star_3} asks for more hearts than the level's {r.jem_value} collectibles";
        }
        if (!r.is_heart_lock_level)
        {
            return null;
        }
        var before = StarsPerLevel * (position - 1);
        if (r.Price_value < 1 || r.Price_value > before)
        {
            return $"{at}: Price_value {r.Price_value} must be from 1 to {before}, the stars the {position - 1} levels before it hold";
        }
        if (r.holder_id < 0)
        {
            return $"{at}: holder_id {r.holder_id} must be 0 or more";
        }
        if (gates.TryGetValue(r.holder_id, out var other))
        {
            return $"{at}: holder_id {r.holder_id} is already the gate of level {other}";
        }
        gates[r.holder_id] = position;
        return null;
    }
}
