/*
 * Checks the sound, interface size, reduced motion and window settings, from a button press
 * through to the stored value and its effect. Most tests open the settings card with OpenSettings,
 * press its buttons by name, and read the preference store, the engine or the sound channels. The
 * canvas and stored window tests skip the card and set their inputs directly. Window placement is
 * written only after it has held still for a while, so those tests let time pass before reading
 * the store.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>The desktop settings on the settings card, what they change, and what survives a reset of progress.</summary>
public sealed class DesktopSettingsTests
{
    /// <summary>
    /// Starts the game, arrives on the home screen and opens the settings card. Values that the
    /// menu should find on arrival have to be stored before this call.
    /// </summary>
    private static Home_script OpenSettings(GameHarness game)
    {
        game.StartState();
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("settings_btn");
        return home;
    }

    [Fact]
    public void The_sound_switch_silences_every_channel_whatever_the_volume_and_back()
    {
        using var game = new GameHarness();
        OpenSettings(game);
        var sound = SoundManager.sound!;
        var channels = new[] { sound.audioSource!, sound.playerAudioSource!, sound.musicSource! };

        game.PressAndStep("sound_switch_btn");
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Sound_muted));
        Assert.All(channels, c => Assert.Equal(0f, c.volume));
        // Playing a sound while muted must not bring the channel's volume back up.
        sound.playShatterSound();
        Assert.Equal(0f, sound.audioSource!.volume);
        Assert.Equal("SOUND\nOFF", game.TextOf("sound_switch_btn_text"));

        game.PressAndStep("sound_switch_btn");
        // The switch does not overwrite the volume setting, so the channels return to 0.75 and not
        // to zero or full.
        Assert.All(channels, c => Assert.Equal(0.75f, c.volume));
    }

    [Fact]
    public void The_interface_size_steps_through_its_sizes_and_reaches_the_canvas()
    {
        using var game = new GameHarness();
        OpenSettings(game);
        var seen = new List<float>();
        // One press for each size makes a full round: from 1 up to 1.1 and 1.25, then around to
        // 0.8, 0.9 and back to 1.
        for (var i = 0; i < GameSettings.UiScales.Length; i++)
        {
            game.PressAndStep("ui_scale_btn");
            seen.Add(game.Engine.UiScale);
        }
        Assert.Equal([1.1f, 1.25f, 0.8f, 0.9f, 1f], seen);
        Assert.Equal(1f, game.Store.GetFloat(PrefKeys.Ui_scale));

        // Three presses from 1 pass 1.1 and 1.25 and wrap to 0.8.
        game.PressAndStep("ui_scale_btn");
        game.PressAndStep("ui_scale_btn");
        game.PressAndStep("ui_scale_btn");
        game.Step();
        Assert.Equal("INTERFACE\n80%", game.TextOf("ui_scale_btn_text"));
        // The headless screen is the reference size, so the canvas grows by the shrink.
        var canvas = GameObject.Find("MenuCanvas")!.GetComponent<Canvas>()!;
        Assert.Equal(1080f / 0.8f, canvas.Size.X, 1);
    }

    /// <summary>
    /// At 1080 wide, a scale of 1.25 would leave 1080 / 1.25 = 864 units, so the width is held at
    /// 1080; a scale of 0.8 gives 1350. The 1200 wide screen would come to 960 and is held too. The
    /// landscape screen is scaled by its height, 1080 / 1920 * 1.25, or about 0.703, which gives
    /// about 2731 units and needs no limit.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.25f, 1080f)]
    [InlineData(1080, 1920, 0.8f, 1350f)]
    [InlineData(1920, 1080, 1.25f, 1920f / (1080f / 1920f * 1.25f))]
    [InlineData(1200, 1920, 1.25f, 1080f)]
    public void A_larger_interface_never_makes_the_canvas_narrower_than_its_design(int width, int height, float scale, float canvasWidth)
    {
        using var game = new GameHarness();
        game.Backend.ScreenSize = (width, height);
        game.Engine.UiScale = scale;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        game.Step();
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
    }

    [Fact]
    public void Reduced_motion_thins_the_particles_and_holds_swelling_buttons_still()
    {
        using var game = new GameHarness();
        OpenSettings(game);
        var burst = new GameObject("burst").AddComponent<ParticleSystem>();
        burst.count = 40;
        Assert.Equal(40, burst.ShownCount);

        game.PressAndStep("reduced_motion_btn");
        Assert.True(GameSettings.ReducedMotion);
        // The burst was made before the switch was pressed, so the shown count must follow the
        // setting when it is read. The 40 particles drop to 14, while count itself is not changed
        // here.
        Assert.Equal(14, burst.ShownCount);
        var pulse = new GameObject("pulse");
        // The animator is enabled, so a scale that stays at one is not simply the result of a
        // switched-off animator.
        pulse.AddComponent<Animator>().enabled = true;
        pulse.AddComponent<AttentionPulse>();
        game.Step(30);
        Assert.Equal(Vector3.One, pulse.transform.localScale);
    }

    /// <summary>
    /// Values beyond either end go to the end size, and 1.08 goes to 1.1 because it is 0.02 away,
    /// against 0.08 from 1. NaN has no nearest size and falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.25f)]
    [InlineData(-1f, 0.8f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.08f, 1.1f)]
    public void A_damaged_stored_interface_size_plays_at_the_nearest_size_and_says_so_once(float stored, float used)
    {
        using var game = new GameHarness();
        game.Store.SetFloat(PrefKeys.Ui_scale, stored);
        game.StartState();
        game.Step(3);
        Assert.Equal(used, game.Engine.UiScale);
        // Several frames have run by now, so a warning repeated on each frame would fail here.
        Assert.Single(Log.Lines, l => l.Contains("Ui_scale"));
        // The stored value is left as it was found. The NaN case passes as well, because
        // Assert.Equal treats two NaN values as equal.
        Assert.Equal(stored, game.Store.GetFloat(PrefKeys.Ui_scale));
    }

    [Fact]
    public void A_reset_of_progress_keeps_the_desktop_settings()
    {
        using var game = new GameHarness();
        game.Backend.HasPretendWindow = true;
        game.Backend.Placement = new WindowPlacement(40, 60, 700, 900, false);
        OpenSettings(game);
        game.PressAndStep("sound_switch_btn");
        game.PressAndStep("reduced_motion_btn");
        game.PressAndStep("ui_scale_btn");
        // Gives the window time to count as settled, so its placement is in the store before the
        // reset.
        game.Step(60);

        game.PressAndStep("reset_btn");
        game.PressAndStep("reset_yes_btn");

        // The heart count shows that the reset really ran; the checks after it cover what has to
        // survive.
        Assert.Equal(10, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.True(GameSettings.SoundMuted);
        Assert.True(GameSettings.ReducedMotion);
        Assert.Equal(1.1f, GameSettings.UiScale);
        Assert.Equal((40, 60, 700, 900), (game.Store.GetInt(PrefKeys.Window_x), game.Store.GetInt(PrefKeys.Window_y),
            game.Store.GetInt(PrefKeys.Window_width), game.Store.GetInt(PrefKeys.Window_height)));
    }

    [Fact]
    public void The_window_is_remembered_once_it_has_stayed_put_and_the_full_screen_switch_changes_it()
    {
        using var game = new GameHarness();
        game.Backend.HasPretendWindow = true;
        OpenSettings(game);
        game.Step(60);
        Assert.Equal(1080, game.Store.GetInt(PrefKeys.Window_width));

        // A drag: a new place every frame writes nothing until it stops.
        for (var i = 0; i < 20; i++)
        {
            // The last pass has i at 19, so the window comes to rest at x = 190, the value
            // expected once it has settled.
            game.Backend.Placement = new WindowPlacement(i * 10, 5, 800, 1000, false);
            game.Step();
        }
        Assert.Equal(1080, game.Store.GetInt(PrefKeys.Window_width));
        game.Run(WindowMemory.SettleSeconds + 0.1f);
        Assert.Equal((190, 800), (game.Store.GetInt(PrefKeys.Window_x), game.Store.GetInt(PrefKeys.Window_width)));

        game.PressAndStep("fullscreen_switch_btn");
        Assert.True(game.Backend.Placement.Fullscreen);
        game.Run(WindowMemory.SettleSeconds + 0.1f);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Window_fullscreen));
        Assert.Equal("FULL SCREEN\nON", game.TextOf("fullscreen_switch_btn_text"));
    }

    /// <summary>
    /// A zero width and a height of 100000 are both refused, each beside a value that could pass
    /// for a size, so one bad side rejects the pair.
    /// </summary>
    [Theory]
    [InlineData(0, 500, true)]
    [InlineData(600, 100000, true)]
    [InlineData(640, 900, false)]
    public void A_remembered_window_size_that_is_no_window_size_opens_the_default_and_says_why(int width, int height, bool damaged)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(PrefKeys.Window_width, width);
        store.SetInt(PrefKeys.Window_height, height);
        store.SetInt(PrefKeys.Window_fullscreen, 1);
        var error = new StringWriter();

        var placement = GameSettings.StoredWindow(store, error);

        // A null placement tells the caller to open the default window.
        Assert.Equal(damaged, placement is null);
        Assert.Equal(damaged, error.ToString().Contains($"{width}x{height}"));
        // An empty store gives null as well, since no size has been remembered.
        Assert.Null(GameSettings.StoredWindow(new MemoryPrefsStore(), error));
    }
}
