/*
 * Builds the widgets of the home screen in code and wires them to the Home_script controller.
 * BuildHomeScreen registers the panel with home.Panels, fills a column from top to bottom, binds
 * each button to a method of home and leaves the labels and groups that change later in home's
 * fields. BuildBonusButton fills the right half of the mode row with two contents that share one
 * button. Unlike the shop, settings and level-select builders, this one leaves its panel active.
 */
namespace Tiletrail.Game;

/// <summary>The home screen: counters and settings on top, the turning player object, the three modes, and the shop, wheel and free hearts.</summary>
public static partial class MenuScene
{
    private static void BuildHomeScreen(Transform canvas, Home_script home, Global_variable state)
    {
        var panel = home.Panels.Add(UiBuilder.Group(canvas, "menuPanel"), PanelGroup.Screen);
        home.menuPanel = panel;
        var column = Column(panel.transform, "menu_column");

        // Top bar.
        RoundButton(column, "exit_btn", MenuIcons.Power, Spot.At(UiBuilder.TopLeft, 112f, 112f).By(96f, 104f), Palette.Danger,
            home.OpenExit);
        // The label goes into a field of home instead of getting a LiveLabel here, so its number
        // has to be written through that field. The best score beside the settings button works
        // the same way.
        home.heart_text_menupanel = CounterPill(column, "menu_hearts", UiSprites.Heart, Palette.Heart, Spot.At(UiBuilder.TopLeft, 290f, 96f).By(332f, 104f));
        home.Infinity_best_score = CounterPill(column, "menu_best", MenuIcons.Trophy, Palette.Gold, Spot.At(UiBuilder.TopRight, 290f, 96f).By(-332f, 104f));
        RoundButton(column, "settings_btn", MenuIcons.Gear, Spot.At(UiBuilder.TopRight, 112f, 112f).By(-96f, 104f), Palette.Neutral,
            home.OpenSettings);

        Title(column, "menu_title", "TILETRAIL", UiBuilder.TopCenter, 262f, fontSize: 124f);
        Label(column, "menu_subtitle", "tap to turn, stay on the trail", 42f, Spot.At(UiBuilder.TopCenter, 900f, 60f).By(0f, 352f), Palette.TextDark.WithAlpha(0.75f));

        // Said on the screen as well as in the log: a player who never reads the log must not play for nothing.
        var notSaved = Label(column, "not_saved_notice", "", 34f, Spot.At(UiBuilder.TopCenter, 960f, 96f).By(0f, 424f), Palette.Danger, bold: true);
        // The source is a function, so a save problem that arises after the screen is built still
        // appears; while SaveProblem is null the notice has no text.
        notSaved.gameObject.AddComponent<LiveLabel>().source =
            () => Prefs.SaveProblem is { } problem ? "Progress is not being saved: " + problem : "";

        // The chosen player object turns on its spot; its shadow sits just under it.
        var shadow = Picture(column, "menu_player_shadow", MenuIcons.SoftShadow, Spot.At(0.5f, DisplayScreenY + ShadowBelowDisplay, 360f, 80f), Palette.Shadow.WithAlpha(0.6f));
        // With its aspect kept, the sprite would be fitted inside the 360 by 80 spot instead of
        // being flattened to fill it.
        shadow.preserveAspect = false;
        home.Players_mode_panel = PlayerDisplayOn(panel, "Players_mode_panel", state.Players);

        // Modes.
        var play = RaisedButton(column, "levels_mode_btn", "PLAY", Spot.At(0.5f, 0.625f, 660f, 196f).By(-100f, 0f), Palette.Primary, home.PlayLevels, MenuIcons.Play, 84f);
        // Child 0 of a raised button is its caption, which Switch relies on too. It is stretched
        // anew here to leave room for the level hint, centred 50 above the button's bottom edge.
        play.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!.Stretch(150f, 0f, 20f, 58f);
        var levelHint = Label(play.transform, "levels_mode_level", "", 38f, Spot.At(0.5f, 1f, 440f, 50f).By(65f, -50f), Palette.TextDark.WithAlpha(0.8f), bold: true);
        levelHint.gameObject.AddComponent<LiveLabel>().source = home.PlayCaption;
        // Shares a row with PLAY: that button covers -430 to 230 from the centre and this one 250
        // to 426, a gap of 20. Widening either means moving the other.
        RoundButton(column, "level_select_btn", MenuIcons.Levels, Spot.At(0.5f, 0.625f, 176f, 176f).By(338f, 0f), Palette.Secondary,
            home.OpenLevelSelect);

        var modes = Spot.At(0.5f, 0.74f, 410f, 170f);
        RaisedButton(column, "infinity_mode_btn", "ENDLESS", modes.InRow(0, 2, 430f), Palette.Secondary, home.PlayEndless, MenuIcons.Infinity, 54f);
        BuildBonusButton(column, home, modes.InRow(1, 2, 430f));

        // Extras.
        var extras = Spot.At(0.5f, 0.872f, 290f, 200f);
        TileButton(column, "shop_btn", "SHOP", MenuIcons.Bag, extras.InRow(0, 3, 330f), Palette.Gold, home.OpenShop);
        TileButton(column, "wheel_btn", "SPIN", MenuIcons.WheelIcon, extras.InRow(1, 3, 330f), Palette.Wheel, home.OpenWheel);
        TileButton(column, "free_hearts_btn", "FREE", MenuIcons.Video, extras.InRow(2, 3, 330f), Palette.Heart, home.wach_ads);
    }

    /// <summary>The Bonus button shows "ready" or the remaining cooldown; the controller switches the two contents every frame.</summary>
    private static void BuildBonusButton(Transform column, Home_script home, Spot at)
    {
        // The button's own caption stays empty because the text lives in the two groups below,
        // which lie over each other on the same face.
        var bonus = RaisedButton(column, "bonus_mode_btn", "", at, Palette.Bonus, home.PlayBonus);

        var ready = UiBuilder.Group(bonus.transform, "bonus_ready");
        Picture(ready.transform, "bonus_ready_icon", MenuIcons.Bolt, Spot.At(0f, 0.5f, 84f, 84f).By(80f, -LipLift));
        var caption = Label(ready.transform, "bonus_ready_text", "BONUS", 54f, Spot.At(0.5f, 0.5f, 260f, 80f).By(40f, -LipLift), bold: true, outline: true);
        caption.alignment = TextAnchor.MiddleCenter;
        home.ready_content_mode = ready;

        var waiting = UiBuilder.Group(bonus.transform, "bonus_waiting");
        Picture(waiting.transform, "bonus_waiting_icon", MenuIcons.Lock, Spot.At(0f, 0.5f, 70f, 70f).By(74f, -LipLift),
            Color.white.WithAlpha(0.9f));
        Label(waiting.transform, "bonus_waiting_caption", "BONUS IN", 32f, Spot.At(0.5f, 0.5f, 260f, 40f).By(40f, -38f), Color.white.WithAlpha(0.85f), bold: true);
        // The caption above covers -58 to -18 from the centre and this label -18 to 46, so the two
        // lines just touch; a larger box for either would overlap.
        home.Bonus_remaining_timer = Label(waiting.transform, "Bonus_remaining_timer", "02:00:00", 50f, Spot.At(0.5f, 0.5f, 260f, 64f).By(40f, 14f), bold: true, outline: true);
        home.timer_content_mode = waiting;
        // Hidden at first, so that the two contents do not show on top of each other before the
        // controller's first switch.
        waiting.SetActive(false);
    }
}
