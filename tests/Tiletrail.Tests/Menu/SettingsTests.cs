/*
 * Drives the settings, reset and quit dialogs by pressing named buttons and stepping the engine,
 * then compares the preference store with the widgets on screen. A scenario prepares its state,
 * arrives in the menu through its own GameHarness, and opens a panel before using what is on it.
 * The last test presses nothing and only looks for buttons without a listener.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class SettingsTests
{
    [Fact]
    public void The_volume_slider_stores_the_volume()
    {
        using var game = new GameHarness();
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("settings_btn");
        Assert.True(home.setting_panel.activeSelf);

        // No step follows, so setting the value must write the store at once.
        home.volume_slider.value = 0.3f;
        Assert.Equal(0.3f, game.Store.GetFloat(PrefKeys.Sound_source));
    }

    [Fact]
    public void The_slider_follows_a_drag_across_it()
    {
        using var game = new GameHarness();
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("settings_btn");
        game.Step();
        var rect = home.volume_slider.GetComponent<RectTransform>()!.Rect;

        // The pointer goes down at half the width and moves to a fifth, so a stored 0.2 proves
        // that the drag counts and not just the press. A step follows each input change so that a
        // frame sees it.
        game.Input.PressAt(new Vector2(rect.x + rect.width * 0.5f, rect.center.Y));
        game.Step();
        game.Input.MoveTo(new Vector2(rect.x + rect.width * 0.2f, rect.center.Y));
        game.Step();
        game.Input.Release();
        game.Step();

        Assert.Equal(0.2f, game.Store.GetFloat(PrefKeys.Sound_source), 3);
    }

    [Fact]
    public void Reset_leaves_exactly_the_fresh_start_values_with_level_zero()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        var store = game.Store;
        // Each stored value here differs from what the reset must leave, such as 999 hearts
        // against 10, so an entry the reset skipped is caught below.
        store.SetInt(PrefKeys.LevelClear(3), 1);
        store.SetInt(PrefKeys.Lebel_star(3), 2);
        store.SetInt(PrefKeys.LEVEL(3), 8);
        store.SetInt(PrefKeys.Ball_unlock_(2), 1);
        store.SetInt(PrefKeys.Ball_num, 2);
        store.SetInt(PrefKeys.Heart_counter, 999);
        store.SetInt(PrefKeys.Spinwheel, 1);
        store.SetString(PrefKeys.lastsave_location_spin, StoredDate.Format(game.Clock.Now));
        store.SetFloat(PrefKeys.Sound_source, 0.2f);
        var home = game.ArriveInMenu(GameState.menu);
        game.State.obj_ = Game_Object.character;
        game.State.speed_delay = 10f;

        game.PressAndStep("settings_btn");
        game.PressAndStep("reset_btn");
        Assert.True(home.reset_panel.activeSelf);
        game.PressAndStep("reset_yes_btn");

        Assert.Equal(0, store.GetInt(PrefKeys.Level_counter));
        Assert.Equal(10, store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(0.75f, store.GetFloat(PrefKeys.Sound_source));
        // The widget must move with the store; a slider left at 0.2 would disagree with the saved
        // 0.75.
        Assert.Equal(0.75f, home.volume_slider.value);
        Assert.Equal("", store.GetString(PrefKeys.Rotation, "missing"));
        Assert.Equal(10f, store.GetFloat(PrefKeys.SpeedDelay));
        Assert.Equal(Game_Object.Ball, game.State.obj_);
        foreach (var key in new[] { PrefKeys.HiScore, PrefKeys.Ball_num, PrefKeys.Total_levels, PrefKeys.Total_stars,
                     PrefKeys.Tutorial_level_play, PrefKeys.Spinwheel, PrefKeys.bonus_play })
        {
            // The fallback of -1 makes an absent key fail: these must be stored as 0, while the
            // keys in the next loop must be gone altogether.
            Assert.Equal(0, store.GetInt(key, -1));
        }
        Assert.Equal(1, store.GetInt(PrefKeys.Rotation__));
        foreach (var gone in new[] { PrefKeys.LevelClear(3), PrefKeys.Lebel_star(3), PrefKeys.LEVEL(3), PrefKeys.Ball_unlock_(2),
                     PrefKeys.lastsave_location_spin, PrefKeys.FirstPlay })
        {
            Assert.False(store.HasKey(gone), gone);
        }
        // Back on settings; the wheel offers its free turn again and the home screen shows player object 0.
        Assert.True(home.setting_panel.activeSelf);
        Assert.True(FortuneWheelManager._fortuneWheelManager!.FreeTurnButton.gameObject.activeSelf);
        Assert.False(FortuneWheelManager._fortuneWheelManager.PaidTurnButton.gameObject.activeSelf);
        // Ball_num was 2 before the reset, so child 2 must be hidden as well as child 0 shown.
        Assert.True(home.Players_mode_panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(home.Players_mode_panel.transform.GetChild(2).gameObject.activeSelf);
    }

    [Fact]
    public void Quitting_asks_first_and_then_stops_the_loop()
    {
        using var game = new GameHarness();
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("exit_btn");
        game.PressAndStep("quit_no_btn");
        Assert.True(home.menuPanel.activeSelf);
        // Declining leaves no request behind, so the flag at the end comes from the second dialog
        // alone.
        Assert.False(game.Engine.QuitRequested);

        game.PressAndStep("exit_btn");
        game.PressAndStep("quit_yes_btn");
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Every_button_of_the_menu_is_bound()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(4), MenuFixtures.ThreePlayers());
        game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        // OfType drops the nulls from objects without a button, and the names are kept so that a
        // failure lists the unbound ones.
        var unbound = game.Engine.Objects.Select(o => o.GetComponent<Button>()).OfType<Button>()
            .Where(b => b.ListenerCount == 0).Select(b => b.gameObject.name);
        Assert.Empty(unbound);
    }
}
