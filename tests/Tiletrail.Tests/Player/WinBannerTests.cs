/*
 * Checks the banner shown when a level is completed: how many stars it fills, and that each filled
 * star lands with its own sound. The test prepares level 3 with known thresholds, sets earlier
 * stars and this run's hearts, calls level_complete, and then runs time forward until the whole
 * animation has played.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class WinBannerTests
{
    /// <summary>Stars the level held before, hearts of this run, stars the banner (and the result panel) show. Thresholds 5, 10, 15.</summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 7, 1)]
    [InlineData(0, 15, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 12, 2)]
    public void The_banner_shows_the_stars_the_level_holds_each_landing_with_its_own_chime(int before, int hearts, int shown)
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 3, prepare: GameHarness.WithLevel(3, 30, 20, 5, 10, 15));
        // A level keeps its best result: with 2 stars held, 0 hearts still shows 2, and 12 hearts
        // pass 5 and 10 but not 15, which is 2 again.
        if (before > 0)
        {
            h.Store.SetInt("Lebel_star3", before);
            h.Store.SetInt("LEVEL3", 12);
        }
        h.State.heart_score = hearts;
        h.State.gameState = GameState.over;
        h.Backend.Recording.Clear();

        h.Game.level_complete();
        var banner = h.Game.Win_animation.GetComponent<WinStars>()!;
        h.Step();

        Assert.Equal(h.Store.GetInt("Lebel_star3"), shown);
        Assert.Equal(shown, banner.Earned);
        Assert.Equal(shown, banner.stars.Count(s => s.sprite == UiSprites.StarFilled));
        // Runs past the third star's turn even when fewer are earned, so that late or surplus
        // landings would show up in the checks below.
        h.Run(WinStars.FirstAt + WinStars.Spacing * 3 + 0.3f);
        Assert.Equal(shown, banner.Landed);
        Assert.True(banner.stars.All(s => s.gameObject.activeSelf && s.transform.localScale.X == 1f));
        var chimes = h.Backend.Recording.Events.Where(e => e.Kind == AudioEventKind.Play && e.Clip!.StartsWith("star_")).Select(e => e.Clip);
        // Both number and order matter: two stars must give star_1 then star_2, and none must give
        // silence.
        Assert.Equal(Enumerable.Range(1, shown).Select(i => "star_" + i), chimes);
    }
}
