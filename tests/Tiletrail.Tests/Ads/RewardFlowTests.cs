/*
 * Drives each rewarded offer (revive, hearts, doubled hearts, paid wheel turn) by pressing its
 * buttons in a headless game and checks the state, the store and the panels afterwards. Prime's
 * fill decides whether the video is watched or skipped. The helpers FallenRun, WatchHeartVideo and
 * LevelWon bring a game to the offer or past it, and the caller disposes the harness they return.
 * Rewards are checked against the stored counters, so a reward paid twice or not at all shows up.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Ads;

/// <summary>Each offer played headless from its button through a video to its reward, or to its withdrawal.</summary>
public sealed class RewardFlowTests
{
    /// <summary>
    /// Only Prime's fill is set, as each test here asks for a video once from a fresh game and
    /// Prime has the first turn.
    /// </summary>
    private static AdSettings Prime(AdFill fill)
    {
        var ads = GameHarness.TestAds();
        ads.Prime.Fill = fill;
        return ads;
    }

    /// <summary>An endless run that sets off and, never steered, leaves the path and reaches the revive offer.</summary>
    private static GameHarness FallenRun(AdFill prime, int best = 1)
    {
        // The fixed seed makes every fall the same, which lets two separate runs be compared with
        // each other.
        var game = new GameHarness(seed: 5, ads: Prime(prime)).StartRun(Game_mode.Infinity);
        // The best score is planted after the run has started and before it ends, so the game over
        // has a known value to beat.
        game.Store.SetInt(PrefKeys.HiScore, best);
        game.TapAndStep();
        game.StepUntil(() => game.Game.RevivePanel.activeSelf, what: "the revive offer");
        return game;
    }

    [Fact]
    public void A_watched_revive_video_puts_the_player_on_the_oldest_tile_and_the_run_goes_on_to_a_later_game_over()
    {
        using var game = FallenRun(AdFill.Fill);
        // Read before the button is pressed, while the list still holds the tiles of the fall.
        var oldest = game.Game.tiles_content[0].transform.position;

        game.Press("revive_video_btn");
        game.Step();
        Assert.Equal("Prime", game.VideoNetwork());
        Assert.False(game.Game.RevivePanel.activeSelf);
        game.WatchVideo();

        Assert.Equal(GameState.game, game.State.gameState);
        var revived = game.PlayerObject.transform.position;
        // Only the ground position is compared; the height of the player and that of the tile are
        // left out.
        Assert.Equal((oldest.X, oldest.Z), (revived.X, revived.Z));
        Assert.True(game.Game.score_obj.activeSelf);

        // The revived run waits for a tap before it rolls. Left unsteered it falls again and must
        // reach the offer a second time.
        game.TapAndStep();
        game.StepUntil(() => game.Game.RevivePanel.activeSelf, what: "the second fall");
        // Taken before the offer is declined, because the scene changes on the way to the game
        // over.
        var score = game.State.score;
        game.Press("no_thanks_btn");
        game.Step();

        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        Assert.Equal(GameState.over, game.State.gameState);
        // The stored best was 1, so a score of 0 keeps 1 and a score of 7 would store 7.
        Assert.Equal(Math.Max(1, score), game.Store.GetInt(PrefKeys.HiScore));
    }

    /// <summary>
    /// A record struct compares by value, so one assertion covers the scene, state, best score,
    /// hearts and score together.
    /// </summary>
    private readonly record struct Ending(int Scene, GameState State, int Best, int Hearts, int Score);

    private static Ending End(GameHarness game) => new(game.ActiveScene(), game.State.gameState,
        game.Store.GetInt(PrefKeys.HiScore), game.Store.GetInt(PrefKeys.Heart_counter), game.State.score);

    [Fact]
    public void A_skipped_revive_video_ends_the_run_as_declining_the_offer_does()
    {
        Ending declined;
        // Both runs use the same seed and a best score of 0, so the only difference is how the
        // offer is turned down. The block disposes the first game before the second starts on the
        // shared engine.
        using (var game = FallenRun(AdFill.Skip, best: 0))
        {
            game.Press("no_thanks_btn");
            game.Step(2);
            declined = End(game);
        }
        using (var game = FallenRun(AdFill.Skip, best: 0))
        {
            game.Press("revive_video_btn");
            game.Step();
            game.WatchVideo();
            game.Step();
            Assert.Equal(declined, End(game));
        }
        // Two equal endings could both be wrong, so the declined one is also checked against the
        // real game over.
        Assert.Equal(SceneIndex.Menu, declined.Scene);
        Assert.Equal(GameState.over, declined.State);
    }

    /// <summary>
    /// The places a heart offer can be opened from; each has its own buttons, and its own panel to
    /// return to.
    /// </summary>
    public enum HeartOffer
    {
        HomeScreen,
        ShopShortOfHearts,
        InRun,
    }

    /// <summary>Opens the offer at <paramref name="where"/>, accepts it and lets the video run out.</summary>
    private static (GameHarness Game, int Hearts) WatchHeartVideo(HeartOffer where, AdFill fill)
    {
        var game = new GameHarness(ads: Prime(fill));
        // Ten hearts are too few for the shop entry pressed below, so pressing it opens the video
        // offer instead of buying. They also fix the results: 10 + 30 = 40 when watched, 10 when
        // skipped.
        game.Store.SetInt(PrefKeys.Heart_counter, 10);
        if (where == HeartOffer.InRun)
        {
            game.StartRun(Game_mode.Infinity);
            game.WaitForVideos();
            // The run has its own offer button and accept button, apart from the menu's.
            game.PressAndStep("watch_video_btn_");
            game.Press("video_watch_btn");
        }
        else
        {
            game.ArriveInMenu(GameState.menu);
            game.WaitForVideos();
            if (where == HeartOffer.HomeScreen)
            {
                game.PressAndStep("free_hearts_btn");
            }
            else
            {
                game.PressAndStep("shop_btn");
                game.PressAndStep("shop_entry_1");
            }
            game.Press("watch_video_accept_btn");
        }
        // A Skip also puts a video on screen and only ends differently, so this must hold for both
        // fills; without it, an unchanged count could just mean that no video came.
        Assert.True(game.VideoShowing());
        game.WatchVideo();
        return (game, game.Store.GetInt(PrefKeys.Heart_counter));
    }

    /// <summary>
    /// A null panel marks the run, which has no menu panel to bring back.
    /// </summary>
    [Theory]
    [InlineData(HeartOffer.HomeScreen, AdFill.Fill, 40, "menuPanel")]
    [InlineData(HeartOffer.HomeScreen, AdFill.Skip, 10, "menuPanel")]
    [InlineData(HeartOffer.ShopShortOfHearts, AdFill.Fill, 40, "shop_panel")]
    [InlineData(HeartOffer.ShopShortOfHearts, AdFill.Skip, 10, "shop_panel")]
    [InlineData(HeartOffer.InRun, AdFill.Fill, 40, null)]
    [InlineData(HeartOffer.InRun, AdFill.Skip, 10, null)]
    public void A_heart_video_pays_thirty_when_watched_and_brings_back_the_menu_panel_it_came_from(HeartOffer where, AdFill fill, int hearts, string? back)
    {
        var (game, after) = WatchHeartVideo(where, fill);
        using var _ = game;
        Assert.Equal(hearts, after);
        if (back is null)
        {
            // In a run nothing comes back: the offer and its button stay hidden and the run waits for its tap.
            Assert.False(game.Game.watch_video_panel.activeSelf);
            Assert.False(game.Game.watch_video_btn_.activeSelf);
            Assert.Equal(SceneIndex.Game, game.ActiveScene());
        }
        else
        {
            Assert.True(game.IsShowing(back));
            Assert.False(Home_script.H_S!.watch_video_panel.activeSelf);
        }
    }

    [Fact]
    public void A_heart_video_skipped_while_the_state_is_the_shop_brings_the_shop_back()
    {
        // The menu is entered with the state already at the shop, and the controller's skip
        // handler is called directly, so this covers the handler's shop branch without playing a
        // video. The reward is set by hand for the same reason.
        using var game = new GameHarness();
        var home = game.ArriveInMenu(GameState.shop);
        game.PressAndStep("shop_entry_1");
        game.State.Reward_name = reward_name.heart;

        VideoHarness.Ads.skiped();

        Assert.True(home.shop_panel.activeSelf);
        Assert.False(home.watch_video_panel.activeSelf);
        Assert.Contains("skipped.........shop........1", Log.Lines);
    }

    /// <summary>The level-complete panel of a level won with <paramref name="hearts"/> hearts.</summary>
    private static (GameHarness Game, Home_script Home) LevelWon(int hearts, AdFill fill)
    {
        // The level and its hearts are written before the menu arrives, so the level-complete
        // panel opens on them.
        var game = new GameHarness(ads: Prime(fill));
        game.StartState();
        game.State.level_number = 1;
        game.State.heart_score = hearts;
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        game.WaitForVideos();
        return (game, home);
    }

    /// <summary>
    /// Starting from 7 hearts, a watched video makes the level's score 14 and adds all 14 to the
    /// counter, not just the extra 7. A skipped one leaves the 7, adds nothing and keeps the button
    /// usable for another try.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, 14, 14, false)]
    [InlineData(AdFill.Skip, 7, 0, true)]
    public void Double_hearts_doubles_the_level_s_hearts_once_and_greys_its_button(AdFill fill, int heartScore, int added, bool offerStays)
    {
        var (game, home) = LevelWon(7, fill);
        using var _ = game;
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);
        var button = home.game_complete_watch_video.GetComponent<Button>()!;

        game.Press("double_hearts_btn");
        Assert.True(game.VideoShowing());
        // The panel stays up underneath the video, unlike the heart offer, which has to bring its
        // panel back.
        Assert.True(home.game_complete_panel.activeSelf);
        game.WatchVideo();

        Assert.Equal(heartScore, game.State.heart_score);
        Assert.Equal(hearts + added, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.True(home.game_complete_panel.activeSelf);
        Assert.Equal(offerStays, button.interactable);
    }

    [Theory]
    [InlineData(AdFill.Fill)]
    [InlineData(AdFill.Skip)]
    public void A_paid_wheel_turn_brings_the_free_turn_without_spinning_or_is_given_up_on_the_wheel(AdFill fill)
    {
        using var game = new GameHarness(ads: Prime(fill));
        game.StartState();
        // These stored values bring the wheel up with its paid button on offer, which is the one
        // pressed below.
        game.Store.SetInt(PrefKeys.Spinwheel, 1);
        game.Store.SetString(PrefKeys.lastsave_location_spin, StoredDate.Format(new DateTime(2026, 12, 23, 11, 50, 0, DateTimeKind.Local)));
        var home = game.ArriveInMenu(GameState.menu);
        game.WaitForVideos();
        game.PressAndStep("wheel_btn");
        var wheel = FortuneWheelManager._fortuneWheelManager!;
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);
        // Kept to prove that the video does not turn the wheel by itself.
        var angle = wheel.Circle.transform.eulerAngles;

        game.Press("paid_spin_btn");
        Assert.True(game.VideoShowing());
        Assert.True(home.Spinwheel_panel.activeSelf);
        game.WatchVideo();

        var watched = fill == AdFill.Fill;
        // The two buttons swap: a watched video leaves the free turn and hides the paid one, and a
        // skipped video leaves them as they were.
        Assert.Equal(watched, wheel.FreeTurnButton.gameObject.activeSelf);
        Assert.Equal(!watched, wheel.PaidTurnButton.gameObject.activeSelf);
        Assert.True(home.Spinwheel_panel.activeSelf);
        Assert.False(home.menuPanel.activeSelf);
        // The reward is only the right to a turn. The wheel must be at rest at the same angle,
        // with the hearts and the stored Spinwheel value untouched.
        Assert.False(wheel._isStarted);
        Assert.Equal(angle, wheel.Circle.transform.eulerAngles);
        Assert.Equal(hearts, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Spinwheel));
    }
}
