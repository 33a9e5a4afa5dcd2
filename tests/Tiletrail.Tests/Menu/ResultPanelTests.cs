/*
 * Checks what the menu fills in when it is entered after a run: the game-over, level-complete and
 * bonus results, along with the food pictures and the watch-video offer. What a result needs goes
 * into State and Store before ArriveInMenu, because arrival is when labels are filled and hearts
 * are paid. Buttons are then pressed to see which panel follows and what gets stored. The video
 * offer keeps its way back in panel_on, which the decline button follows.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

public sealed class ResultPanelTests
{
    [Fact]
    public void Game_over_shows_the_run_beside_the_best_and_the_total()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        game.State.score = 142;
        game.State.heart_score = 9;
        game.Store.SetInt(PrefKeys.HiScore, 300);
        game.Store.SetInt(PrefKeys.Heart_counter, 57);
        var home = game.ArriveInMenu(GameState.over, Game_mode.Infinity);

        // The order is this run's score, the best score, this run's hearts, then all hearts. The
        // run's 142 stays below the stored 300, so the best is shown as stored.
        Assert.Equal(("142", "300", "9", "57"), (home.game_over_current_score_text.text, home.game_over_total_score_text.text,
            home.game_over_current_Hscore_text.text, home.game_over_total_Hscore_text.text));

        game.PressAndStep("game_over_home_btn");
        Assert.True(home.menuPanel.activeSelf);
        Assert.False(home.game_over_panel.activeSelf);
    }

    /// <summary>
    /// The label shows five per heart but arrival pays only four: 7 hearts read $35 and raise the
    /// stored 17 by 28 to 45. No run is played here, so nothing else adds to the counter. Zero
    /// hearts show $0 and pay nothing.
    /// </summary>
    [Theory]
    [InlineData(7, "7", "$35", 28)]
    [InlineData(0, "0", "$0", 0)]
    public void Level_complete_shows_the_hearts_and_their_money_and_pays_four_more_per_heart(int hearts, string shown, string money, int added)
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        game.State.level_number = 7;
        game.State.heart_score = hearts;
        game.Store.SetInt(PrefKeys.Heart_counter, 17);
        game.Store.SetInt(PrefKeys.Total_stars, 11);
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);

        Assert.Equal(shown, home.heart_text_level_completeopanel.text);
        Assert.Equal(money, home.heart_text_to_money_level_completeopanel.text);
        Assert.Equal("LEVEL 7", home.Level_number_text_level_complete_panel.text);
        Assert.Equal("11", home.Total_star_text.text);
        Assert.Equal(17 + added, game.Store.GetInt(PrefKeys.Heart_counter));
        // Only on arrival: staying on the panel pays nothing more.
        game.Step(10);
        Assert.Equal(17 + added, game.Store.GetInt(PrefKeys.Heart_counter));
    }

    /// <summary>
    /// Stored stars above three are capped, so 5 fills the same three slots as 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void Level_complete_stars_follow_the_stored_stars_of_the_level(int stored, int filled)
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        game.State.level_number = 4;
        game.Store.SetInt(PrefKeys.Lebel_star(4), stored);
        // The next level gets full stars, so reading the wrong level's key would fill too many
        // slots in the rows below three.
        game.Store.SetInt(PrefKeys.Lebel_star(5), 3);
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);

        for (var k = 0; k < 3; k++)
        {
            // Slots fill from the left: with 2 stored, slots 0 and 1 take the filled sprite and
            // slot 2 the blank one.
            var expected = k < filled ? home.filled_star_gc[k] : home.blank_star_gc[k];
            Assert.Same(expected, home.stars[k].GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void Level_complete_shows_the_selected_player_object_and_its_food()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        game.Store.SetInt(PrefKeys.Ball_num, 1);
        game.State.level_number = 2;
        game.State.food_name = Food_obj.pizza_food;
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);

        var display = home.Players_game_complete.transform;
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => display.GetChild(i).gameObject.activeSelf));
        // Comparing the complete list of active pictures also proves that the other foods are
        // hidden.
        Assert.Equal(new[] { "food_pizza_food" }, home.Foods.Where(f => f.activeSelf).Select(f => f.name));
    }

    [Fact]
    public void The_double_hearts_offer_opens_again_at_every_arrival()
    {
        using var game = new GameHarness();
        game.StartState(MenuFixtures.Levels(10), MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        var offer = home.game_complete_watch_video.GetComponent<Button>()!;
        Assert.True(offer.interactable);
        // Disabled by hand, so the last check can pass only if the second arrival offers the
        // button enabled again.
        offer.interactable = false;

        game.State.gameState = GameState.levelComplete;
        // home is assigned again so that the check reads the Home_script returned by this arrival,
        // not the earlier one.
        home = game.ArriveInMenu(GameState.levelComplete, Game_mode.Levels);
        Assert.True(home.game_complete_watch_video.GetComponent<Button>()!.interactable);
    }

    /// <summary>The picture position of every collectible kind: the kinds in alphabetical order.</summary>
    public static TheoryData<Food_obj, int> FoodPositions => new()
    {
        { Food_obj.Fish_food, 8 }, { Food_obj.watermelon_food, 17 }, { Food_obj.carrot_food, 5 },
        { Food_obj.ball_food, 0 }, { Food_obj.banana_food, 1 }, { Food_obj.bomb_food, 2 },
        { Food_obj.vihecle_food, 16 }, { Food_obj.egg_food, 7 }, { Food_obj.candy_food, 4 },
        { Food_obj.cheese_food, 6 }, { Food_obj.salad_food, 13 }, { Food_obj.ice_cream_food, 11 },
        { Food_obj.ham_food, 10 }, { Food_obj.tomato_food, 15 }, { Food_obj.pizza_food, 12 },
        { Food_obj.burger_food, 3 }, { Food_obj.gun_food, 9 }, { Food_obj.sandwitch_food, 14 },
    };

    /// <summary>
    /// The order ignores letter case: Fish_food is at 8, between egg_food at 7 and gun_food at 9.
    /// An ordinal sort would put its capital F first and shift the kinds that now come before it. A
    /// new kind moves every later position and changes the count of 18.
    /// </summary>
    [Theory]
    [MemberData(nameof(FoodPositions))]
    public void Each_collectible_kind_shows_its_own_picture(Food_obj kind, int position)
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        Assert.Equal(18, home.Foods.Count);
        game.State.food_name = kind;
        home.set_food_image();
        // The list of active indexes must hold this one position alone, so set_food_image has to
        // hide the other pictures as well as show the right one.
        Assert.Equal(new[] { position }, Enumerable.Range(0, 18).Where(i => home.Foods[i].activeSelf));
        Assert.Same(FoodSprites.For(kind), home.Foods[position].GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Food_pictures_are_all_different()
    {
        // Hashing turns the pixel data into text that compares by content. Two kinds sharing a
        // picture would give equal hashes and bring the distinct count below 18.
        var pixels = FoodSprites.PanelOrder.Select(k => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(FoodSprites.For(k).Pixels)));
        Assert.Equal(18, pixels.Distinct().Count());
    }

    [Fact]
    public void Bonus_result_shows_the_hearts_and_ok_starts_the_cooldown_and_returns_home()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        game.State.heart_score = 23;
        var home = game.ArriveInMenu(GameState.over, Game_mode.Bonus);
        Assert.Equal("23", home.rewart_heart_text.text);
        // Arriving on the result must not start the cooldown; only the OK button sets the flag.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.bonus_play));

        game.PressAndStep("bonus_ok_btn");

        Assert.Equal(1, game.Store.GetInt(PrefKeys.bonus_play));
        Assert.Equal(0, game.State.heart_score);
        Assert.Equal(GameState.menu, game.State.gameState);
        Assert.True(StoredDate.TryParse(game.Store.GetString(PrefKeys.lastsave_location), out var saved));
        // The date is stored as text, and parsing it must give back exactly the harness clock's
        // time.
        Assert.Equal(game.Clock.Now, saved);
        // The cooldown is 7200 seconds, or two hours. The range leaves up to one second for the
        // countdown that already runs during the steps of the press.
        Assert.InRange(game.State.bonus_timer, 7199f, 7200f);
        Assert.True(home.menuPanel.activeSelf);
        Assert.False(home.reward_bounus_panel.activeSelf);
        Assert.True(home.timer_content_mode.activeSelf);

        // With the cooldown just started, the bonus button must leave the player in the menu.
        game.PressAndStep("bonus_mode_btn");
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
    }

    /// <summary>
    /// An empty label name means that no label is checked for that row.
    /// </summary>
    public static TheoryData<int, string, string> Declines => new()
    {
        // panel_on, panel showing after "no thanks", label refreshed with the total stars
        { 0, "menuPanel", "" },
        { 1, "shop_panel", "Total_star_shop_screen" },
        { 2, "game_complete_panel", "Total_star_text" },
    };

    [Theory]
    [MemberData(nameof(Declines))]
    public void Declining_the_video_returns_where_the_offer_came_from(int panelOn, string back, string refreshed)
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        game.Store.SetInt(PrefKeys.Total_stars, 8);
        game.Store.SetInt(PrefKeys.Heart_counter, 12);
        home.wach_ads();
        // Set after wach_ads and before the decline, so that the row's value is the one in force
        // when the button is pressed.
        home.panel_on = panelOn;
        game.Step();
        Assert.Equal(Home_script.WatchVideoText, game.TextOf("watch_video_text"));
        Assert.Equal(reward_name.heart, game.State.Reward_name);
        Assert.Equal("12", home.heart_text_watchvideopanel.text);

        game.PressAndStep("watch_video_nothanks_btn");

        Assert.False(home.watch_video_panel.activeSelf);
        Assert.True(game.IsShowing(back));
        // Declining pays nothing: the counter still holds the 12 stored above.
        Assert.Equal(12, game.Store.GetInt(PrefKeys.Heart_counter));
        if (refreshed == "Total_star_shop_screen")
        {
            Assert.Equal("8", home.Total_star_shop_screen.text);
        }
        if (refreshed == "Total_star_text")
        {
            Assert.Equal("8", home.Total_star_text.text);
            // The level-complete panel repeats that label.
            Assert.Equal("8", game.TextOf("game_complete_stars_text"));
        }
    }

    [Fact]
    public void The_free_hearts_button_opens_the_offer_from_the_home_screen()
    {
        using var game = new GameHarness();
        game.StartState(players: MenuFixtures.ThreePlayers());
        var home = game.ArriveInMenu(GameState.menu);
        // Both values start out different from what the button should leave. A panel_on still at 1
        // would send a later decline to the shop, not to the home screen.
        home.panel_on = 1;
        game.State.Reward_name = reward_name.life;

        game.PressAndStep("free_hearts_btn");

        Assert.Equal(0, home.panel_on);
        Assert.Equal(reward_name.heart, game.State.Reward_name);
        Assert.True(home.watch_video_panel.activeSelf);
        Assert.False(home.menuPanel.activeSelf);
    }
}
