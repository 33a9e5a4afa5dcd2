/*
 * Builds the panels shown when a run ends. Each builder gets a panel and a column from
 * ResultPanel, fills the column, stores the labels that change in fields of home and leaves the
 * panel inactive. The texts set here are only starting values; the figures of a run reach the
 * screen through those fields. HeartFigure draws the captioned heart counts for game over and
 * level complete, and those two panels also offer the replay through WatchReplayButton.
 */
namespace Tiletrail.Game;

/// <summary>The three result panels: game over (Infinity), level complete, and the Bonus reward.</summary>
public static partial class MenuScene
{
    /// <summary>
    /// Run this once per controller: the level-complete builder appends to home.stars and
    /// home.Foods without clearing them, so a second call would leave six stars in the list. Only
    /// that builder needs the state, for the player objects it displays.
    /// </summary>
    private static void BuildResultPanels(Transform canvas, Home_script home, Global_variable state)
    {
        BuildGameOver(canvas, home);
        BuildLevelComplete(canvas, home, state);
        BuildBonusReward(canvas, home);
    }

    private static void BuildGameOver(Transform canvas, Home_script home)
    {
        // The panel is the object that is switched on and off; the column inside it holds the
        // content.
        var (panel, column) = ResultPanel(canvas, home, "game_over_panel", "game_over_column");
        home.game_over_panel = panel;
        var card = Card(column, "game_over_card", Spot.At(0.5f, 0.46f, 920f, 1140f)).transform;

        Title(card, "game_over_title", "GAME OVER", new Vector2(0.5f, 0.09f), fontSize: 96f, color: Palette.Danger);
        Label(card, "game_over_score_caption", "SCORE", 44f, Spot.At(0.5f, 0.2f, 600f, 60f), Palette.TextMuted, bold: true);
        home.game_over_current_score_text = Label(card, "game_over_current_score_text", "0", 180f, Spot.At(0.5f, 0.32f, 800f, 200f), bold: true, outline: true);

        var best = Block(card, "game_over_best", MenuSprites.Pill, Spot.At(0.5f, 0.46f, 460f, 96f), Palette.CardRaised).transform;
        Picture(best, "game_over_best_icon", MenuIcons.Trophy, Spot.At(0f, 0.5f, 62f, 62f).By(60f, 0f), Palette.Gold);
        Label(best, "game_over_best_caption", "BEST", 38f, Spot.At(0f, 0.5f, 120f, 60f).By(160f, 0f), Palette.TextMuted, bold: true);
        // Anchored and aligned to the right, so the last digit stays in place and a longer score
        // grows towards the caption.
        home.game_over_total_score_text = Label(best, "game_over_total_score_text", "0", 56f, Spot.At(1f, 0.5f, 220f, 80f).By(-140f, 0f), bold: true, alignment: TextAnchor.MiddleRight);

        // On the 920 wide card the two boxes cover about 68 to 448 and 472 to 852, which leaves
        // some 25 between them; a wider box in HeartFigure would make them meet.
        home.game_over_current_Hscore_text = HeartFigure(card, "game_over_run_hearts", "THIS RUN", new Vector2(0.28f, 0.64f));
        home.game_over_total_Hscore_text = HeartFigure(card, "game_over_all_hearts", "TOTAL", new Vector2(0.72f, 0.64f));

        RoundButton(card, "game_over_home_btn", MenuIcons.Home, Spot.At(0.5f, 0.86f, 150f, 150f).By(-270f, 0f), Palette.Neutral,
            home.BackHome);
        RaisedButton(card, "game_over_retry_btn", "RETRY", Spot.At(0.5f, 0.86f, 480f, 170f).By(90f, 0f),
            Palette.Primary, home.Game_restart, MenuIcons.Retry, 64f);
        // Under the card, where the eye goes after the score.
        WatchReplayButton(column, "game_over_replay_btn", Spot.At(0.5f, 0.83f, 600f, 140f));
        panel.SetActive(false);
    }

