using System.Globalization;
using Tiletrail.Game;
using Xunit.Abstractions;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Robustness;

/// <summary>
/// A monkey plays the real game from the splash on a file store: seeded random taps anywhere on the
/// screen (some aimed at a button that is showing, so the deeper screens are reached in a short run),
/// steering taps and back-key presses, one run in four steered well by the autopilot so that levels end
/// and runs last, and a relaunch whenever it quits. After every frame the game must
/// hold together; a failure names the seed and the frame. TILETRAIL_MONKEY_FRAMES sets the length of each
/// seed's run (ten thousand by default, a few seconds, for CI) and TILETRAIL_MONKEY_SEEDS how many seeds are played.
/// </summary>
public sealed class MonkeyTests
{
    private const int DefaultFrames = 10000;
    private const int DefaultSeeds = 3;

    // Lines the game writes as an error on purpose, for situations the monkey can bring about.
    private static readonly string[] ExpectedErrors = ["The ad failed to be shown."];

    // The panels whose showing counts as reaching a screen.
    private static readonly string[] Panels =
    [
        "menuPanel", "exitPanel", "Level_panel", "shop_panel", "watch_video_panel", "reset_panel", "setting_panel",
        "Internetconnection_popup", "game_over_panel", "game_complete_panel", "reward_bounus_panel", "Spinwheel_panel",
    ];

    // What the seeds together must have reached: runs of the modes and the menu's panels.
    private static readonly string[] Screens =
    [
        "run Levels", "run Infinity", "run Bonus", "menuPanel", "Level_panel", "shop_panel", "setting_panel",
        "reset_panel", "Spinwheel_panel", "game_complete_panel", "watch_video_panel", "video",
        "reward_bounus_panel", "Internetconnection_popup",
    ];

    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Random_play_from_the_splash_never_breaks_the_game()
    {
        var frames = Setting("TILETRAIL_MONKEY_FRAMES", DefaultFrames);
        var seeds = Setting("TILETRAIL_MONKEY_SEEDS", DefaultSeeds);
        var reached = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < seeds; i++)
        {
            var seed = 1000 + 7919 * i;
            using (var data = new Prefs.PrefsTestDirectory())
            {
                var monkey = new Monkey(seed, data.Data);
                try
                {
                    monkey.Play(frames);
                }
                finally
                {
                    monkey.Dispose();
                }
                output.WriteLine($"seed {seed}: {frames} frames, {monkey.Launches} launches, {monkey.SceneLoads} scene loads, " +
                    $"{monkey.Reached.Count} screens: {string.Join(", ", monkey.Reached.Order())}");
                reached.UnionWith(monkey.Reached);
            }
        }

        // A monkey that never leaves the first screens tests little. Which of the small buttons a
        // single seed happens to hit is luck, so the seeds together must have been everywhere.
        var missing = Screens.Where(s => !reached.Contains(s)).ToList();
        Assert.True(missing.Count == 0, $"never reached in {seeds} seeds of {frames} frames: {string.Join(", ", missing)}");
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : fallback;

    /// <summary>One seed's play: launches, inputs and the checks after every frame.</summary>
    private sealed class Monkey(int seed, string dataDir) : IDisposable
    {
        // Screen size of the headless backend, which is the canvas's reference size.
        private const float Width = 1080f;
        private const float Height = 1920f;

        // How long the autopilot steers a run before the monkey takes over again: long enough for a
        // level and for a whole Bonus run, short enough that an endless run ends.
        private const int PilotedFrames = 2100;

        // The player comes back to the game this much later, past the Bonus and wheel cooldowns, so
        // those come round again and are counted down from their stored dates.
        private static readonly TimeSpan AwayBetweenLaunches = TimeSpan.FromHours(3);

        private readonly System.Random random = new(seed);
        private readonly Dictionary<string, int> baselines = new();
        private GameHarness? game;
        private int frame;
        private int loadedScene = -1;
        private int framesInScene;
        private Autopilot? pilot;
        private long errorsSeen;
        private DateTime now = new(2026, 12, 23, 9, 0, 0);

        public HashSet<string> Reached { get; } = new(StringComparer.Ordinal);

        public int Launches { get; private set; }

        public int SceneLoads { get; private set; }

        public void Play(int frames)
        {
            Launch();
            for (frame = 0; frame < frames; frame++)
            {
                if (game!.Engine.QuitRequested)
                {
                    Relaunch();
                }
                Act();
                try
                {
                    game.Step();
                    now += TimeSpan.FromSeconds(GameHarness.FrameTime);
                    game.Clock.Set(now);
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException($"seed {seed}, frame {frame}: the frame threw", e);
                }
                Check();
            }
        }

        public void Dispose() => game?.Dispose();

        private void Launch()
        {
            Launches++;
            var store = SqlitePrefsStore.OpenOrRecover(dataDir);
            Assert.True(store is SqlitePrefsStore, $"seed {seed}: the store did not open: {string.Join(" | ", Log.Lines)}");
            // The clock runs on across launches, one frame's time a frame, so a seed replays exactly.
            // Every third launch has no network, so the video offers meet the no-connection notice.
            game = new GameHarness(seed + Launches, store, now, online: Launches % 3 != 0);
            errorsSeen = Log.ErrorCount;
            Assert.True(game.Engine.LoadSceneNow(SceneIndex.Splash));
            loadedScene = -1;
        }

