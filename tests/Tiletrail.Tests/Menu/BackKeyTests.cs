/*
 * Checks what the back key does for different sets of open menu panels. Each case forces an exact
 * set of panels open, presses back once, and compares the panels showing afterwards. The key moves
 * on only when a single member of Group shows; panels outside Group neither react nor count.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class BackKeyTests
{
    /// <summary>
    /// The panels the back key answers to. A name added here also needs an arm in Panel, or each
    /// case throws.
    /// </summary>
    private static readonly string[] Group =
    {
        "menuPanel", "exitPanel", "Level_panel", "shop_panel", "watch_video_panel", "reset_panel", "setting_panel", "Internetconnection_popup",
    };

    /// <summary>Panels showing before the key (comma-separated), panels showing after it.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "menuPanel", "exitPanel" },
        { "exitPanel", "menuPanel" },
        { "Level_panel", "menuPanel" },
        { "shop_panel", "menuPanel" },
        { "watch_video_panel", "menuPanel" },
        { "reset_panel", "setting_panel" },
        { "setting_panel", "menuPanel" },
        { "Internetconnection_popup", "menuPanel" },
        // More than one, or none, of the group: the key does nothing.
        { "menuPanel,shop_panel", "menuPanel,shop_panel" },
        { "setting_panel,reset_panel", "reset_panel,setting_panel" },
        { "", "" },
        { "game_over_panel", "game_over_panel" },
        { "Spinwheel_panel", "Spinwheel_panel" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_acts_only_when_exactly_one_home_screen_panel_shows(string before, string after)
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(4), MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        // Two panels from outside the group join the list, so the cases can show that the key
        // leaves them open.
        var all = Group.Concat(new[] { "game_over_panel", "Spinwheel_panel" }).ToArray();
        // Dropping empty entries turns "" into an empty set, which is the case with no panel open.
        var showing = before.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var name in all)
        {
            // Each panel is set on or off explicitly, because arriving in the menu has already
            // opened one.
            Panel(home, name).SetActive(showing.Contains(name));
        }
        game.Step();
        // Selects the player at index 2, which the check of the home screen's children below
        // relies on.
        game.Store.SetInt(PrefKeys.Ball_num, 2);

        game.Input.PressBack();
        game.Step();

        var expected = after.Split(',', StringSplitOptions.RemoveEmptyEntries).OrderBy(n => n);
        // Both sides are sorted, so the order of names within a case does not matter.
        Assert.Equal(expected, all.Where(n => Panel(home, n).activeSelf).OrderBy(n => n));
        Assert.Equal(GameState.menu, game.State.gameState);
        if (after == "menuPanel")
        {
            // Returning to the home screen shows the selected player object.
            Assert.True(home.Players_mode_panel.transform.GetChild(2).gameObject.activeSelf);
            Assert.False(home.Players_mode_panel.transform.GetChild(0).gameObject.activeSelf);
        }
    }

    private static GameObject Panel(Home_script home, string name) => name switch
    {
        "menuPanel" => home.menuPanel,
        "exitPanel" => home.exitPanel,
        "Level_panel" => home.Level_panel,
        "shop_panel" => home.shop_panel,
        "watch_video_panel" => home.watch_video_panel,
        "reset_panel" => home.reset_panel,
        "setting_panel" => home.setting_panel,
        "Internetconnection_popup" => home.Internetconnection_popup,
        "game_over_panel" => home.game_over_panel,
        "Spinwheel_panel" => home.Spinwheel_panel,
        _ => throw new ArgumentException(name),
    };
}
