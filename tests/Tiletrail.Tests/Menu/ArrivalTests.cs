/*
 * Checks which menu panel opens when the player arrives from a run or another screen. Each route
 * gives the state and mode that were left behind and the one panel they should lead to. The test
 * loads small level and player fixtures, arrives in the menu, and collects the names in Panels
 * that are showing.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class ArrivalTests
{
    /// <summary>Every top-level panel of the menu, by object name.</summary>
    private static readonly string[] Panels =
    {
        "menuPanel", "exitPanel", "Level_panel", "shop_panel", "watch_video_panel", "reset_panel", "setting_panel",
        "Internetconnection_popup", "game_over_panel", "game_complete_panel", "reward_bounus_panel", "Spinwheel_panel",
    };

    /// <summary>
    /// In the over state the mode picks the panel: Bonus gives the reward panel, Infinity the game
    /// over panel and Levels the level select.
    /// </summary>
    public static TheoryData<GameState, Game_mode, string> Routes => new()
    {
        { GameState.menu, Game_mode.Levels, "menuPanel" },
        { GameState.shop, Game_mode.Infinity, "shop_panel" },
        { GameState.over, Game_mode.Bonus, "reward_bounus_panel" },
        { GameState.over, Game_mode.Infinity, "game_over_panel" },
        { GameState.over, Game_mode.Levels, "Level_panel" },
        { GameState.levelComplete, Game_mode.Levels, "game_complete_panel" },
        { GameState.levels, Game_mode.Levels, "Level_panel" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_state_a_run_leaves_opens_its_panel_alone(GameState state, Game_mode mode, string expected)
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(8), MenuFixtures.ThreePlayers());
        game.ArriveInMenu(state, mode);

        var showing = Panels.Where(game.IsShowing).ToArray();
        // The whole list is compared, so a second panel left open fails the test just as a missing
        // one does.
        Assert.Equal(new[] { expected }, showing);
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
    }
}
