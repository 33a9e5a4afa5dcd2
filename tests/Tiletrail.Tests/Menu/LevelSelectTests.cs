/*
 * Checks the level select screen: button states, stars, gates, and the way from it into a run.
 * Most tests call LevelSelect, which writes progress to the store before arriving in the menu,
 * because the buttons and gates are drawn from what is stored there. StateOf, FilledStars and
 * GateAnimated then turn colours, sprites and animators back into plain values to compare. A gated
 * level needs both to be reached and to have its price met by the total stars. Level numbers start
 * at 1, while the button and gate lists start at 0.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class LevelSelectTests
{
    /// <summary>Twelve levels; level 5 is behind gate 0 (price 6), level 9 behind gate 1 (price 12).</summary>
    private static (GameHarness Game, Home_script Home) LevelSelect(Action<IPrefsStore> progress)
    {
        // The harness is handed back still open, so each caller takes it over with a using
        // declaration.
        var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0), (9, 12, 1)), MenuFixtures.ThreePlayers());
        progress(game.Store);
        var home = game.ArriveInMenu(GameState.levels, Game_mode.Levels);
        game.Step();
        return (game, home);
    }

    /// <summary>
    /// Stores progress as if levels 1 to furthest had been unlocked, with furthest itself included.
    /// With 0 no level is marked, which leaves even level 1 unreached.
    /// </summary>
    private static void Reach(IPrefsStore store, int furthest, int totalStars)
    {
        for (var n = 1; n <= furthest; n++)
        {
            store.SetInt(PrefKeys.LevelClear(n), 1);
        }
        store.SetInt(PrefKeys.Level_counter, furthest);
        store.SetInt(PrefKeys.Total_stars, totalStars);
    }

    /// <summary>
    /// Works out a button's state from its label colour, whether it can be pressed, and its
    /// highlight. The label must have exactly one of the two known colours. A pressable button must
    /// be white, and the highlight makes it current instead of open; a highlighted button that
    /// cannot be pressed is bad.
    /// </summary>
    private static string StateOf(Home_script home, int level)
    {
        var view = LevelButtonView.Of(home.level_buttons[level - 1]);
        var white = view.Number.color == new Color(1f, 1f, 1f, 1f);
        var locked = view.Number.color == home.text_color;
        Assert.True(white ^ locked, $"level {level}: label colour {view.Number.color}");
        return (view.Button.interactable, view.Highlight.enabled) switch
        {
            (false, false) => "refused",
            (true, false) => white ? "open" : "bad",
            (true, true) => white ? "current" : "bad",
            _ => "bad",
        };
    }

    /// <summary>
    /// Counts a button's filled stars and checks the sprites on the way. Each of the three
    /// positions has its own filled and blank sprite, and any other sprite fails.
    /// </summary>
    private static int FilledStars(Home_script home, int level)
    {
        var holder = home.level_buttons[level - 1].GetComponent<level_script>()!.star_holder.transform;
        var filled = 0;
        for (var k = 0; k < 3; k++)
        {
            var sprite = holder.GetChild(k).gameObject.GetComponent<Image>()!.sprite;
            Assert.Same(sprite == home.filled_star_LS[k] ? home.filled_star_LS[k] : home.blank_star_LS[k], sprite);
            // Filled stars come first, from the left.
            if (sprite == home.filled_star_LS[k])
            {
                // The position must equal the count so far, so a gap fails: with stars at 0 and 2,
                // the count is only 1 when k is 2.
                Assert.Equal(k, filled);
                filled++;
            }
        }
        return filled;
    }

    /// <summary>
    /// Tells whether a gate is calling for attention, read from the animator on its first child.
    /// The gate number is the holder id, counted from 0.
    /// </summary>
    private static bool GateAnimated(Home_script home, int gate) =>
        home.star_buttons[gate].transform.GetChild(0).gameObject.GetComponent<Animator>()!.enabled;

    [Fact]
    public void The_grid_has_a_button_for_every_level_and_a_gate_for_every_holder_id()
    {
        var (game, home) = LevelSelect(_ => { });
        using var _ = game;
        Assert.Equal(12, home.level_buttons.Count);
        Assert.Equal(2, home.star_buttons.Count);
        Assert.Equal("level_btn_1", home.level_buttons[0].name);
        Assert.Equal("star_gate_1", home.star_buttons[1].name);
    }

    [Fact]
    public void With_no_progress_every_level_is_unreached_even_the_first()
    {
        var (game, home) = LevelSelect(_ => { });
        using var _ = game;
        for (var n = 1; n <= 12; n++)
        {
            // Level 1 is refused too, because it opens from a stored mark and none has been
            // written.
            Assert.Equal("refused", StateOf(home, n));
            Assert.Equal(0, FilledStars(home, n));
        }
        Assert.False(GateAnimated(home, 0));
    }

    /// <summary>
    /// Gate 0 stands before level 5 and costs 6 stars. With level 5 reached and 5 stars, the level
    /// is refused, no button is current and the gate animates; with 6 stars the price is exactly
    /// met and level 5 becomes current. At furthest level 4 the gate stays still, since level 5 has
    /// not been reached.
    /// </summary>
    public static TheoryData<int, int, string, bool> States => new()
    {
        // furthest level, total stars, states of levels 1..6 ("o" open, "c" current, "r" refused), gate 0 animated
        { 4, 0, "o o o c r r", false },
        { 5, 5, "o o o o r r", true },
        { 5, 6, "o o o o c r", false },
        { 6, 6, "o o o o o c", false },
        { 0, 0, "r r r r r r", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Buttons_take_one_of_four_states_from_the_stored_progress(int furthest, int stars, string expected, bool gateAnimated)
    {
        var (game, home) = LevelSelect(store => Reach(store, furthest, stars));
        using var _ = game;
        var names = new Dictionary<string, string> { ["o"] = "open", ["c"] = "current", ["r"] = "refused" };
        var states = expected.Split(' ').Select(s => names[s]).ToArray();
        for (var n = 1; n <= states.Length; n++)
        {
            Assert.Equal(states[n - 1], StateOf(home, n));
        }
        Assert.Equal(gateAnimated, GateAnimated(home, 0));
        // A gated level that is still unreached leaves its gate alone.
        Assert.False(GateAnimated(home, 1));
    }

    /// <summary>
    /// A stored count above three, such as 7, still fills only the three stars there are.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void Stars_fill_from_the_left_as_stored(int stored, int filled)
    {
        var (game, home) = LevelSelect(store =>
        {
            Reach(store, 3, 0);
            store.SetInt(PrefKeys.Lebel_star(2), stored);
        });
        using var _ = game;
        Assert.Equal(filled, FilledStars(home, 2));
    }

    [Fact]
    public void A_closed_gate_shows_the_stars_earned_and_marks_its_gate()
    {
        var (game, home) = LevelSelect(store =>
        {
            // Level 5 is reached, but 5 stars fall one short of the price of 6, so its gate stays
            // closed.
            Reach(store, 5, 5);
            store.SetInt(PrefKeys.Lebel_star(5), 2);
        });
        using var _ = game;
        Assert.Equal("refused", StateOf(home, 5));
        Assert.Equal(2, FilledStars(home, 5));
        Assert.True(home.star_buttons[0].GetComponent<star_enabled_script>()!.identifier.activeSelf);
    }

    /// <summary>
    /// For the gate before level 5, reaching level 3 shows nothing, level 4 brings up the label and
    /// marker and moves the star aside, and level 6 removes the marker but keeps the label.
    /// </summary>
    public static TheoryData<int, bool, bool, float> Gates => new()
    {
        // furthest level reached, revealed (label shows), marker shows, star x
        { 3, false, false, 0f },
        { 4, true, true, star_enabled_script.RevealedStarX },
        { 5, true, true, star_enabled_script.RevealedStarX },
        { 6, true, false, star_enabled_script.RevealedStarX },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_gate_is_revealed_by_the_level_before_it_and_marked_until_its_level_is_passed(int furthest, bool revealed, bool marked, float starX)
    {
        // Enough stars, so the redraw does not mark a closed gate.
        var (game, home) = LevelSelect(store => Reach(store, furthest, 99));
        using var _ = game;
        var gate = home.star_buttons[0].GetComponent<star_enabled_script>()!;
        // The gate holds two level numbers: 4, whose reaching reveals it, and 5, the level it
        // guards.
        Assert.Equal(4, gate.counter);
        Assert.Equal(5, gate.counter_1);
        Assert.Equal(revealed, gate.num_text.activeSelf);
        Assert.Equal(marked, gate.identifier.activeSelf);
        Assert.Equal(starX, gate.star.GetComponent<RectTransform>()!.anchoredPosition.X);
        Assert.Equal("6", gate.num_text.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Button_faces_show_their_state_in_the_first_frame_the_panel_is_up()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0)), MenuFixtures.ThreePlayers());
        Reach(game.Store, 3, 0);
        // No extra step follows the arrival, unlike in LevelSelect, so the faces must already be
        // right without a later redraw.
        game.ArriveInMenu(GameState.levels, Game_mode.Levels);

        Assert.Equal(Palette.LevelFace, game.Find("level_btn_1_face").GetComponent<Image>()!.color);
        // Level 3 is the furthest reached, so it has the current colour, while level 4 has the
        // unreached colour and a lock.
        Assert.Equal(Palette.LevelCurrent, game.Find("level_btn_3_face").GetComponent<Image>()!.color);
        Assert.Equal(Palette.LevelUnreached, game.Find("level_btn_4_face").GetComponent<Image>()!.color);
        Assert.True(game.IsShowing("level_btn_4_lock"));
        Assert.False(game.IsShowing("level_btn_3_lock"));
    }

    [Fact]
    public void Tapping_an_open_level_starts_it_and_a_refused_one_cannot_be_tapped()
    {
        var (game, home) = LevelSelect(store => Reach(store, 3, 0));
        using var _ = game;
        // Index 5 is level 6, beyond the furthest level 3, so the press itself must report that it
        // was not taken.
        Assert.False(home.level_buttons[5].GetComponent<Button>()!.Press());
        game.Step();
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());

        // Set to another mode first, so the check below proves that the tap switches to Levels.
        game.State.mode = Game_mode.Infinity;
        game.PressAndStep("level_btn_2");
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal((Game_mode.Levels, 2), (game.State.mode, game.State.level_number));
    }

    /// <summary>
    /// The furthest level is started, not the one after the level played: playing 1 with 3 reached
    /// starts 3. With level 5 next, 5 stars miss the price of 6 and the player stays, while 6 stars
    /// go through. After level 12 there is no level 13 to start, however many stars there are.
    /// </summary>
    public static TheoryData<int, int, int, int?> NextLevels => new()
    {
        // level just played, furthest level, total stars, level started one second later (null: stays on level select)
        { 2, 3, 0, 3 },
        { 1, 3, 0, 3 },
        { 4, 5, 5, null },
        { 4, 5, 6, 5 },
        { 12, 13, 40, null },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_level_passes_through_level_select_for_a_second(int played, int furthest, int stars, int? started)
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0), (9, 12, 1)), MenuFixtures.ThreePlayers());
        Reach(game.Store, furthest, stars);
        game.State.level_number = played;
        game.State.heart_score = 0;
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);

        game.PressAndStep("next_level_btn");
        Assert.False(home.game_complete_panel.activeSelf);
        Assert.True(home.Level_panel.activeSelf);

        // The two waits fall on either side of one second: at 0.9 nothing may have started, and by
        // 1.1 the run must have.
        game.RunInMenu(0.9f);
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        game.RunInMenu(0.2f);
        Assert.Equal(started is null ? SceneIndex.Menu : SceneIndex.Game, game.ActiveScene());
        if (started is { } level)
        {
            Assert.Equal(level, game.State.level_number);
        }
        else
        {
            Assert.True(home.Level_panel.activeSelf);
            // Of the cases that stay, only the one stopped by a closed gate animates it; after the
            // last level there is no gate to point at.
            if (played < 12)
            {
                Assert.True(GateAnimated(home, 0));
            }
        }
    }

    [Fact]
    public void Next_level_logs_the_played_level_and_the_next_record()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(12, (5, 6, 0)), MenuFixtures.ThreePlayers());
        Reach(game.Store, 5, 2);
        game.State.level_number = 4;
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        // Called directly instead of through the button, and the first log line is expected at
        // once.
        home.Next_level();
        Assert.Contains("4....5.....True", Log.Lines);
        game.Run(1.1f);
        // Written only after the one second wait. The numbers match the 2 stars stored, level 5
        // and its gate's price of 6.
        Assert.Contains("2....5....6", Log.Lines);
    }
}
