/*
 * Calls level_complete on a started level run and checks what it stores, what it logs and when the
 * menu follows. The storage theory writes a set of keys, completes level 3 with a given number of
 * hearts, and compares the keys afterwards. The other tests fix the exact log lines and the timing
 * of the fade and the scene change. Level 3 is prepared with star thresholds of 5, 10 and 15 where
 * the star count matters.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class LevelCompleteTests
{
    /// <summary>Stored keys before, hearts of the run, stored keys after (level 3, thresholds 5, 10, 15).</summary>
    public static TheoryData<string, Dictionary<string, int>, int, Dictionary<string, int>> Completions => new()
    {
        {
            "first completion, one star",
            new() { ["Level_counter"] = 3, ["Total_levels"] = 2, ["Total_stars"] = 4, ["Heart_counter"] = 10 },
            7,
            new() { ["LEVEL3"] = 7, ["Lebel_star3"] = 1, ["Total_stars"] = 5, ["LevelClear4"] = 1, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 17 }
        },
        {
            "replay beating the best: the old star comes out, two go in",
            new() { ["LEVEL3"] = 7, ["Lebel_star3"] = 1, ["Total_stars"] = 5, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 0 },
            12,
            new() { ["LEVEL3"] = 12, ["Lebel_star3"] = 2, ["Total_stars"] = 6, ["LevelClear4"] = 1, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 12 }
        },
        {
            "replay equal to the best: stars stay, hearts still bank",
            new() { ["LEVEL3"] = 12, ["Lebel_star3"] = 2, ["Total_stars"] = 6, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 5 },
            12,
            new() { ["LEVEL3"] = 12, ["Lebel_star3"] = 2, ["Total_stars"] = 6, ["LevelClear4"] = 1, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 17 }
        },
        {
            "no hearts: no stars, no best, but the next level opens",
            new() { ["Level_counter"] = 3, ["Total_levels"] = 2, ["Total_stars"] = 0, ["Heart_counter"] = 10 },
            0,
            new() { ["Lebel_star3"] = 0, ["Total_stars"] = 0, ["LevelClear4"] = 1, ["Level_counter"] = 4, ["Total_levels"] = 3, ["Heart_counter"] = 10 }
        },
        {
            "an earlier level never lowers the counters",
            new() { ["Level_counter"] = 9, ["Total_levels"] = 8, ["Total_stars"] = 10, ["Heart_counter"] = 0 },
            15,
            new() { ["LEVEL3"] = 15, ["Lebel_star3"] = 3, ["Total_stars"] = 13, ["LevelClear4"] = 1, ["Level_counter"] = 9, ["Total_levels"] = 8, ["Heart_counter"] = 15 }
        },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completing_level_three_stores_best_stars_unlocks_and_banks(string why, Dictionary<string, int> before, int hearts, Dictionary<string, int> after)
    {
        // The last three arguments are the star thresholds. Reaching one is enough: 7 hearts earn
        // one star, 12 earn two and exactly 15 earn three.
        using var h = new GameHarness().StartRun(Mode.Levels, 3, prepare: GameHarness.WithLevel(3, 30, 20, 5, 10, 15));
        // Written after the run has started, so these values replace whatever the launch stored
        // and are the ones level_complete finds.
        foreach (var (key, value) in before)
        {
            h.Store.SetInt(key, value);
        }
        h.State.heart_score = hearts;
        h.State.gameState = GameState.over;

        // A better replay swaps the level's stars instead of adding to them: with 5 in total and 1
        // from this level, 12 hearts give 5 - 1 + 2 = 6. Hearts are banked even when the best is
        // not beaten, as in 5 + 12 = 17.
        h.Game.level_complete();

        foreach (var (key, value) in after)
        {
            // Only the keys listed in the case are compared, and the message names the case and
            // the key that differs.
            Assert.True(value == h.Store.GetInt(key), $"{why}: {key} is {h.Store.GetInt(key)}, expected {value}");
        }
        // A best is stored only when there is something to store: with no hearts and no earlier
        // best, the key must not exist at all, not even as 0.
        Assert.Equal(hearts > 0 || before.ContainsKey("LEVEL3"), h.Store.HasKey("LEVEL3"));
        Assert.Equal(1, h.Store.GetInt("Tutorial_level_play"));
        Assert.True(h.Game.Win_animation.activeSelf);
        Assert.False(h.Game.score_obj.activeSelf);
    }

    [Fact]
    public void The_completion_writes_its_diagnostic_lines()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 3, prepare: GameHarness.WithLevel(3, 30, 20, 5, 10, 15));
        h.Store.SetInt("Level_counter", 3);
        h.Store.SetInt("Total_stars", 4);
        h.State.heart_score = 7;
        // Drops the lines logged while the run was starting, because the whole log is compared
        // below.
        Log.ClearKept();

        h.Game.level_complete();

        // Order, count and the number of dots all matter, so one added or changed log line fails
        // this. The numbers follow from the setup: 7 hearts pass only the threshold of 5, which
        // earns 1 star and takes the total from 4 to 5, and the level counter goes from 3 to 4.
        Assert.Equal(
            new[]
            {
                "7....3.....0",
                "...............4.......0",
                "7..........5......10............15......0.....4",
                "5...............5.......1",
                "1...stars..5",
                "best hearts of the level stored......7",
                "3.........3",
                "4.........3",
            },
            Log.Lines);
    }

    [Fact]
    public void The_menu_opens_two_seconds_after_arrival_in_the_level_complete_state()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 3);
        // Sets the state that reaching the end tile would have left, since the level is not
        // actually played here.
        h.State.gameState = GameState.over;
        h.Game.level_complete();
        var fade = h.Game.fade_screen;

        // 1.45 seconds and then 1.55 enclose the start of the fade at one and a half seconds.
        h.Run(1.45f);
        Assert.False(fade.activeSelf);
        h.Run(0.1f);
        Assert.True(fade.activeSelf);
        Assert.Equal("fade_out", fade.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(GameState.over, h.State.gameState);
        Assert.Equal(SceneIndex.Game, SceneManager.GetActiveScene().buildIndex);
        // Now at 1.95 seconds with the fade showing, the game scene must still be active; the next
        // 0.1 crosses the two-second mark.
        h.Run(0.4f);
        Assert.Equal(SceneIndex.Game, SceneManager.GetActiveScene().buildIndex);
        h.Run(0.1f);
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
        // The state stays at over through the fade and changes only with the menu.
        Assert.Equal(GameState.levelComplete, h.State.gameState);
    }
}
