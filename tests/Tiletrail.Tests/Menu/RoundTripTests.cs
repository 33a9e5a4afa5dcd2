/*
 * Plays through splash, run and menu with the real level and player tables, so that the scenes are
 * tested together. The two run tests use a fixed seed and let an Autopilot fly, then compare the
 * result panel with State and Store. The other two enter the menu directly and check the filled
 * panels, the displays and the sound channels. gameScript.game, Home_script.H_S and
 * SoundManager.sound are static, so the tests wait for a run or panel to exist before reading it.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>The menu with the game's own tables, around real runs.</summary>
public sealed class RoundTripTests
{
    /// <summary>
    /// The unit for the limits given to Fly: 3600 to the minute makes 60 a second, so 2 * Minute
    /// allows 7200.
    /// </summary>
    private const int Minute = 3600;

    [Fact]
    public void A_first_launch_plays_the_tutorial_level_and_the_next_button_leads_on_to_level_two()
    {
        using var game = new GameHarness(seed: 3);
        // Loading the splash scene with nothing stored by the test takes the first-launch path,
        // which goes straight into level 1 without a stop in the menu.
        game.Load(SceneIndex.Splash);
        game.StepUntil(() => gameScript.game is not null, 120, "the first run");
        Assert.Equal((Game_mode.Levels, 1), (game.State.mode, game.State.level_number));

        game.Fly(new Autopilot(), 2 * Minute, () => game.ActiveScene() == SceneIndex.Menu);
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        game.Step();

        var home = Home_script.H_S!;
        var hearts = game.State.heart_score;
        Assert.True(home.game_complete_panel.activeSelf);
        Assert.Equal("LEVEL 1", home.Level_number_text_level_complete_panel.text);
        Assert.Equal(hearts.ToString(), home.heart_text_level_completeopanel.text);
        Assert.Equal("$" + 5 * hearts, home.heart_text_to_money_level_completeopanel.text);
        // The counter would read 10 with no hearts collected, and every heart adds five in the
        // end. With 6 hearts it reads 40 and the money label $30.
        Assert.Equal(10 + 5 * hearts, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Single(home.Foods, f => f.activeSelf);

        game.PressAndStep("next_level_btn");
        Assert.True(home.Level_panel.activeSelf);
        // Index 1 is level 2, the level about to start.
        Assert.True(LevelButtonView.Of(home.level_buttons[1]).Highlight.enabled);
        // Nothing more is pressed: level select shows the highlighted level for a while and then
        // starts it by itself.
        game.StepUntil(() => gameScript.game is not null, 90, "level two");
        Assert.Equal(2, game.State.level_number);
    }

    [Fact]
    public void An_endless_run_from_the_home_screen_ends_on_the_game_over_panel_with_its_score()
    {
        using var game = new GameHarness(seed: 5);
        game.StartState();
        game.ArriveInMenu(GameState.menu);
        game.PressAndStep("infinity_mode_btn");
        game.Step();
        Assert.NotNull(gameScript.game);

        game.Fly(new Autopilot(), Minute / 2);
        // Read before gameOver is called, so the panel is compared with the score the run really
        // had.
        var score = game.State.score;
        Assert.True(score > 5, $"score {score}");
        game.Game.gameOver();
        // H_S can be null until the menu exists, so the pattern tests for that at every step
        // before it looks at the panel.
        game.StepUntil(() => Home_script.H_S is { } h && h.game_over_panel.activeSelf, 30, "the game-over panel");

        var home = Home_script.H_S!;
        Assert.Equal(score.ToString(), home.game_over_current_score_text.text);
        Assert.Equal(game.Store.GetInt(PrefKeys.HiScore).ToString(), home.game_over_total_score_text.text);
        Assert.True(SoundManager.sound!.musicSource!.isPlaying);
        Assert.Same(SoundManager.sound.menuMusic, SoundManager.sound.musicSource.PlayingClip);
    }

    [Fact]
    public void The_game_tables_fill_level_select_the_shop_and_the_displays()
    {
        using var game = new GameHarness();
        game.StartState();
        // Stored before arrival so that the walker, at index 2, is the active copy on the
        // displays.
        game.Store.SetInt(PrefKeys.Ball_num, 2);
        var home = game.ArriveInMenu(GameState.levels);

        var table = LevelTable.Create();
        Assert.Equal(table.Count, home.level_buttons.Count);
        // Level select has one star button for every table row marked is_heart_lock_level, and no
        // others.
        Assert.Equal(table.Count(r => r.is_heart_lock_level), home.star_buttons.Count);
        game.Press("level_back_btn");
        game.PressAndStep("shop_btn");
        game.Step();
        var players = game.State.Players.Select(PlayerCatalog.Info).ToList();
        var captions = Enumerable.Range(0, players.Count).Select(i => game.Find("shop_entry_" + i).GetComponent<shop_content>()!.btn_text.text);
        // The first player can be used from the start, and the others show their price. The walker
        // is selected through Ball_num but was not bought, so it shows its price too.
        Assert.Equal(players.Select((p, i) => i == 0 ? "Use" : p.Price.ToString()), captions);
        Assert.Equal("WALKER", game.TextOf("shop_entry_2_name"));

        foreach (var display in new[] { home.Players_mode_panel, home.Players_game_complete })
        {
            Assert.Equal(players.Count, display.transform.childCount);
            // Nested parts are searched too, since a controller, body or collider left on a child
            // would also break the looks-only rule.
            foreach (var o in Descendants(display.transform))
            {
                Assert.Null(o.GetComponent<playerController>());
                Assert.Null(o.GetComponent<Rigidbody>());
                Assert.Null(o.GetComponent<Collider>());
            }
        }
        // The walker (selected, so shown) stands in its idle pose on the display.
        var walker = home.Players_mode_panel.transform.GetChild(2);
        Assert.Equal(character_anim.Ideal, walker.gameObject.GetComponentInChildren<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_menu_plays_its_music_and_one_volume_reaches_every_channel()
    {
        using var game = new GameHarness();
        var home = game.ArriveInMenu(GameState.menu);
        var sound = SoundManager.sound!;
        Assert.Same(sound.menuMusic, sound.musicSource!.PlayingClip);

        // 0.3 differs from the 0.75 expected after the reset, so the later check cannot pass on a
        // volume that never changed.
        home.volume_slider.value = 0.3f;
        game.Step();
        Assert.All(new[] { sound.musicSource, sound.audioSource!, sound.playerAudioSource! }, c => Assert.Equal(0.3f, c.volume));

        game.PressAndStep("settings_btn");
        game.PressAndStep("reset_btn");
        game.PressAndStep("reset_yes_btn");
        game.Step();
        Assert.All(new[] { sound.musicSource, sound.audioSource!, sound.playerAudioSource! }, c => Assert.Equal(0.75f, c.volume));
    }

    /// <summary>
    /// Yields the object before its children, depth first, so the display itself is checked along
    /// with its copies.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(Transform t)
    {
        yield return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
        {
            foreach (var o in Descendants(t.GetChild(i)))
            {
                yield return o;
            }
        }
    }
}
