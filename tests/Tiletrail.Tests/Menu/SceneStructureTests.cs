/*
 * Checks the built menu from the outside: a scenario starts a GameHarness on chosen levels and
 * players, arrives in the menu, and inspects the live objects or their labels. StartState comes
 * before ArriveInMenu, whose result gives access to the panels and counters. The cooldown theory
 * needs no harness and calls the formatter directly.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class SceneStructureTests
{
    [Fact]
    public void Every_button_of_the_menu_has_a_name_of_its_own()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0)), MenuFixtures.ThreePlayers());
        game.ArriveInMenu(GameState.menu);

        var names = game.Engine.Objects.Where(o => o.GetComponent<Button>() is not null).Select(o => o.name).ToList();
        // The floor of 40 keeps the uniqueness check below from passing on an empty or half-built
        // menu.
        Assert.True(names.Count > 40, $"only {names.Count} buttons");
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_panel_of_the_menu_is_known_to_its_navigation()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(4), MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);

        var canvas = game.Find("MenuCanvas").transform;
        var panels = Enumerable.Range(0, canvas.childCount).Select(i => canvas.GetChild(i).gameObject).ToList();
        Assert.NotEmpty(panels);
        Assert.All(panels, p => Assert.True(home.Panels.Has(p), $"{p.name} is not in the panel registry"));
    }

    [Fact]
    public void The_home_screen_keeps_its_counters_current()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        // The store changes after arrival, so the labels match only if the next frame reads it
        // again.
        game.Store.SetInt(PrefKeys.Heart_counter, 321);
        game.Store.SetInt(PrefKeys.HiScore, 45);
        game.Store.SetInt(PrefKeys.Level_counter, 0);
        game.Step();

        Assert.Equal(("321", "321", "321", "45"), (home.heart_text_menupanel.text, home.heart_text_levelpanel.text,
            home.heart_text_watchvideopanel.text, home.Infinity_best_score.text));
        // Level 0 follows a reset and means the first level.
        Assert.Equal("LEVEL 1", game.TextOf("levels_mode_level"));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 7199.6 shows 59 seconds. Whole days drop out: 90061 is 86400
    /// + 3661, shown as 01:01:01. Negative and NaN input shows zeros.
    /// </summary>
    [Theory]
    [InlineData(7199.6f, "01:59:59")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(1800f, "00:30:00")]
    [InlineData(90061f, "01:01:01")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void Cooldowns_read_as_hours_minutes_and_seconds(float seconds, string shown)
    {
        Assert.Equal(shown, CooldownText.Format(seconds));
    }
}
