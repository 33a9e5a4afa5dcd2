/*
 * Checks how the shop prices, sells and selects player entries, and which scene follows a press.
 * `Shop` builds a harness over a four-entry catalogue, seeds the store and arrives in the menu; a
 * test then presses an entry by object name and reads back the store, the shared state, the active
 * scene or the entry's look. Entries count from 0 in catalogue order, and that index forms the
 * object name, the unlock key and the stored selection.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Shop;

public sealed class ShopTests
{
    /// <summary>A free ball, a car for 100, a walker for 250 and a free gift.</summary>
    private static List<Prefab> Catalogue() => MenuFixtures.Players(
        new PlayerInfo("Ball", Game_Object.Ball, 0, Food_obj.ball_food),
        new PlayerInfo("Car", Game_Object.vehicle, 100, Food_obj.ball_food),
        new PlayerInfo("Walker", Game_Object.character, 250, Food_obj.ball_food),
        new PlayerInfo("Gift", Game_Object.vehicle, 0, Food_obj.ball_food));

    /// <summary>
    /// Hearts go into the store after `StartState` and before the menu is reached, and `keys` runs
    /// last, so it can add to or override them. The caller must dispose the returned harness.
    /// </summary>
    private static (GameHarness Game, Home_script Home) Shop(int hearts, GameState state = GameState.menu, Action<IPrefsStore>? keys = null)
    {
        var game = new GameHarness();
        game.StartState(players: Catalogue());
        game.Store.SetInt(PrefKeys.Heart_counter, hearts);
        keys?.Invoke(game.Store);
        var home = game.ArriveInMenu(state);
        // With `GameState.shop` the entries are reachable without pressing the shop button, so
        // only other states press it.
        if (state != GameState.shop)
        {
            game.PressAndStep("shop_btn");
        }
        game.Step();
        return (game, home);
    }

    private static shop_content Entry(int n) => GameObject.Find("shop_entry_" + n)!.GetComponent<shop_content>()!;

    /// <summary>
    /// Gathers the visible state into one tuple so that a single assert covers it. The background
    /// is found by position, so the entry's second child must keep the `Image` whose sprite marks
    /// selection.
    /// </summary>
    private static (string Caption, bool Check, Color CaptionColour, bool SelectedLook) Look(int n)
    {
        var entry = Entry(n);
        var background = entry.transform.GetChild(1).gameObject.GetComponent<Image>()!.sprite;
        return (entry.btn_text.text, entry.Checkmark.activeSelf, entry.btn_text.color, background == entry.ss.selected);
    }

    [Fact]
    public void On_first_start_the_first_entry_is_owned_and_selected_and_the_others_show_their_price()
    {
        var (game, _) = Shop(10);
        using var _ = game;
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Ball_unlock_(0)));
        Assert.Equal(("Use", true, Color.black, true), Look(0));
        Assert.Equal(("100", false, Color.white, false), Look(1));
        Assert.Equal(("250", false, Color.white, false), Look(2));
        Assert.Equal(("FREE", false, Color.white, false), Look(3));
        // The harness constructor clears the kept log, so this line was written during this test.
        Assert.Contains("calling start", Log.Lines);
    }

    /// <summary>
    /// Boundary case: 100 hearts against a price of 100 is enough, and 100 - 100 leaves 0.
    /// </summary>
    [Fact]
    public void Hearts_equal_to_the_price_buy_the_entry_and_leave_none()
    {
        var (game, home) = Shop(100);
        using var _ = game;
        game.PressAndStep("shop_entry_1");

        Assert.Equal(0, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Ball_unlock_(1)));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Ball_num));
        Assert.Equal(Game_Object.vehicle, game.State.obj_);
        Assert.Equal(("Use", true, Color.black, true), Look(1));
        // The entry selected before stays owned, so it still reads "Use" but loses the checkmark
        // and the selected look.
        Assert.Equal(("Use", false, Color.white, false), Look(0));
        Assert.True(home.Players_mode_panel.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(home.Players_mode_panel.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
    }

    /// <summary>
    /// 99 hearts against 100 fail in both states: nothing is spent, unlocked or selected, and the
    /// video panel replaces the shop panel with hearts set as the reward.
    /// </summary>
    [Theory]
    [InlineData(GameState.menu)]
    [InlineData(GameState.shop)]
    public void One_heart_short_offers_hearts_for_a_video_and_changes_no_key(GameState state)
    {
        var (game, home) = Shop(99, state);
        using var _ = game;
        game.PressAndStep("shop_entry_1");

        Assert.Equal(99, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Ball_unlock_(1)));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Ball_num));
        Assert.False(home.shop_panel.activeSelf);
        Assert.True(home.watch_video_panel.activeSelf);
        Assert.Equal(shop_content.NotEnoughHeartsText, game.TextOf("watch_video_text"));
        Assert.Equal(1, home.panel_on);
        Assert.Equal(reward_name.heart, game.State.Reward_name);
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
    }

    /// <summary>
    /// The price of 250 is taken from 300, leaving 50, and the same press leads on to the game
    /// scene, whereas a purchase in the menu state stays in the menu.
    /// </summary>
    [Fact]
    public void Buying_in_the_shop_state_goes_straight_back_to_the_run()
    {
        var (game, _) = Shop(300, GameState.shop);
        using var _ = game;
        game.PressAndStep("shop_entry_2");
        Assert.Equal(SceneIndex.Game, game.ActiveScene());
        Assert.Equal(50, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(2, game.Store.GetInt(PrefKeys.Ball_num));
    }

    [Theory]
    [InlineData(GameState.menu, SceneIndex.Menu)]
    [InlineData(GameState.shop, SceneIndex.Game)]
    public void Tapping_the_selected_entry_changes_nothing_but_in_the_shop_state_starts_the_run(GameState state, int scene)
    {
        var (game, _) = Shop(40, state);
        using var _ = game;
        // The look is compared before the next frame, because in the shop state that frame ends in
        // the game scene, where the entry can no longer be looked up.
        var before = Look(0);
        game.Press("shop_entry_0");
        Assert.Equal(before, Look(0));
        game.Step();
        Assert.Equal(40, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(scene, game.ActiveScene());
    }

    /// <summary>
    /// The unlock key is set before the menu opens, so the entry reads "Use" instead of 250 and can
    /// be chosen with 5 hearts, which remain 5.
    /// </summary>
    [Fact]
    public void An_owned_entry_is_selected_for_free()
    {
        var (game, _) = Shop(5, keys: s => s.SetInt(PrefKeys.Ball_unlock_(2), 1));
        using var _ = game;
        Assert.Equal("Use", Look(2).Caption);
        game.PressAndStep("shop_entry_2");
        Assert.Equal((2, 5), (game.Store.GetInt(PrefKeys.Ball_num), game.Store.GetInt(PrefKeys.Heart_counter)));
        Assert.Equal(Game_Object.character, game.State.obj_);
        Assert.True(Look(2).Check);
        Assert.False(Look(0).Check);
    }

    /// <summary>
    /// Entry 0 also costs 0 yet reads "Use" once owned, while this one still reads "FREE" after
    /// being unlocked and selected, so the caption does not follow from price and ownership alone.
    /// </summary>
    [Fact]
    public void A_free_entry_keeps_its_caption_and_costs_nothing()
    {
        var (game, _) = Shop(0);
        using var _ = game;
        game.PressAndStep("shop_entry_3");
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Ball_unlock_(3)));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(("FREE", true, Color.black, true), Look(3));
    }

    [Fact]
    public void The_heart_beside_a_caption_shows_only_for_a_price()
    {
        var (game, _) = Shop(10);
        using var _ = game;
        Assert.False(game.IsShowing("shop_entry_0_caption_heart"));
        Assert.True(game.IsShowing("shop_entry_1_caption_heart"));
    }

    /// <summary>
    /// A plain `Prefab` carries no `PlayerInfo`, so kind and price are filled in: kind `Ball`, with
    /// 300 at index 3 and 0 at index 0.
    /// </summary>
    [Fact]
    public void Entries_without_shop_data_still_get_a_name_and_a_price()
    {
        var item = ShopItems.Describe(new Prefab("Rocket", _ => { }), 3);
        Assert.Equal(new ShopItem("Rocket", Game_Object.Ball, 300), item);
        Assert.Equal(0, ShopItems.Describe(new Prefab("Pebble", _ => { }), 0).Price);
    }
}
