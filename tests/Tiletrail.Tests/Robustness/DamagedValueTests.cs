/*
 * Puts values into the store that play does not leave there, or makes the store stop saving, and
 * then drives the real menu and game over them. The tests set the damage up before the state
 * starts or the screen that reads it opens, then check what the player sees, what the store holds
 * and how often the log speaks of it. They cover the volume, the heart count at both ends of its
 * range, the notice about unsaved progress and level numbers outside the table.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Robustness;

/// <summary>Values in the store that no normal play leaves there: the game plays on, says so once, and keeps what the player earned.</summary>
public sealed class DamagedValueTests
{
    /// <summary>
    /// Each row damages the stored volume and brings a check that the damage is still there. NaN
    /// equals nothing, not even itself, so its row has to ask IsNaN.
    /// </summary>
    public static TheoryData<string, Action<IPrefsStore>, Func<IPrefsStore, bool>> DamagedVolumes => new()
    {
        { "not a number", s => s.SetFloat(PrefKeys.Sound_source, float.NaN), s => float.IsNaN(s.GetFloat(PrefKeys.Sound_source)) },
        { "text", s => s.SetString(PrefKeys.Sound_source, "loud"), s => s.GetString(PrefKeys.Sound_source) == "loud" },
    };

    [Theory]
    [MemberData(nameof(DamagedVolumes))]
    public void A_damaged_volume_is_reported_once_shown_as_the_volume_in_use_and_stored_only_when_the_player_moves_it(
        string why, Action<IPrefsStore> damage, Func<IPrefsStore, bool> untouched)
    {
        using var game = new GameHarness();
        damage(game.Store);
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        // Time in the menu and the opening of the settings give the game several chances to read
        // the volume again, and the log may still hold only one report.
        game.RunInMenu(1f);
        game.PressAndStep("settings_btn");
        game.Step(5);

        // The slider and the music must agree on the volume in use, though neither can show the
        // stored one.
        Assert.Equal(0.75f, home.volume_slider.value);
        Assert.Equal(0.75f, SoundManager.sound!.musicSource!.volume);
        Assert.True(untouched(game.Store), $"{why}: the stored volume was overwritten with {game.Store.GetFloat(PrefKeys.Sound_source)}");
        var reports = Log.Lines.Where(l => l.Contains("Sound_source", StringComparison.Ordinal)).ToList();
        Assert.True(reports.Count == 1, $"{why}: {string.Join(" | ", reports)}");

        // Setting the slider stands for the player moving it, the one step here that may replace
        // the stored value.
        home.volume_slider.value = 0.4f;
        Assert.Equal(0.4f, game.Store.GetFloat(PrefKeys.Sound_source));
    }

    [Fact]
    public void Hearts_stop_at_the_largest_count_instead_of_wrapping()
    {
        using var game = new GameHarness().StartRun(Game_mode.Levels, 3, prepare: GameHarness.WithLevel(3, 30, 20, 5, 10, 15));
        // Two below the largest int, so adding the run's 7 hearts would wrap to a negative count
        // if the sum were not capped.
        game.Store.SetInt(PrefKeys.Heart_counter, int.MaxValue - 2);
        game.State.heart_score = 7;
        game.State.gameState = GameState.over;

        game.Game.level_complete();
        Assert.Equal(int.MaxValue, game.Store.GetInt(PrefKeys.Heart_counter));

        // The level-complete panel pays four more per heart on top.
        game.StepUntil(() => game.ActiveScene() == SceneIndex.Menu, 600, "the menu");
        game.Step(2);
        Assert.Equal(int.MaxValue, game.Store.GetInt(PrefKeys.Heart_counter));
        // A count at the limit is a valid one and must not be reported as damaged.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Heart_counter", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("the free hearts video")]
    [InlineData("the double hearts video")]
    public void Hearts_paid_by_a_video_stop_at_the_largest_count(string offer)
    {
        using var game = new GameHarness();
        game.StartState();
        game.State.level_number = 1;
        game.State.heart_score = 7;
        game.Store.SetInt(PrefKeys.Heart_counter, int.MaxValue - 3);
        // The two offers live on different panels: free hearts on the home screen, the doubling on
        // the level-complete panel. The game state chooses which of them the menu opens with.
        game.ArriveInMenu(offer == "the free hearts video" ? GameState.menu : GameState.levelComplete, Game_mode.Levels);
        // The offers depend on a loaded video, so the buttons are pressed only after this.
        game.WaitForVideos();
        if (offer == "the free hearts video")
        {
            game.PressAndStep("free_hearts_btn");
            game.Press("watch_video_accept_btn");
        }
        else
        {
            game.Press("double_hearts_btn");
        }
        game.WatchVideo();

        Assert.Equal(int.MaxValue, game.Store.GetInt(PrefKeys.Heart_counter));
    }

    [Fact]
    public void A_negative_stored_heart_count_reads_as_none_with_one_line_and_earning_starts_from_zero()
    {
        using var game = new GameHarness();
        game.Store.SetInt(PrefKeys.Heart_counter, -50);
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        game.RunInMenu(0.5f);

        Assert.Equal("0", home.heart_text_menupanel.text);
        Assert.Single(Log.Lines, l => l.Contains("Heart_counter -50 is negative", StringComparison.Ordinal));

        FortuneWheelManager._fortuneWheelManager!.RewardCoins(30);
        // 30 and not -20: the payment starts from the zero that was shown, not from the stored
        // -50.
        Assert.Equal(30, game.Store.GetInt(PrefKeys.Heart_counter));
    }

    /// <summary>
    /// No problem must give an empty notice, so the text cannot simply be left showing.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("the disk is full", "Progress is not being saved: the disk is full")]
    public void The_home_screen_says_when_progress_is_not_being_saved(string? problem, string notice)
    {
        using var game = new GameHarness(prefs: problem is null ? new MemoryPrefsStore() : new MemoryPrefsStore(problem));
        game.StartState();
        game.ArriveInMenu(GameState.menu);
        game.Step();

        Assert.Equal(notice, game.TextOf("not_saved_notice"));
    }

    [Fact]
    public void A_file_store_that_stops_saving_mid_game_shows_the_notice_and_clears_it_when_saving_returns()
    {
        using var dir = new Prefs.PrefsTestDirectory();
        var store = dir.OpenFile();
        // With no wait between attempts, the write after the limit is lifted can succeed at once.
        store.RetryInterval = TimeSpan.Zero;
        using var game = new GameHarness(prefs: store);
        game.StartState();
        game.ArriveInMenu(GameState.menu);
        game.Step();
        Assert.Equal("", game.TextOf("not_saved_notice"));

        // Caps the database at its present number of pages, which makes SQLite answer as if the
        // disk were full without filling one.
        Execute(store, $"PRAGMA max_page_count = {Execute(store, "PRAGMA page_count")}");
        // 40,000 characters need more pages than the capped file can add, so this write fails.
        store.SetString(PrefKeys.lastsave_location, new string('x', 40_000));
        game.Step();
        Assert.Equal("Progress is not being saved: the disk is full", game.TextOf("not_saved_notice"));

        Execute(store, "PRAGMA max_page_count = 1000000");
        // Lifting the limit saves nothing by itself; the reward brings the write that succeeds and
        // clears the notice.
        FortuneWheelManager._fortuneWheelManager!.RewardCoins(5);
        game.Step();
        Assert.Equal("", game.TextOf("not_saved_notice"));
    }

    [Theory]
    [InlineData("one past the last")]
    [InlineData("far past the last")]
    [InlineData("negative")]
    public void A_level_number_the_table_does_not_have_plays_the_nearest_level(string number)
    {
        // Taken from the table, so the cases still hold when levels are added.
        var last = LevelTable.Create().Count;
        // A number past the end falls back to the last level, and one below the range, such as -3,
        // to level 1.
        var (asked, expected) = number switch
        {
            "one past the last" => (last + 1, last),
            "far past the last" => (last + 9999, last),
            _ => (-3, 1),
        };
        using var game = new GameHarness().StartRun(Game_mode.Levels, asked);

        // The scene and the shared state each hold the number, and both must have the corrected
        // one, or the result would be saved under a level that does not exist.
        Assert.Equal(expected, game.Game.level_number);
        Assert.Equal(expected, game.State.level_number);
        Assert.Contains(game.Game.tiles_content, GameObject.IsLive);
    }

    /// <summary>
    /// Runs on the store's own connection, because SQLite keeps max_page_count per connection and a
    /// second one would not limit the store's writes. The first value of the result is returned,
    /// which is how the page count gets into the limit.
    /// </summary>
    private static object? Execute(SqlitePrefsStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
