/*
 * Checks the player objects that the menu displays on the home screen and on the level-complete
 * panel. The state is started with three fixture players, or with empty tables, before
 * ArriveInMenu builds the displays. The stored Ball_num decides which copy is active, so tests
 * that need a certain one store it before arriving. All lists a copy's complete object tree, so
 * that components on nested parts are inspected as well.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class PlayerDisplayTests
{
    [Fact]
    public void Both_displays_hold_a_looks_only_copy_of_every_player_object_in_shop_order()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);

        foreach (var display in new[] { home.Players_mode_panel, home.Players_game_complete })
        {
            Assert.Equal(3, display.transform.childCount);
            for (var i = 0; i < 3; i++)
            {
                var copy = display.transform.GetChild(i);
                Assert.Equal(display.name + "_" + i, copy.gameObject.name);
                var parts = All(copy).ToList();
                // The fixture player is built from two cubes, so two renderers show that the copy
                // kept its visible parts while the next check rules out everything else.
                Assert.Equal(2, parts.Count(p => p.GetComponent<MeshRenderer>() is not null));
                Assert.All(parts, p => Assert.All(p.Components, c => Assert.True(PlayerLooks.IsLooks(c), c.GetType().Name)));
            }
        }
        // Nothing that would move a player object ever woke in the menu.
        Assert.Equal(0, WouldMove.Woken);
    }

    [Fact]
    public void A_copy_is_scaled_to_the_display_and_centred_on_its_spot()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        var look = home.Players_mode_panel.transform.GetChild(0);

        // The fixture is two unit cubes stacked, 2 long, so it is scaled to fit the display size.
        var model = look.GetChild(0);
        Assert.Equal(MenuScene.DisplaySize / 2f, model.localScale.X, 4);
        // Half the sum of the two heights is the midpoint between the model's origin and the point
        // one unit up its own axis, taken as the middle of the stack. TransformPoint applies the
        // scale, so this holds for any display size.
        Assert.Equal(MenuScene.DisplaySpot.Y, (model.position + model.TransformPoint(new Vector3(0f, 1f, 0f))).Y * 0.5f, 3);
    }

    [Fact]
    public void The_home_screen_shows_the_selected_player_object_turning()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        // Ball_num counts from zero, so 2 picks the last of the three players.
        game.Store.SetInt(PrefKeys.Ball_num, 2);
        var home = game.ArriveInMenu(GameState.menu);
        var display = home.Players_mode_panel.transform;
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(0, 3).Select(i => display.GetChild(i).gameObject.activeSelf));

        var before = display.GetChild(2).rotation;
        game.Run(0.5f);
        Assert.NotEqual(before, display.GetChild(2).rotation);
        Assert.True(home.Players_mode_panel.activeInHierarchy);
        home.menuPanel.SetActive(false);
        // Only menuPanel was switched off, so the display has to lie beneath it to vanish along
        // with it.
        Assert.False(home.Players_mode_panel.activeInHierarchy);
    }

    [Fact]
    public void A_stored_player_number_out_of_range_shows_the_first_and_says_so()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        // Three players give the valid numbers 0 to 2. With 9 the menu falls back to index 0 and
        // logs the bad value.
        game.Store.SetInt(PrefKeys.Ball_num, 9);
        var home = game.ArriveInMenu(GameState.menu);

        Assert.True(home.Players_mode_panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.Contains(Log.Lines, l => l.Contains("Ball_num 9"));
    }

    [Fact]
    public void The_menu_works_with_empty_tables()
    {
        using var game = new GameHarness();
        game.StartState(new List<level_data>(), new List<Prefab>());
        var home = game.ArriveInMenu(GameState.levels);
        game.Step(3);
        // With no players and no levels to look up, both calls must return without throwing, and
        // play_Mods must not leave the menu.
        home.set_player__();
        home.play_Mods(1);
        game.Step();
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        Assert.Empty(home.level_buttons);
    }

    /// <summary>
    /// Yields the object itself and then its children, depth first. Inactive children are included,
    /// which matters because only the selected copy is active.
    /// </summary>
    private static IEnumerable<GameObject> All(Transform t)
    {
        yield return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
        {
            foreach (var o in All(t.GetChild(i)))
            {
                yield return o;
            }
        }
    }
}