    /// <summary>A heart count with its caption above it. Returns the number's label.</summary>
    private static Text HeartFigure(Transform card, string name, string caption, Vector2 anchor)
    {
        // The caller keeps the returned label to write the count later. The heart and number sit
        // in a row, so they stay centred together however many digits there are. The name prefixes
        // every child, so each figure needs its own.
        var box = Block(card, name, MenuSprites.Card, Spot.At(anchor, 380f, 200f), Palette.CardRaised).transform;
        Label(box, name + "_caption", caption, 36f, Spot.At(0.5f, 0.25f, 340f, 50f), Palette.TextMuted, bold: true);
        var row = Row(box, name + "_row", Spot.At(0.5f, 0.62f, 340f, 90f), gap: 16f);
        UiBuilder.RowIcon(row, name + "_icon", UiSprites.Heart, 70f, Palette.Heart);
        return UiBuilder.RowLabel(row, name + "_text", "0", 72f, Palette.Text);
    }

    /// <summary>
    /// Level complete: the level and its stars on top, the player object with its collectible in the
    /// middle (the 3D display shows through), the hearts, the money figure and the buttons below.
    /// </summary>
    private static void BuildLevelComplete(Transform canvas, Home_script home, Global_variable state)
    {
        var (panel, column) = ResultPanel(canvas, home, "game_complete_panel", "game_complete_column");
        home.game_complete_panel = panel;

        // The text is read from home.Total_star_text only when the label asks for it, so level
        // select may be built before or after this panel, but that field must be set by the time
        // the label first updates.
        var stars = CounterPill(column, "game_complete_stars", MenuSprites.StarOn, Color.white, Spot.At(UiBuilder.TopRight, 260f, 92f).By(-160f, 80f));
        // The total stars label is shared with level select; this one repeats what it says.
        stars.gameObject.AddComponent<LiveLabel>().source = () => home.Total_star_text.text;

        var top = Card(column, "game_complete_top", Spot.At(0.5f, 0.17f, 920f, 430f)).transform;
        home.Level_number_text_level_complete_panel = Title(top, "Level_number_text_level_complete_panel", "LEVEL 1", new Vector2(0.5f, 0.2f),
            fontSize: 88f);
        Label(top, "game_complete_caption", "COMPLETE!", 52f, Spot.At(0.5f, 0.4f, 700f, 70f), Palette.Gold, bold: true);
        for (var k = 0; k < 3; k++)
        {
            // The middle star is larger and sits 24 higher than its neighbours, as a negative
            // offset moves up. With centres 200 apart, the middle one reaches 95 from the centre
            // and the outer ones start at 125, a gap of 30.
            var size = k == 1 ? 190f : 150f;
            var star = Picture(top, "game_complete_star_" + k, MenuSprites.StarOff, Spot.At(0.5f, 0.72f, size, size).InRow(k, 3, 200f).By(0f, k == 1 ? -14f : 10f));
            // Added from left to right, so index 0 is the left star and index 1 the large one. All
            // start with the unlit sprite.
            home.stars.Add(star.gameObject);
        }

        // The collectible of the run's player object stands beside it.
        var shadow = Picture(column, "game_complete_player_shadow", MenuIcons.SoftShadow, Spot.At(0.5f, DisplayScreenY + ShadowBelowDisplay, 360f, 80f), Palette.Shadow.WithAlpha(0.6f));
        shadow.preserveAspect = false;
        // Given the panel, not the column, just as on the home screen, and the shadow uses the
        // same constants, so the object stands at the same height on both.
        home.Players_game_complete = PlayerDisplayOn(panel, "Players_game_complete", state.Players);
        var foods = Node(column, "game_complete_foods", Spot.At(0.5f, DisplayScreenY, 200f, 200f).By(330f, 20f));
        // Every kind gets a picture on the same spot, all hidden, so showing one means keeping the
        // others off. An index in home.Foods follows FoodSprites.PanelOrder, so reordering that
        // list changes which picture an index means.
        foreach (var kind in FoodSprites.PanelOrder)
        {
            var food = Picture(foods.transform, "food_" + kind, FoodSprites.For(kind), Spot.At(Middle, 190f, 190f));
            food.gameObject.SetActive(false);
            home.Foods.Add(food.gameObject);
        }

        var bottom = Card(column, "game_complete_bottom", Spot.At(0.5f, 0.735f, 920f, 420f)).transform;
        home.heart_text_level_completeopanel = HeartFigure(bottom, "game_complete_hearts", "HEARTS", new Vector2(0.27f, 0.3f));
        // Repeats the box size and text positions of HeartFigure so the two boxes match, but holds
        // a single label, without a heart. A change to one layout needs the same change in the
        // other.
        var money = Block(bottom, "game_complete_money", MenuSprites.Card, Spot.At(0.73f, 0.3f, 380f, 200f),
            Palette.CardRaised).transform;
        Label(money, "game_complete_money_caption", "EARNED", 36f, Spot.At(0.5f, 0.25f, 340f, 50f),
            Palette.TextMuted, bold: true);
        home.heart_text_to_money_level_completeopanel = Label(money, "heart_text_to_money_level_completeopanel", "$0", 72f,
            Spot.At(0.5f, 0.62f, 340f, 90f), Palette.Gold, bold: true);
        // Lets a long amount get smaller instead of running out of its 340 wide box.
        home.heart_text_to_money_level_completeopanel.shrinkToFit = true;

        var doubler = RaisedButton(bottom, "double_hearts_btn", "DOUBLE HEARTS", Spot.At(0.5f, 0.77f, 760f, 150f),
            Palette.Gold, home.show_ads_for_doublescore, MenuIcons.Video, 54f);
        // The whole button is kept, not just its caption, so the controller can hide or show the
        // offer as one object.
        home.game_complete_watch_video = doubler.gameObject;

        // The bottom row is spaced by hand: home covers -435 to -285 from the centre, retry -265
        // to -115 and NEXT -70 to 430. Resizing one button means shifting its neighbours.
        RoundButton(column, "level_complete_home_btn", MenuIcons.Home, Spot.At(0.5f, 0.915f, 150f, 150f).By(-360f, 0f),
            Palette.Neutral, home.BackHome);
        RoundButton(column, "level_complete_retry_btn", MenuIcons.Retry, Spot.At(0.5f, 0.915f, 150f, 150f).By(-190f, 0f),
            Palette.Secondary, home.Game_restart);
        // Across from the stars: the panel's rows below are full.
        WatchReplayButton(column, "level_complete_replay_btn", Spot.At(UiBuilder.TopLeft, 420f, 92f).By(240f, 80f));
        RaisedButton(column, "next_level_btn", "NEXT", Spot.At(0.5f, 0.915f, 500f, 170f).By(180f, 0f),
            Palette.Primary, home.Next_level, MenuIcons.Next, 68f);
        panel.SetActive(false);
    }

