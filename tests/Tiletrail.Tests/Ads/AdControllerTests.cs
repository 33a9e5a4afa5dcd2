/*
 * Plays the heart offer and direct ad requests through GameHarness and checks which network
 * answers, what is paid and what is left on screen. HeartOffer builds a game, waits for the
 * videos, picks the network to ask first and opens the offer, so a test only has to accept it. The
 * controller is reached through the static VideoHarness.Ads, whose prime_ad_show and reel_ad_show
 * flags hold the next network. Showing and IsUnder compare the visible objects before and after a
 * request. Harnesses are disposed at the end of each test because the engine and the game's
 * instances are shared.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Ads;

/// <summary>The ad controller's routing between the two networks, its fall-back, and the no-network pop-ups.</summary>
public sealed class AdControllerTests
{
    /// <summary>
    /// The network whose turn it is when the offer is accepted, before any fall-back.
    /// </summary>
    public enum First
    {
        Prime,
        Reel,
    }

    /// <summary>
    /// Withheld covers both a skipped video and one that failed to show: no hearts, and the menu
    /// comes back. NoVideo means neither network had anything, so the offer stays open under a
    /// notice.
    /// </summary>
    public enum Outcome
    {
        Granted,
        Withheld,
        NoVideo,
    }

    /// <summary>
    /// Sets one standing answer for each network, so a row's result depends on its two fills and
    /// the starting network alone.
    /// </summary>
    private static AdSettings Ads(AdFill prime, AdFill reel)
    {
        var ads = GameHarness.TestAds();
        ads.Prime.Fill = prime;
        ads.Reel.Fill = reel;
        return ads;
    }

    /// <summary>
    /// The flags are expected to be exclusive. Both set or both clear gives "nothing", which no row
    /// expects, so a broken hand-over fails the comparison.
    /// </summary>
    private static string NextNetwork(AdController ads) => (ads.prime_ad_show, ads.reel_ad_show) switch
    {
        (true, false) => "Prime",
        (false, true) => "Reel",
        _ => "nothing",
    };

    /// <summary>The home screen's 30-heart offer, accepted once the networks have loaded.</summary>
    private static (GameHarness Game, Home_script Home) HeartOffer(AdSettings ads, First first = First.Prime)
    {
        // The order matters: the menu must exist before its button is pressed, and the videos must
        // have loaded before the offer is accepted, or the request would end in the no-video
        // notice.
        var game = new GameHarness(ads: ads);
        var home = game.ArriveInMenu(GameState.menu);
        game.WaitForVideos();
        // Only a Reel start writes the flags. A Prime start relies on the controller beginning
        // with Prime, so the Prime rows check that default too.
        if (first == First.Reel)
        {
            VideoHarness.Ads.prime_ad_show = false;
            VideoHarness.Ads.reel_ad_show = true;
        }
        game.PressAndStep("free_hearts_btn");
        return (game, home);
    }

    /// <summary>
    /// Read a row as start, Prime's fill, Reel's fill, network shown, outcome, next network. With
    /// Prime first, NoFill and Fill, Reel shows the video and pays, and the turn goes back to
    /// Prime. A Fail is different from a NoFill: it shows nothing, does not fall back to the other
    /// network and leaves the next turn with Prime.
    /// </summary>
    [Theory]
    [InlineData(First.Prime, AdFill.Fill, AdFill.Fill, "Prime", Outcome.Granted, "Reel")]
    [InlineData(First.Prime, AdFill.Skip, AdFill.Fill, "Prime", Outcome.Withheld, "Reel")]
    [InlineData(First.Prime, AdFill.Fail, AdFill.Fill, null, Outcome.Withheld, "Prime")]
    [InlineData(First.Prime, AdFill.NoFill, AdFill.Fill, "Reel", Outcome.Granted, "Prime")]
    [InlineData(First.Prime, AdFill.NoFill, AdFill.NoFill, null, Outcome.NoVideo, "Prime")]
    [InlineData(First.Reel, AdFill.Fill, AdFill.Fill, "Reel", Outcome.Granted, "Prime")]
    [InlineData(First.Reel, AdFill.Fill, AdFill.Skip, "Reel", Outcome.Withheld, "Prime")]
    [InlineData(First.Reel, AdFill.Fill, AdFill.Fail, null, Outcome.Withheld, "Prime")]
    [InlineData(First.Reel, AdFill.Fill, AdFill.NoFill, "Prime", Outcome.Granted, "Reel")]
    [InlineData(First.Reel, AdFill.NoFill, AdFill.NoFill, null, Outcome.NoVideo, "Reel")]
    public void A_request_goes_to_the_chosen_network_falls_back_once_and_sets_the_next_network(
        First first, AdFill prime, AdFill reel, string? shownOn, Outcome outcome, string next)
    {
        var (game, home) = HeartOffer(Ads(prime, reel), first);
        // The harness arrives inside a tuple, so this declaration is what disposes it when the
        // test ends.
        using var _ = game;
        // Read after the offer has opened and before it is accepted, so the later difference is
        // the video's payment alone.
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);

        game.Press("watch_video_accept_btn");
        Assert.Equal(shownOn, game.VideoNetwork());
        if (game.VideoShowing())
        {
            game.WatchVideo();
        }
        else
        {
            // With no video to play out, two frames let the failure or the notice reach the screen
            // before the checks.
            game.Step(2);
        }

        // A granted video adds exactly one HeartReward; the other outcomes must leave the counter
        // where it was.
        Assert.Equal(outcome == Outcome.Granted ? hearts + AdController.HeartReward : hearts, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(outcome != Outcome.NoVideo, home.menuPanel.activeSelf);
        Assert.Equal(outcome == Outcome.NoVideo, home.watch_video_panel.activeSelf);
        Assert.Equal(outcome == Outcome.NoVideo, game.IsShowing("no_video_notice"));
        Assert.Equal(next, NextNetwork(VideoHarness.Ads));
        // The line is expected when Prime was asked and had no fill, either first or as the
        // fall-back. && binds before ||, so Reel first with NoFill and Prime filled expects no
        // line, while both at NoFill expects it from either start.
        Assert.Equal(prime == AdFill.NoFill && first == First.Prime || prime == AdFill.NoFill && reel == AdFill.NoFill,
            Log.Contains(AdController.NotReadyLine));
    }

    [Fact]
    public void Requests_alternate_prime_then_reel_and_each_prime_video_ends_once()
    {
        // Prime's answers are queued in order, so its second turn, the third round below, gets the
        // Skip. Reel keeps the harness's own setting.
        var ads = GameHarness.TestAds();
        // The first Prime video is watched, the second is closed halfway.
        ads.Prime.Then(AdFill.Fill, AdFill.Skip);
        var (game, _) = HeartOffer(ads);
        using var __ = game;
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);
        var shown = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            // HeartOffer has already opened the first offer. Later rounds must wait for new videos
            // to load and open the offer again.
            if (i > 0)
            {
                game.WaitForVideos();
                game.PressAndStep("free_hearts_btn");
            }
            game.Press("watch_video_accept_btn");
            shown.Add(game.VideoNetwork());
            game.WatchVideo();
        }

        Assert.Equal(new[] { "Prime", "Reel", "Prime" }, shown);
        // Three videos pay twice: the first Prime and the Reel were watched, the second Prime was
        // skipped.
        Assert.Equal(hearts + 2 * AdController.HeartReward, game.Store.GetInt(PrefKeys.Heart_counter));
        // Exact counts catch a result that is handled twice: two shown, one skipped and one
        // rewarded event over the three rounds.
        Assert.Equal(2, Log.Lines.Count(l => l == "The ad was successfully shown."));
        Assert.Equal(1, Log.Lines.Count(l => l == "The ad was skipped before reaching the end."));
        Assert.Equal(1, Log.Lines.Count(l => l.StartsWith("HandleRewardedAdRewarded event received for ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Right_after_start_up_nothing_has_loaded_and_the_offer_comes_back_with_a_notice_that_goes()
    {
        using var game = new GameHarness();
        // WaitForVideos is left out on purpose here, so the first request finds nothing loaded.
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("free_hearts_btn");
        game.PressAndStep("watch_video_accept_btn");

        Assert.False(game.VideoShowing());
        Assert.True(home.watch_video_panel.activeSelf);
        Assert.Equal(AdControllerObject.NoVideoText, game.TextOf("no_video_text"));
        // These three seconds do two things: the notice runs out, and Prime gets time to load, so
        // the same offer succeeds on the second press.
        game.Run(3f);
        Assert.False(game.IsShowing("no_video_notice"));

        game.PressAndStep("watch_video_accept_btn");
        Assert.Equal("Prime", game.VideoNetwork());
    }

    /// <summary>
    /// The scene the request is made from. It decides which screen is there to answer, so the state
    /// alone is not enough to describe a case.
    /// </summary>
    public enum Where
    {
        Menu,
        Run,
    }

    /// <summary>
    /// The pop-up depends on the state as well as the scene: over and levels in the menu, and
    /// revive in a run, show nothing at all.
    /// </summary>
    [Theory]
    [InlineData(Where.Menu, GameState.menu, "Internetconnection_popup")]
    [InlineData(Where.Menu, GameState.levelComplete, "Internetconnection_popup")]
    [InlineData(Where.Menu, GameState.shop, "Internetconnection_popup")]
    [InlineData(Where.Run, GameState.game, "Internetconnection_popup")]
    [InlineData(Where.Menu, GameState.over, null)]
    [InlineData(Where.Run, GameState.revive, null)]
    [InlineData(Where.Menu, GameState.levels, null)]
    public void Without_a_network_a_request_shows_the_scene_s_pop_up_or_nothing_and_changes_nothing_else(Where where, GameState state, string? popup)
    {
        using var game = new GameHarness(online: false);
        if (where == Where.Menu)
        {
            game.ArriveInMenu(state);
        }
        else
        {
            game.StartRun(Game_mode.Infinity);
        }
        game.WaitForVideos();
        // The state is written by hand after the scene is up, so one arrival or run start can
        // serve several states. The reward must suit the state, since it ends up in the log line
        // checked last.
        game.State.gameState = state;
        game.State.Reward_name = state == GameState.revive ? reward_name.life : reward_name.heart;
        // One frame for the screen to answer the state (a run's start prompt goes once the run is not in play).
        game.Step();
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);
        // Taken after the settling frame, so objects that react to the state change are not
        // counted as effects of the request.
        var before = Showing(game);
        // Emptied just before the call, so the final check can demand that the request logs one
        // line and nothing more.
        Log.ClearKept();

        VideoHarness.Ads.show_ads();
        game.Step();

        var after = Showing(game);
        // Nothing that was visible may disappear; the next difference covers what was added.
        Assert.Empty(before.Except(after));
        var appeared = after.Except(before).ToList();
        if (popup is null)
        {
            Assert.Empty(appeared);
        }
        else
        {
            var shown = Assert.Single(appeared, o => o.name == popup);
            // Children of the pop-up become visible with it and are allowed, but an object outside
            // it fails the test under its own name.
            Assert.All(appeared, o => Assert.True(o == shown || IsUnder(o, shown), o.name));
        }
        Assert.False(game.VideoShowing());
        Assert.Equal(hearts, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(state, game.State.gameState);
        Assert.Equal(new[] { "show_ads........." + game.State.Reward_name }, Log.Lines);
    }

    [Fact]
    public void A_copy_brought_by_a_later_scene_removes_itself_and_the_first_controller_stays()
    {
        using var game = new GameHarness();
        game.ArriveInMenu(GameState.menu);
        var first = VideoHarness.Ads;
        // The number of Prime ads made so far. It must not grow later, which shows that a copy
        // removes itself without requesting ads of its own.
        var created = ((DesktopPrimeAds)game.Engine.PrimeAds).RewardedAdsCreated;

        // Going to the game and back loads the menu scene a second time, and that brings the
        // second controller.
        game.Load(SceneIndex.Game);
        game.Load(SceneIndex.Menu);

        Assert.Same(first, AdController.A_controller);
        Assert.Single(game.Engine.Objects, o => o.GetComponent<AdController>() is not null);
        Assert.Equal(created, ((DesktopPrimeAds)game.Engine.PrimeAds).RewardedAdsCreated);
    }

    private static HashSet<GameObject> Showing(GameHarness game) =>
        game.Engine.Objects.Where(o => !o.IsDestroyed && o.activeInHierarchy).ToHashSet();

    /// <summary>
    /// The walk starts at the parent, so an object does not count as being under itself; callers
    /// test for equality separately.
    /// </summary>
    private static bool IsUnder(GameObject o, GameObject ancestor)
    {
        for (var t = o.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
