namespace Tiletrail.Game;

/// <summary>The three result panels: game over (Infinity), level complete, and the Bonus reward.</summary>
public static partial class MenuScene
{
    private static void BuildResultPanels(Transform canvas, Home_script home, Global_variable state)
    {
        BuildGameOver(canvas, home);
        BuildLevelComplete(canvas, home, state);
        BuildBonusReward(canvas, home);
    }

    private static void BuildGameOver(Transform canvas, Home_script home)
    {
        var panel = UiBuilder.Group(canvas, "game_over_panel");
        home.game_over_panel = panel;
        var column = Column(panel.transform, "game_over_column");
        var card = Card(column, "game_over_card", new Vector2(0.5f, 0.46f), new Vector2(920f, 1140f), Vector2.Zero).transform;

        Title(card, "game_over_title", "GAME OVER", new Vector2(0.5f, 0.09f), Vector2.Zero, 96f, Palette.Danger);
        Label(card, "game_over_score_caption", "SCORE", 44f, new Vector2(0.5f, 0.2f), new Vector2(600f, 60f), Vector2.Zero, Palette.TextMuted, bold: true);
        home.game_over_current_score_text = Label(card, "game_over_current_score_text", "0", 180f, new Vector2(0.5f, 0.32f),
            new Vector2(800f, 200f), Vector2.Zero, bold: true, outline: true);

        var best = Block(card, "game_over_best", MenuSprites.Pill, new Vector2(0.5f, 0.46f), new Vector2(460f, 96f), Vector2.Zero, Palette.CardRaised).transform;
        Picture(best, "game_over_best_icon", MenuIcons.Trophy, new Vector2(0f, 0.5f), new Vector2(62f, 62f), new Vector2(60f, 0f), Palette.Gold);
        Label(best, "game_over_best_caption", "BEST", 38f, new Vector2(0f, 0.5f), new Vector2(120f, 60f), new Vector2(160f, 0f), Palette.TextMuted, bold: true);
        home.game_over_total_score_text = Label(best, "game_over_total_score_text", "0", 56f, new Vector2(1f, 0.5f), new Vector2(220f, 80f),
            new Vector2(-140f, 0f), bold: true, alignment: TextAnchor.MiddleRight);

        home.game_over_current_Hscore_text = HeartFigure(card, "game_over_run_hearts", "THIS RUN", new Vector2(0.28f, 0.64f));
        home.game_over_total_Hscore_text = HeartFigure(card, "game_over_all_hearts", "TOTAL", new Vector2(0.72f, 0.64f));

        RoundButton(card, "game_over_home_btn", MenuIcons.Home, new Vector2(0.5f, 0.86f), 150f, new Vector2(-270f, 0f), Palette.Neutral,
            () => BackHome(home, home.game_over_panel));
        RaisedButton(card, "game_over_retry_btn", "RETRY", new Vector2(0.5f, 0.86f), new Vector2(480f, 170f), new Vector2(90f, 0f),
            Palette.Primary, home.Game_restart, MenuIcons.Retry, 64f);
        panel.SetActive(false);
    }

