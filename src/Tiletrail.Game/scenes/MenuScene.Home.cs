namespace Tiletrail.Game;

/// <summary>The home screen: counters and settings on top, the turning player object, the three modes, and the shop, wheel and free hearts.</summary>
public static partial class MenuScene
{
    private static void BuildHomeScreen(Transform canvas, Home_script home, Global_variable state)
    {
        var panel = UiBuilder.Group(canvas, "menuPanel");
        home.menuPanel = panel;
        var column = Column(panel.transform, "menu_column");

        // Top bar.
        RoundButton(column, "exit_btn", MenuIcons.Power, UiBuilder.TopLeft, 112f, new Vector2(96f, 104f), Palette.Danger,
            () => Swap(home.menuPanel, home.exitPanel));
        home.heart_text_menupanel = CounterPill(column, "menu_hearts", UiSprites.Heart, Palette.Heart, UiBuilder.TopLeft,
            new Vector2(290f, 96f), new Vector2(332f, 104f));
        home.Infinity_best_score = CounterPill(column, "menu_best", MenuIcons.Trophy, Palette.Gold, UiBuilder.TopRight,
            new Vector2(290f, 96f), new Vector2(-332f, 104f));
        RoundButton(column, "settings_btn", MenuIcons.Gear, UiBuilder.TopRight, 112f, new Vector2(-96f, 104f), Palette.Neutral,
            () => Swap(home.menuPanel, home.setting_panel));

        Title(column, "menu_title", "TILETRAIL", UiBuilder.TopCenter, new Vector2(0f, 262f), 124f);
        Label(column, "menu_subtitle", "tap to turn, stay on the trail", 42f, UiBuilder.TopCenter, new Vector2(900f, 60f),
            new Vector2(0f, 352f), Palette.TextDark.WithAlpha(0.75f));

        // Said on the screen as well as in the log: a player who never reads the log must not play for nothing.
        var notSaved = Label(column, "not_saved_notice", "", 34f, UiBuilder.TopCenter, new Vector2(960f, 96f),
            new Vector2(0f, 424f), Palette.Danger, bold: true);
        notSaved.gameObject.AddComponent<LiveLabel>().source =
            () => Prefs.SaveProblem is { } problem ? "Progress is not being saved: " + problem : "";

        // The chosen player object turns on its spot; its shadow sits just under it.
        var shadow = Picture(column, "menu_player_shadow", MenuIcons.SoftShadow, new Vector2(0.5f, DisplayScreenY + ShadowBelowDisplay),
            new Vector2(360f, 80f), Vector2.Zero, Palette.Shadow.WithAlpha(0.6f));
        shadow.preserveAspect = false;
        home.Players_mode_panel = PlayerDisplayOn(panel, "Players_mode_panel", state.Players);

        // Modes.
        var play = RaisedButton(column, "levels_mode_btn", "PLAY", new Vector2(0.5f, 0.625f), new Vector2(660f, 196f),
            new Vector2(-100f, 0f), Palette.Primary, () => home.play_Mods(1), MenuIcons.Play, 84f);
        play.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!.Stretch(150f, 0f, 20f, 58f);
        var levelHint = Label(play.transform, "levels_mode_level", "", 38f, new Vector2(0.5f, 1f), new Vector2(440f, 50f),
            new Vector2(65f, -50f), Palette.TextDark.WithAlpha(0.8f), bold: true);
        levelHint.gameObject.AddComponent<LiveLabel>().source = home.PlayCaption;
        RoundButton(column, "level_select_btn", MenuIcons.Levels, new Vector2(0.5f, 0.625f), 176f, new Vector2(338f, 0f), Palette.Secondary,
            () => OpenLevelSelect(home));

        RaisedButton(column, "infinity_mode_btn", "ENDLESS", new Vector2(0.5f, 0.74f), new Vector2(410f, 170f),
            new Vector2(-215f, 0f), Palette.Secondary, () => home.play_Mods(2), MenuIcons.Infinity, 54f);
        BuildBonusButton(column, home);

        // Extras.
        TileButton(column, "shop_btn", "SHOP", MenuIcons.Bag, new Vector2(0.5f, 0.872f), new Vector2(290f, 200f), new Vector2(-330f, 0f),
            Palette.Gold, () => OpenShop(home));
        TileButton(column, "wheel_btn", "SPIN", MenuIcons.WheelIcon, new Vector2(0.5f, 0.872f), new Vector2(290f, 200f), Vector2.Zero,
            Palette.Wheel, () => Swap(home.menuPanel, home.Spinwheel_panel));
        TileButton(column, "free_hearts_btn", "FREE", MenuIcons.Video, new Vector2(0.5f, 0.872f), new Vector2(290f, 200f), new Vector2(330f, 0f),
            Palette.Heart, home.wach_ads);
    }

    /// <summary>The Bonus button shows "ready" or the remaining cooldown; the controller switches the two contents every frame.</summary>
    private static void BuildBonusButton(Transform column, Home_script home)
    {
        var bonus = RaisedButton(column, "bonus_mode_btn", "", new Vector2(0.5f, 0.74f), new Vector2(410f, 170f),
            new Vector2(215f, 0f), Palette.Bonus, () => home.play_Mods(3));

        var ready = UiBuilder.Group(bonus.transform, "bonus_ready");
        Picture(ready.transform, "bonus_ready_icon", MenuIcons.Bolt, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(80f, -LipLift));
        var caption = Label(ready.transform, "bonus_ready_text", "BONUS", 54f, new Vector2(0.5f, 0.5f), new Vector2(260f, 80f),
            new Vector2(40f, -LipLift), bold: true, outline: true);
        caption.alignment = TextAnchor.MiddleCenter;
        home.ready_content_mode = ready;

        var waiting = UiBuilder.Group(bonus.transform, "bonus_waiting");
        Picture(waiting.transform, "bonus_waiting_icon", MenuIcons.Lock, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(74f, -LipLift),
            Color.white.WithAlpha(0.9f));
        Label(waiting.transform, "bonus_waiting_caption", "BONUS IN", 32f, new Vector2(0.5f, 0.5f), new Vector2(260f, 40f),
            new Vector2(40f, -38f), Color.white.WithAlpha(0.85f), bold: true);
        home.Bonus_remaining_timer = Label(waiting.transform, "Bonus_remaining_timer", "02:00:00", 50f, new Vector2(0.5f, 0.5f),
            new Vector2(260f, 64f), new Vector2(40f, 14f), bold: true, outline: true);
        home.timer_content_mode = waiting;
        waiting.SetActive(false);
    }

    private static void OpenShop(Home_script home)
    {
        home.Total_star_shop_screen.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
        Swap(home.menuPanel, home.shop_panel);
    }

    private static void OpenLevelSelect(Home_script home)
    {
        home.Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
        Swap(home.menuPanel, home.Level_panel);
        home.check_level_panel();
    }
}
