/*
 * Opens menu panels by button press and reads which control then holds the key focus, with levels
 * 1 to 3 stored as cleared and Level_counter at 3.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>Where the keys start when a panel opens: where the player most likely goes, never on a destructive button.</summary>
public sealed class MenuFocusStartTests
{
    [Fact]
    public void Settings_open_on_the_volume_and_level_select_on_the_furthest_level_reached()
    {
        using var game = new GameHarness();
        game.StartState();
        for (var n = 1; n <= 3; n++)
        {
            game.Store.SetInt(PrefKeys.LevelClear(n), 1);
        }
        game.Store.SetInt(PrefKeys.Level_counter, 3);
        var home = game.ArriveInMenu(GameState.menu);

        game.PressAndStep("settings_btn");
        game.Step();
        Assert.Equal("volume_slider", game.Engine.Focus.Current?.name);
        game.Input.PressKey(Key.Escape);
        game.Step(2);

        game.PressAndStep("level_select_btn");
        game.Step();
        Assert.True(home.Level_panel.activeSelf);
        // level_buttons counts from zero, so index 2 is level 3, the value put in Level_counter
        // above.
        Assert.Same(home.level_buttons[2].GetComponent<Button>(), game.Engine.Focus.Current);
    }
}