    /// <summary>A heart count with its caption above it. Returns the number's label.</summary>
    private static Text HeartFigure(Transform card, string name, string caption, Vector2 anchor)
    {
        var box = Block(card, name, MenuSprites.Card, anchor, new Vector2(380f, 200f), Vector2.Zero, Palette.CardRaised).transform;
        Label(box, name + "_caption", caption, 36f, new Vector2(0.5f, 0.25f), new Vector2(340f, 50f), Vector2.Zero, Palette.TextMuted, bold: true);
        Picture(box, name + "_icon", UiSprites.Heart, new Vector2(0.5f, 0.62f), new Vector2(70f, 70f), new Vector2(-90f, 0f), Palette.Heart);
        return Label(box, name + "_text", "0", 72f, new Vector2(0.5f, 0.62f), new Vector2(220f, 90f), new Vector2(40f, 0f), bold: true,
            alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Level complete: the level and its stars on top, the player object with its collectible in the
    /// middle (the 3D display shows through), the hearts, the money figure and the buttons below.
    /// </summary>
    private static void BuildLevelComplete(Transform canvas, Home_script home, Global_variable state)
    {
        var panel = UiBuilder.Group(canvas, "game_complete_panel");
        home.game_complete_panel = panel;
        var column = Column(panel.transform, "game_complete_column");

        var stars = CounterPill(column, "game_complete_stars", MenuSprites.StarOn, Color.white, UiBuilder.TopRight,
            new Vector2(260f, 92f), new Vector2(-160f, 80f));
        // The total stars label is shared with level select; this one repeats what it says.
        stars.gameObject.AddComponent<LiveLabel>().source = () => home.Total_star_text.text;

        var top = Card(column, "game_complete_top", new Vector2(0.5f, 0.17f), new Vector2(920f, 430f), Vector2.Zero).transform;
        home.Level_number_text_level_complete_panel = Title(top, "Level_number_text_level_complete_panel", "LEVEL 1", new Vector2(0.5f, 0.2f),
            Vector2.Zero, 88f);
        Label(top, "game_complete_caption", "COMPLETE!", 52f, new Vector2(0.5f, 0.4f), new Vector2(700f, 70f), Vector2.Zero, Palette.Gold, bold: true);
        for (var k = 0; k < 3; k++)
        {
            var size = k == 1 ? 190f : 150f;
            var star = Picture(top, "game_complete_star_" + k, MenuSprites.StarOff, new Vector2(0.5f, 0.72f), new Vector2(size, size),
                new Vector2((k - 1) * 200f, k == 1 ? -14f : 10f));
            home.stars.Add(star.gameObject);
        }

        // The collectible of the run's player object stands beside it.
        var shadow = Picture(column, "game_complete_player_shadow", MenuIcons.SoftShadow, new Vector2(0.5f, DisplayScreenY + ShadowBelowDisplay),
            new Vector2(360f, 80f), Vector2.Zero, Palette.Shadow.WithAlpha(0.6f));
        shadow.preserveAspect = false;
        home.Players_game_complete = PlayerDisplayOn(panel, "Players_game_complete", state.Players);
        var foods = Node(column, "game_complete_foods", new Vector2(0.5f, DisplayScreenY), new Vector2(200f, 200f), new Vector2(330f, 20f));
        foreach (var kind in FoodSprites.PanelOrder)
        {
            var food = Picture(foods.transform, "food_" + kind, FoodSprites.For(kind), Middle, new Vector2(190f, 190f), Vector2.Zero);
            food.gameObject.SetActive(false);
            home.Foods.Add(food.gameObject);
        }

        var bottom = Card(column, "game_complete_bottom", new Vector2(0.5f, 0.735f), new Vector2(920f, 420f), Vector2.Zero).transform;
        home.heart_text_level_completeopanel = HeartFigure(bottom, "game_complete_hearts", "HEARTS", new Vector2(0.27f, 0.3f));
        var money = Block(bottom, "game_complete_money", MenuSprites.Card, new Vector2(0.73f, 0.3f), new Vector2(380f, 200f), Vector2.Zero,
            Palette.CardRaised).transform;
        Label(money, "game_complete_money_caption", "EARNED", 36f, new Vector2(0.5f, 0.25f), new Vector2(340f, 50f), Vector2.Zero,
            Palette.TextMuted, bold: true);
        home.heart_text_to_money_level_completeopanel = Label(money, "heart_text_to_money_level_completeopanel", "$0", 72f,
            new Vector2(0.5f, 0.62f), new Vector2(340f, 90f), Vector2.Zero, Palette.Gold, bold: true);

        var doubler = RaisedButton(bottom, "double_hearts_btn", "DOUBLE HEARTS", new Vector2(0.5f, 0.77f), new Vector2(760f, 150f), Vector2.Zero,
            Palette.Gold, home.show_ads_for_doublescore, MenuIcons.Video, 54f);
        home.game_complete_watch_video = doubler.gameObject;

        RoundButton(column, "level_complete_home_btn", MenuIcons.Home, new Vector2(0.5f, 0.915f), 150f, new Vector2(-360f, 0f),
            Palette.Neutral, () => BackHome(home, home.game_complete_panel));
        RoundButton(column, "level_complete_retry_btn", MenuIcons.Retry, new Vector2(0.5f, 0.915f), 150f, new Vector2(-190f, 0f),
            Palette.Secondary, home.Game_restart);
        RaisedButton(column, "next_level_btn", "NEXT", new Vector2(0.5f, 0.915f), new Vector2(500f, 170f), new Vector2(180f, 0f),
            Palette.Primary, home.Next_level, MenuIcons.Next, 68f);
        panel.SetActive(false);
    }

    private static void BuildBonusReward(Transform canvas, Home_script home)
    {
        var panel = UiBuilder.Group(canvas, "reward_bounus_panel");
        home.reward_bounus_panel = panel;
        var column = Column(panel.transform, "bonus_reward_column");
        var card = Card(column, "bonus_reward_card", new Vector2(0.5f, 0.45f), new Vector2(900f, 900f), Vector2.Zero).transform;
        Title(card, "bonus_reward_title", "BONUS RUN", new Vector2(0.5f, 0.12f), Vector2.Zero, 92f, Palette.Bonus);
        Picture(card, "bonus_reward_heart", UiSprites.Heart, new Vector2(0.5f, 0.38f), new Vector2(230f, 230f), Vector2.Zero, Palette.Heart);
        home.rewart_heart_text = Label(card, "rewart_heart_text", "0", 150f, new Vector2(0.5f, 0.38f), new Vector2(400f, 180f),
            new Vector2(0f, -6f), bold: true, outline: true);
        Label(card, "bonus_reward_caption", "HEARTS COLLECTED", 46f, new Vector2(0.5f, 0.6f), new Vector2(800f, 70f), Vector2.Zero,
            Palette.TextMuted, bold: true);
        RaisedButton(card, "bonus_ok_btn", "OK", new Vector2(0.5f, 0.82f), new Vector2(460f, 170f), Vector2.Zero, Palette.Primary, home.ok,
            fontSize: 72f);
        panel.SetActive(false);
    }

    /// <summary>A result panel's home button.</summary>
    private static void BackHome(Home_script home, GameObject from)
    {
        Swap(from, home.menuPanel);
        home.set_player__();
    }
}