        private void Relaunch()
        {
            game!.Dispose();
            game = null;
            now += AwayBetweenLaunches;
            Launch();
        }

        private void Act()
        {
            var roll = random.NextDouble();
            if (pilot is not null && framesInScene < PilotedFrames)
            {
                // A run the monkey plays well: the autopilot steers, and a stray tap now and then.
                if (pilot.WantsTap())
                {
                    game!.Input.Tap();
                }
                else if (roll < 0.004)
                {
                    game!.Input.TapAt(new Vector2((float)random.NextDouble() * Width, (float)random.NextDouble() * Height));
                }
                return;
            }
            if (roll < 0.15)
            {
                game!.Input.TapAt(new Vector2((float)random.NextDouble() * Width, (float)random.NextDouble() * Height));
            }
            else if (roll < 0.19 && ShowingButton() is { } target)
            {
                game!.Input.TapAt(target);
            }
            else if (roll < 0.33)
            {
                game!.Input.Tap();
            }
            else if (roll < 0.34)
            {
                game!.Input.PressBack();
            }
        }

        /// <summary>The middle of a random button that is showing and takes taps, or null.</summary>
        private Vector2? ShowingButton()
        {
            var buttons = new List<Button>();
            foreach (var o in game!.Engine.Objects)
            {
                if (o.IsAlive && o.activeInHierarchy && o.GetComponent<Button>() is { interactable: true } button)
                {
                    buttons.Add(button);
                }
            }
            if (buttons.Count == 0)
            {
                return null;
            }
            var rect = buttons[random.Next(buttons.Count)].GetComponent<RectTransform>()?.Rect;
            return rect?.center;
        }

        private void Check()
        {
            var where = $"seed {seed}, frame {frame} (launch {Launches}, scene {loadedScene})";
            var store = game!.Store;

            if (Log.ErrorCount != errorsSeen)
            {
                errorsSeen = Log.ErrorCount;
                var last = Log.Lines.Count > 0 ? Log.Lines[^1] : "";
                Assert.True(ExpectedErrors.Any(e => last.Contains(e, StringComparison.Ordinal)), $"{where}: an error line: {last}");
            }

            Assert.True(store.GetInt(PrefKeys.Heart_counter) >= 0, $"{where}: {store.GetInt(PrefKeys.Heart_counter)} hearts");

            var stars = 0;
            var levels = variable?.Level_creator.Count ?? 0;
            for (var n = 1; n <= levels + 1; n++)
            {
                stars += store.GetInt(PrefKeys.Lebel_star(n));
            }
            Assert.True(stars == store.GetInt(PrefKeys.Total_stars), $"{where}: \"Total_stars\" is {store.GetInt(PrefKeys.Total_stars)}, the levels' stars sum to {stars}");

            // A copy made by a newly loaded scene has asked to go by the end of its frame.
            Assert.True(Staying<Global_variable>() == 1, $"{where}: {Staying<Global_variable>()} state objects");
            Assert.True(Staying<SoundManager>() == 1, $"{where}: {Staying<SoundManager>()} sound managers");

            var scene = SceneManager.GetActiveScene().buildIndex;
            if (scene != loadedScene)
            {
                loadedScene = scene;
                framesInScene = 0;
                SceneLoads++;
                // One run in four is steered to its end, so level completions and long runs come too.
                pilot = scene == SceneIndex.Game && random.Next(4) == 0 ? new Autopilot() : null;
            }
            else if (++framesInScene == 2)
            {
                // Two frames after a load the scene is built and its duplicates are gone: as many objects as the first time.
                // The game scene holds as much as its mode lays out (the level, and the tutorial's fixed
                // layout until it is passed), so each has its own baseline.
                var count = game.Engine.Objects.Count(o => o.IsAlive);
                var kind = scene == SceneIndex.Game && variable is { } state
                    ? state.mode == Game_mode.Levels
                        ? $"{scene} level {state.level_number}{(store.GetInt(PrefKeys.Tutorial_level_play) == 0 ? " tutorial" : "")}"
                        : $"{scene} {state.mode}"
                    : scene.ToString(CultureInfo.InvariantCulture);
                if (!baselines.TryGetValue(kind, out var baseline))
                {
                    baselines[kind] = count;
                }
                else
                {
                    Assert.True(Math.Abs(count - baseline) <= baseline / 10 + 20,
                        $"{where}: {count} live objects after loading scene {kind}, against {baseline} at its first load");
                }
            }
            NoteScreens(scene);
        }

        private int Staying<T>() where T : Component =>
            game!.Engine.Objects.Count(o => o.IsAlive && !o.IsDestroyRequested && o.GetComponent<T>() is not null);

        private void NoteScreens(int scene)
        {
            if (game!.Engine.AdScreen.IsShowing)
            {
                Reached.Add("video");
            }
            if (scene == SceneIndex.Game && variable is { } state && gameScript.game is not null)
            {
                Reached.Add("run " + state.mode);
                if (state.gameState == GameState.revive)
                {
                    Reached.Add("revive");
                }
            }
            if (scene == SceneIndex.Menu && Home_script.H_S is { } home)
            {
                foreach (var name in Panels)
                {
                    if (Panel(home, name) is { activeInHierarchy: true })
                    {
                        Reached.Add(name);
                    }
                }
            }
        }

        private static GameObject? Panel(Home_script home, string name) =>
            typeof(Home_script).GetField(name)?.GetValue(home) as GameObject;
    }
}
