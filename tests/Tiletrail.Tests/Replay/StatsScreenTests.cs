/*
 * Fills the archive and the store with known figures, opens the stats screen from the menu and
 * compares its texts and bars with sums worked out here. The other tests follow the ways out of
 * it, by back key and close button, and the two ways into a replay, from the game-over panel and
 * from the best run. Those need a real recording, made by a recorder on the harness or by
 * ReplayTests.Record. A fixed clock keeps the day axis the same on any date.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Replay;

/// <summary>The stats screen shows what the archive and the store hold, and the menu's ways into a replay come back where they left.</summary>
public sealed class StatsScreenTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void The_screen_shows_the_stored_runs_stars_and_hearts()
    {
        using var h = new GameHarness(now: Now);
        var archive = RunArchive.Current;
        // 55 endless runs (the chart shows the latest 50), two level runs, a Bonus run.
        for (var i = 1; i <= 55; i++)
        {
            // Scores run from 10 to 550 and the streaks stay at 6 or below, so the longest streak
            // must come from the level runs.
            archive.Store([1], [Run(Game_mode.Infinity, score: i * 10, tiles: i, streak: i % 7)]);
        }
        // Two runs share this one recording, which is why the total is 55 + 2 + 1 = 58 runs.
        archive.Store([2], [Run(Game_mode.Levels, tiles: 30, streak: 30), Run(Game_mode.Levels, tiles: 12, streak: 12)]);
        archive.Store([3], [Run(Game_mode.Bonus, tiles: 0, streak: 0)]);
        archive.AddHearts(Now, 40);
        archive.AddHearts(Now, -15);
        archive.AddHearts(Now.AddDays(-3), 8);
        var home = h.ArriveInMenu(GameState.menu);
        var levels = h.State.Level_creator.Count;
        h.Store.SetInt(PrefKeys.Lebel_star(1), 3);
        h.Store.SetInt(PrefKeys.Lebel_star(2), 1);
        // Level 3 is left unset to get an empty bar, and 7 is more stars than a level can give.
        h.Store.SetInt(PrefKeys.Lebel_star(4), 7);
        Log.ClearKept();

        h.PressAndStep("stats_btn");

        Assert.False(home.menuPanel.activeSelf);
        Assert.Equal("58", h.TextOf("stats_runs_text"));
        // The endless tiles add up to 1540 and the two level runs bring 42, so the text is
        // "1,582".
        Assert.Equal((55 * 56 / 2 + 42).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), h.TextOf("stats_tiles_text"));
        Assert.Equal("30", h.TextOf("stats_streak_text"));

        var scores = h.Find("stats_scores_chart").GetComponent<BarChart>()!;
        Assert.Equal(550f, scores.Top);
        // The latest fifty are runs 6 to 55, drawn oldest first and scaled to the highest, so the
        // first bar is 60 / 550.
        Assert.Equal(Enumerable.Range(6, 50).Select(i => i * 10 / 550f), scores.Heights, new Tolerance(1e-5f));
        Assert.Equal("best 550", h.TextOf("stats_scores_figure"));

        var stars = h.Find("stats_stars_chart").GetComponent<BarChart>()!;
        Assert.Equal(levels, stars.Heights.Count);
        Assert.Equal([1f, 1f / 3f, BarChart.Stub, 1f], stars.Heights.Take(4), new Tolerance(1e-5f));
        // 3 + 1 + 0 + 3: the damaged 7 counts as 3 in the figure too, while the store below keeps
        // it as it was.
        Assert.Equal($"7 / {levels * 3}", h.TextOf("stats_stars_figure"));
        Assert.True(Log.Contains("stored Lebel_star4 7 is not 0 to 3 stars; charted as 3"), "the damaged star count is said");
        Assert.Equal(7, h.Store.GetInt(PrefKeys.Lebel_star(4)));

        // Earned and spent side by side for each of 14 days, today last.
        var hearts = h.Find("stats_hearts_chart").GetComponent<BarChart>()!;
        Assert.Equal(StatsFigures.ChartedDays * 2, hearts.Heights.Count);
        Assert.Equal([1f, 15f / 40f], hearts.Heights.TakeLast(2), new Tolerance(1e-5f));
        // Three days ago is the fourth day from the end, and a day takes two bars with the earned
        // one first. Both kinds share one scale, topped by the 40 hearts of today.
        Assert.Equal(8f / 40f, hearts.Heights[2 * (StatsFigures.ChartedDays - 4)], 5);
        Assert.Equal("+48  -15", h.TextOf("stats_hearts_figure"));
        // Fourteen days with 23 December as the last begin on the 10th.
        Assert.Equal("10 DEC", h.TextOf("stats_hearts_axis_left"));
    }

    [Fact]
    public void The_back_key_and_the_close_button_go_home_from_the_stats()
    {
        using var h = new GameHarness(now: Now);
        var home = h.ArriveInMenu(GameState.menu);
        h.PressAndStep("stats_btn");
        h.Input.PressBack();
        h.Step();
        Assert.True(home.menuPanel.activeSelf);
        Assert.False(home.exitPanel.activeSelf, "one press of the back key leaves the stats only");

        h.PressAndStep("stats_btn");
        h.PressAndStep("stats_close_btn");
        Assert.True(home.menuPanel.activeSelf);
        Assert.False(h.IsShowing("stats_panel"));
    }

    [Fact]
    public void Watch_replay_on_the_game_over_panel_plays_the_run_just_lost_and_comes_back_to_the_panel()
    {
        using var h = new GameHarness(seed: 4, now: Now);
        // Without a recorder the lost run would have no recording to watch.
        RunRecorder.Attach(h.Engine);
        h.StartRun(Game_mode.Infinity);
        Assert.True(h.Fly(new Autopilot { MissAfterTurns = 4 }, 2400, () => h.Game.RevivePanel.activeSelf) < 2400);
        ReplayTests.TapButton(h, "no_thanks_btn");
        h.StepUntil(() => h.IsShowing("game_over_panel"), 30, "the game-over panel");
        var score = h.TextOf("game_over_current_score_text");
        h.Step();

        h.PressAndStep("game_over_replay_btn");
        // Waits in two stages, first for the replay to have played and then for the panel. A
        // replay that is already gone passes the first stage too, so a quick return is not missed.
        h.StepUntil(() => ReplayPlayer.Current is { Played: true } || ReplayPlayer.Current is null, 5000, "the replay to play");
        h.StepUntil(() => ReplayPlayer.Current is null && h.IsShowing("game_over_panel"), 30, "the panel again");

        Assert.Equal(score, h.TextOf("game_over_current_score_text"));
        // Still one run: watching it added none to the archive.
        Assert.Equal(1, RunArchive.Current.Totals().Runs);
    }

    [Fact]
    public void The_best_run_is_watched_from_the_stats_and_refused_with_its_reason_when_foreign()
    {
        // Recorded in a harness of its own, which is disposed before the next one is made, so the
        // bytes have to be stored again in the new archive below.
        var (bytes, run) = ReplayTests.Record(h =>
        {
            h.StartRun(Game_mode.Infinity);
            h.Fly(new Autopilot { MissAfterTurns = 3 }, 2400, () => h.Game.RevivePanel.activeSelf);
            ReplayTests.TapButton(h, "no_thanks_btn");
            h.Step(3);
        });
        using var h = new GameHarness(now: Now);
        RunArchive.Current.Store(RecordingFormat.Write(new Recording { Fingerprint = "0123456789abcdef", Mode = Game_mode.Infinity }),
            [run with { Score = run.Score + 1 }]);
        h.ArriveInMenu(GameState.menu);
        h.PressAndStep("stats_btn");
        Assert.False(h.Find("stats_watch_best_btn").GetComponent<Button>()!.interactable);
        Assert.Contains("another version of the game", h.TextOf("stats_watch_best_note"));

        h.PressAndStep("stats_close_btn");
        // Now the readable recording is the best by another point. The stats were closed first, so
        // that opening them again reads the archive afresh.
        RunArchive.Current.Store(bytes, [run with { Score = run.Score + 2 }]);
        h.PressAndStep("stats_btn");
        h.PressAndStep("stats_watch_best_btn");
        // The start is awaited separately, since Current is also null before the replay begins and
        // the next wait would pass at once.
        h.StepUntil(() => ReplayPlayer.Current is not null, 5, "the replay to start");
        h.StepUntil(() => ReplayPlayer.Current is null, 5000, "the replay to end");
        h.Step(2);
        // Read from the static again, because the replay loads a new menu and an earlier reference
        // would point at the old one.
        Assert.True(Home_script.H_S!.menuPanel.activeSelf, "the replay comes back to a fresh menu on its home screen");
    }

    private static RunSummary Run(Game_mode mode, int score = 0, int tiles = 0, int streak = 0) => new()
    {
        Ended = Now,
        Mode = mode,
        Score = score,
        Tiles = tiles,
        Streak = streak,
    };

    /// <summary>
    /// Compares bar heights that come from divisions, where the last digits may differ.
    /// </summary>
    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;

        /// <summary>
        /// Values within the tolerance must share a hash code, and no finer hash could promise
        /// that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
