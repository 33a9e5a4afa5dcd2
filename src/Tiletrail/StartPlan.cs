using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>Which scene the game opens in, and the state it is opened with.</summary>
public static class StartPlan
{
    /// <summary>Where a plain launch starts: the splash, which hands on to the menu and from there to a run.</summary>
    public const int DefaultScene = SceneIndex.Splash;

    public static readonly int[] Scenes = [SceneIndex.Splash, SceneIndex.Menu, SceneIndex.Game, Showcase.Index];

    /// <summary>A message when the options name a scene or level the game does not have.</summary>
    public static string? Check(GameOptions options)
    {
        if (options.Scene is { } s && Array.IndexOf(Scenes, s) < 0)
        {
            return $"there is no scene {s} (scenes: {string.Join(", ", Scenes)})";
        }
        var levels = LevelTable.Create().Count;
        if (options.Level is { } l && levels > 0 && l > levels)
        {
            return $"there is no level {l} (levels 1 to {levels})";
        }
        var players = PlayerCatalog.Create().Count;
        if (options.Player is { } p && p >= players)
        {
            return $"there is no player object {p} (player objects 0 to {players - 1})";
        }
        return options.Screenshot is { } shot ? ScreenshotTarget.Problem(shot) : null;
    }

    /// <summary>
    /// Builds the first scene; the mode and level are written before any behaviour's Start reads them.
    /// A start past the splash counts as past the menu's first showing too, so leaving the run opens the
    /// menu's panels instead of going straight into another run.
    /// </summary>
    public static void Begin(Engine engine, GameOptions options)
    {
        var scene = options.Scene ?? (options.Mode is not null || options.Level is not null ? SceneIndex.Game : DefaultScene);
        if (scene != SceneIndex.Splash)
        {
            Prefs.SetFloat(PrefKeys.FirstPlay, 1f);
        }
        if (options.Player is { } player)
        {
            Prefs.SetInt(PrefKeys.Ball_unlock_(player), 1);
            Prefs.SetInt(PrefKeys.Ball_num, player);
        }
        engine.LoadSceneNow(scene);
        if (Global_variable.variable is not { } state)
        {
            return;
        }
        var mode = options.Mode ?? (options.Level is not null ? StartMode.Levels : scene == SceneIndex.Game ? StartMode.Infinity : null);
        if (mode is not { } m)
        {
            return;
        }
        state.mode = m switch
        {
            StartMode.Levels => Global_variable.Game_mode.Levels,
            StartMode.Bonus => Global_variable.Game_mode.Bonus,
            _ => Global_variable.Game_mode.Infinity,
        };
        if (m == StartMode.Levels)
        {
            state.level_number = options.Level ?? FurthestPlayableLevel(state);
        }
    }

    /// <summary>
    /// The stored next level, as a level the table has: the counter is one past the table once its last
    /// level is done (that level is played again), and may be anything in a damaged store.
    /// </summary>
    private static int FurthestPlayableLevel(Global_variable state)
    {
        var stored = Prefs.GetInt(PrefKeys.Level_counter, 1);
        var last = Math.Max(1, state.Level_creator.Count);
        var level = Math.Clamp(stored, 1, last);
        if (level != stored && stored != 0)
        {
            Log.Info($"stored Level_counter {stored} names no level (levels 1 to {last}); playing level {level}");
        }
        return level;
    }
}
