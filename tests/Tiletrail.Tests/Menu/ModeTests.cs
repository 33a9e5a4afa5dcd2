/*
 * Checks how the menu's mode buttons and the shop's close button choose between starting a run and
 * staying in the menu. Menu builds a harness with a level table and three players, brings it to
 * the home screen and returns both. Each test then writes Store keys or State fields, presses a
 * button or calls a Home_script method, and reads the result. Where a run may start, the active
 * scene tells whether it did, and mode and level_number tell which one.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class ModeTests
{
    /// <summary>
    /// The harness comes back undisposed and belongs to the caller, which ties it to the test with
    /// a using declaration. Levels and gates have to be given here, since StartState takes them
    /// before the menu is entered.
    /// </summary>
    private static (GameHarness Game, Home_script Home) Menu(int levels = 10, params (int, int, int)[] gates)
    {
        var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(levels, gates), MenuFixtures.ThreePlayers());
        return (game, game.ArriveInMenu(GameState.menu));
    }

    [Theory]
    [InlineData("infinity_mode_btn", Game_mode.Infinity)]
    [InlineData("bonus_mode_btn", Game_mode.Bonus)]
    [InlineData("levels_mode_btn", Game_mode.Levels)]
    public void Each_mode_button_starts_its_run(string button, Game_mode mode)
    {
        var (game, _) = Menu();
        // The underscore in the deconstruction above is a discard, while this one is a real
        // variable that disposes the harness when the test ends.
        using var _ = game;
        game.Store.SetInt(PrefKeys.Level_counter, 3);
        game.PressAndStep(button);
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal(mode, game.State.mode);
        if (mode == Game_mode.Levels)
        {
            Assert.Equal(3, game.State.level_number);
        }
    }

    [Fact]
    public void Bonus_does_nothing_while_its_cooldown_runs_and_the_button_shows_the_countdown()
    {
        var (game, home) = Menu();
        using var _ = game;
        // Infinity is set first so that an ignored press can be told apart: had the bonus button
        // acted, mode would read Bonus below.
        game.State.mode = Game_mode.Infinity;
        game.Store.SetInt(PrefKeys.bonus_play, 1);
        // This is 3725.6 seconds, or 1 hour, 2 minutes and 5.6 seconds. The label cuts the
        // fraction off instead of rounding it, so it reads 01:02:05 and not 01:02:06.
        game.State.bonus_timer = 3600f + 120f + 5.6f;
        game.Step();
        Assert.True(home.timer_content_mode.activeSelf);
        Assert.False(home.ready_content_mode.activeSelf);
        Assert.Equal("01:02:05", home.Bonus_remaining_timer.text);

        game.PressAndStep("bonus_mode_btn");
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        Assert.Equal(Game_mode.Infinity, game.State.mode);

        // Only the stored flag is cleared here and bonus_timer is left alone, so the switch back
        // to the ready content follows bonus_play.
        game.Store.SetInt(PrefKeys.bonus_play, 0);
        game.Step();
        Assert.False(home.timer_content_mode.activeSelf);
        Assert.True(home.ready_content_mode.activeSelf);
    }

    /// <summary>
    /// The gate sits at level 5 and asks for 12 stars: 11 keep it closed and 12 open it. Level 9
    /// with no stars still starts, so a gate counts only while it is the furthest level. A counter
    /// of 0 starts level 1. The panel column is checked only in rows where no level starts.
    /// </summary>
    public static TheoryData<int, int, int, int?, string> LevelsButton => new()
    {
        // Level_counter, Total_stars, table size, level started (null: none), panel showing afterwards
        { 0, 0, 10, 1, "menuPanel" },
        { 4, 0, 10, 4, "menuPanel" },
        { 5, 11, 10, null, "Level_panel" },
        { 5, 12, 10, 5, "menuPanel" },
        { 9, 0, 10, 9, "menuPanel" },
        // The last level still plays; one past it every level is done, and level select opens for replays.
        { 10, 0, 10, 10, "menuPanel" },
        { 11, 0, 10, null, "Level_panel" },
        { 14, 0, 10, null, "Level_panel" },
    };

    [Theory]
    [MemberData(nameof(LevelsButton))]
    public void The_levels_button_plays_the_furthest_level_unless_its_gate_is_closed_or_every_level_is_done(
        int furthest, int stars, int tableSize, int? started, string showing)
    {
        var (game, home) = Menu(tableSize, (5, 12, 0));
        using var _ = game;
        game.Store.SetInt(PrefKeys.Level_counter, furthest);
        game.Store.SetInt(PrefKeys.Total_stars, stars);
        for (var n = 1; n <= furthest; n++)
        {
            game.Store.SetInt(PrefKeys.LevelClear(n), 1);
        }
        // No row starts level 77, so finding it unchanged afterwards proves that no level was
        // chosen.
        game.State.level_number = 77;

        home.play_Mods(1);
        game.Step();

        Assert.Equal(Game_mode.Levels, game.State.mode);
        Assert.Equal(started is null ? SceneIndex.Menu : SceneIndex.Game, game.ActiveScene());
        Assert.Equal(started ?? 77, game.State.level_number);
        if (started is null)
        {
            Assert.True(game.IsShowing(showing));
            Assert.Equal(showing == "Level_panel", !home.menuPanel.activeSelf);
        }
        // The rows that end here have 11 or 0 stars, below the gate's 12, so its animator is
        // expected to run even when the counter is far past level 5.
        if (showing == "Level_panel")
        {
            Assert.Equal(stars.ToString(), home.Total_star_text.text);
            // The closed gate is what the player sees instead of a run.
            Assert.True(home.star_buttons[0].transform.GetChild(0).gameObject.GetComponent<Animator>()!.enabled);
        }
    }

    /// <summary>
    /// The table has 10 levels. A counter of 0 is raised to level 1, 10 is still a playable level,
    /// and from 11 on the caption is the all-done text.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(10, "LEVEL 10")]
    [InlineData(11, Home_script.AllLevelsDone)]
    [InlineData(40, Home_script.AllLevelsDone)]
    public void The_play_button_names_the_level_it_starts_or_says_every_level_is_done(int furthest, string caption)
    {
        var (game, _) = Menu();
        using var _ = game;
        game.Store.SetInt(PrefKeys.Level_counter, furthest);
        game.Step();
        Assert.Equal(caption, game.TextOf("levels_mode_level"));
    }

    [Fact]
    public void With_every_level_done_play_opens_level_select_where_any_level_can_be_replayed_for_stars()
    {
        var (game, home) = Menu(10);
        using var _ = game;
        game.Store.SetInt(PrefKeys.Level_counter, 11);
        for (var n = 1; n <= 11; n++)
        {
            game.Store.SetInt(PrefKeys.LevelClear(n), 1);
        }

        game.PressAndStep("levels_mode_btn");
        Assert.True(home.Level_panel.activeSelf);
        Assert.False(home.menuPanel.activeSelf);
        // Menu was given no gates here, so with the clears stored nothing may hold a level button
        // back.
        Assert.All(home.level_buttons, b => Assert.True(LevelButtonView.Of(b).Button.interactable));

        // Button names count from one, unlike the level_buttons list, so this is the last level of
        // the table.
        game.PressAndStep("level_btn_10");
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal((Game_mode.Levels, 10), (game.State.mode, game.State.level_number));
    }

    [Fact]
    public void Mode_numbers_other_than_one_to_three_do_nothing()
    {
        var (game, home) = Menu();
        using var _ = game;
        // 0 and 4 are the nearest numbers on either side of the valid range, and 1 is the levels
        // mode.
        home.play_Mods(0);
        home.play_Mods(4);
        game.Step();
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
    }

    [Fact]
    public void Replay_keeps_mode_and_level_and_level_back_only_changes_the_state()
    {
        var (game, home) = Menu();
        using var _ = game;
        game.State.gameState = GameState.levels;
        // The state is checked before any step, so level_back has to write it by itself.
        home.level_back();
        Assert.Equal(GameState.menu, game.State.gameState);

        game.State.mode = Game_mode.Levels;
        game.State.level_number = 6;
        // The scene is read only after a step, and mode and level_number must come through the
        // scene change untouched.
        home.Game_restart();
        game.Step();
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal((Game_mode.Levels, 6), (game.State.mode, game.State.level_number));
    }

    /// <summary>
    /// menu, levelComplete and over lead back to the home panel, shop starts a run, and levels,
    /// game and revive leave the shop open. The panel name in the shop row is not checked, because
    /// a run has started by then.
    /// </summary>
    [Theory]
    [InlineData(GameState.menu, "menuPanel", false)]
    [InlineData(GameState.levelComplete, "menuPanel", false)]
    [InlineData(GameState.over, "menuPanel", false)]
    [InlineData(GameState.shop, "shop_panel", true)]
    [InlineData(GameState.levels, "shop_panel", false)]
    [InlineData(GameState.game, "shop_panel", false)]
    [InlineData(GameState.revive, "shop_panel", false)]
    public void Closing_the_shop_depends_on_where_it_was_opened_from(GameState state, string showing, bool runStarts)
    {
        var (game, home) = Menu();
        using var _ = game;
        // Swapping the panels by hand, without the shop button, lets the row decide gameState at
        // the moment the shop is closed.
        home.menuPanel.SetActive(false);
        home.shop_panel.SetActive(true);
        game.State.gameState = state;
        game.Step();

        game.PressAndStep("shop_close_btn");

        // The whole log line has to match, with the enum name at its end, as in
        // shop..........menu.
        Assert.Contains("shop.........." + state, Log.Lines);
        Assert.Equal(runStarts ? SceneIndex.Game : SceneIndex.Menu, game.ActiveScene());
        if (!runStarts)
        {
            Assert.True(game.IsShowing(showing));
        }
    }
}