    /// <summary>
    /// Unlike the other two results, this panel has no retry, home or replay button, just OK, which
    /// hands over to home.ok.
    /// </summary>
    private static void BuildBonusReward(Transform canvas, Home_script home)
    {
        var (panel, column) = ResultPanel(canvas, home, "reward_bounus_panel", "bonus_reward_column");
        home.reward_bounus_panel = panel;
        var card = Card(column, "bonus_reward_card", Spot.At(0.5f, 0.45f, 900f, 900f)).transform;
        Title(card, "bonus_reward_title", "BONUS RUN", new Vector2(0.5f, 0.12f), fontSize: 92f, color: Palette.Bonus);
        Picture(card, "bonus_reward_heart", UiSprites.Heart, Spot.At(0.5f, 0.38f, 230f, 230f), Palette.Heart);
        // Written over the heart: same anchor, created after it, and raised by 6. The box is wider
        // than the heart, 400 against 230, so a long count runs past its edges instead of being
        // confined to it.
        home.rewart_heart_text = Label(card, "rewart_heart_text", "0", 150f, Spot.At(0.5f, 0.38f, 400f, 180f).By(0f, -6f), bold: true, outline: true);
        Label(card, "bonus_reward_caption", "HEARTS COLLECTED", 46f, Spot.At(0.5f, 0.6f, 800f, 70f),
            Palette.TextMuted, bold: true);
        RaisedButton(card, "bonus_ok_btn", "OK", Spot.At(0.5f, 0.82f, 460f, 170f), Palette.Primary, home.ok,
            fontSize: 72f);
        panel.SetActive(false);
    }
}
