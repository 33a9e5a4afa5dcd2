/*
 * Follows a launch from the splash through the menu into a run, and checks when the menu opens a
 * panel instead. Launch loads the splash and supplies the fixtures, then the tests step frames
 * until the scene changes. The FirstPlay preference decides the path: loading the splash writes 0,
 * starting the first run sets it to 1, and a reset of progress removes it. While it is 1, arriving
 * in the menu opens the panel that fits the state left behind.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>The road of every launch: splash, menu, straight into a Levels run; the routed panel when it ends.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// The fixtures go in after the splash has loaded and before any frame is stepped, so they are
    /// ready when the menu starts its run.
    /// </summary>
    private static void Launch(GameHarness game)
    {
        game.Load(SceneIndex.Splash);
        game.State.Level_creator = MenuFixtures.Levels(10);
        game.State.Players = MenuFixtures.ThreePlayers();
    }

    [Fact]
    public void A_launch_shows_the_splash_for_half_a_second_then_plays_the_furthest_level_without_the_home_screen()
    {
        using var game = new GameHarness();
        Launch(game);
        Assert.Equal(0f, game.Store.GetFloat(PrefKeys.FirstPlay));
        // Tells a written 0 apart from a key that was never stored.
        Assert.True(game.Store.HasKey(PrefKeys.FirstPlay));

        // Stops just short of the half second, while the splash must still be up.
        game.Run(0.45f);
        Assert.Equal(SceneIndex.Splash, game.ActiveScene());

        game.StepUntil(() => game.ActiveScene() == SceneIndex.Menu, 30, "the menu");
        // The menu's first frame starts the run: no panel was switched to.
        game.Step();
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal(Game_mode.Levels, game.State.mode);
        Assert.Equal(1, game.State.level_number);
        Assert.Equal(1f, game.Store.GetFloat(PrefKeys.FirstPlay));
    }

    /// <summary>Notes, just before each frame is drawn, whether the home screen is on it.</summary>
    private sealed class HomeScreenWatch : Behaviour
    {
        public int FramesWithHome;
        public int MenuFrames;

        /// <summary>
        /// The watch is created in the splash scene and has to live through the loads of the menu
        /// and the game.
        /// </summary>
        protected override void Awake() => DontDestroyOnLoad(gameObject);

        /// <summary>
        /// LateUpdate runs after the frame's updates, so a panel that is opened and closed again
        /// within them is not counted.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Home_script.H_S is { } home)
            {
                MenuFrames++;
                // Checks the whole hierarchy, because a panel that is itself active under an
                // inactive parent is not drawn.
                if (home.menuPanel.activeInHierarchy)
                {
                    FramesWithHome++;
                }
            }
        }
    }

    [Fact]
    public void No_frame_of_the_home_screen_is_drawn_between_the_splash_and_the_first_run()
    {
        using var game = new GameHarness();
        Launch(game);
        var watch = new GameObject("home_watch").AddComponent<HomeScreenWatch>();

        game.StepUntil(() => game.ActiveScene() == SceneIndex.Game, 90, "the first run");

        // Exactly one menu frame was seen, which also proves the watch was running there; without
        // it, the zero below could mean nothing was watched.
        Assert.Equal(1, watch.MenuFrames);
        Assert.Equal(0, watch.FramesWithHome);
    }

    [Fact]
    public void The_first_run_of_a_launch_ends_on_its_routed_panel_and_the_next_launch_goes_straight_in_again()
    {
        var store = new MemoryPrefsStore();
        // The block disposes the first harness before the second starts; only the preference store
        // carries over, as between two launches.
        using (var first = new GameHarness(prefs: store))
        {
            Launch(first);
            first.StepUntil(() => first.ActiveScene() == SceneIndex.Game, 90, "the first run");

            // The run ends in Levels mode: the menu shows level select, not another run.
            first.State.gameState = GameState.over;
            first.Load(SceneIndex.Menu);
            Assert.True(first.IsShowing("Level_panel"));
            Assert.Equal(SceneIndex.Menu, first.ActiveScene());
            first.Step(3);
            Assert.Equal(SceneIndex.Menu, first.ActiveScene());
            store.SetInt(PrefKeys.Level_counter, 4);
        }

        using var second = new GameHarness(prefs: store);
        // The flag is still 1 from the first launch, and the second launch must go straight into a
        // run all the same.
        Assert.Equal(1f, store.GetFloat(PrefKeys.FirstPlay));
        Launch(second);
        second.StepUntil(() => second.ActiveScene() == SceneIndex.Game, 90, "the second launch's run");
        Assert.Equal(4, second.State.level_number);
    }

    [Fact]
    public void After_a_reset_the_next_menu_start_goes_straight_into_a_run_at_level_one()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        // Progress stands at level 6, so starting at level 1 below shows that the reset cleared
        // it.
        game.Store.SetInt(PrefKeys.Level_counter, 6);
        var home = game.ArriveInMenu(GameState.menu);

        home.reset_data();
        Assert.False(game.Store.HasKey(PrefKeys.FirstPlay));

        // Back from some run: the menu behaves as the launch's first one.
        game.State.gameState = GameState.over;
        // Over in Infinity mode would normally open the game over panel, so a Levels run here
        // shows that the missing flag comes first.
        game.State.mode = Game_mode.Infinity;
        game.Load(SceneIndex.Menu);
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal(Game_mode.Levels, game.State.mode);
        Assert.Equal(1, game.State.level_number);
    }

    [Fact]
    public void Arrival_logs_the_volume_and_sets_the_slider_to_it()
    {
        using var game = new GameHarness();
        game.StartState();
        // Stored before the menu is entered, because arrival is when the volume is read and passed
        // to the slider.
        game.Store.SetFloat(PrefKeys.Sound_source, 0.4f);
        var home = game.ArriveInMenu(GameState.menu);

        Assert.Contains("Sound source.....0.4", Log.Lines);
        Assert.Equal(0.4f, home.volume_slider.value);
        Assert.Same(home, Home_script.H_S);
    }
}
