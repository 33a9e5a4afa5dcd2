/*
 * Builds the canvas of the run scene and connects it to the run controller in both directions.
 * BuildHud creates the canvas and runs the builders in turn; they write the widgets the controller
 * will change into its fields and bind the buttons to its methods or to small lambdas. Panels,
 * hints and the win banner are put together in full and then switched off, so one SetActive call
 * on the root shows them later. Vertical offsets grow downward: a positive y leads inward from a
 * top edge, a negative one from a bottom edge. Figures such as "0" or "Level 1" are only starting
 * text.
 */
namespace Tiletrail.Game;

/// <summary>
/// The game scene's widgets: the run display, the in-run buttons and the panels, with their buttons
/// bound to the run controller. Overlays that must not stop a steering tap (hints, the win banner)
/// are made of labels and icons only, which let the pointer through.
/// </summary>
public static partial class GameScene
{
    private static readonly Vector2 CornerButton = new(150f, 150f);
    /// <summary>
    /// Shared by the pause, revive and video panels. Their stacked buttons are placed by hand for
    /// this height: the pause panel's step of 180 leaves 30 between buttons 150 high, so a taller
    /// size needs new offsets there too.
    /// </summary>
    private static readonly Vector2 PanelButton = new(620f, 150f);

    private static void BuildHud(gameScript game)
    {
        var canvas = UiBuilder.Canvas("GameCanvas").transform;
        BuildRunDisplay(canvas, game);
        BuildRunButtons(canvas, game);
        BuildTutorialHint(canvas, game);
        // What comes back is the label, which starts hidden, and not its holder. The holder stays
        // active and carries the KeysHint component, which can therefore still run while the label
        // is off.
        var keysHint = BuildKeysHint(canvas);
        BuildWinBanner(canvas, game);
        BuildFeedback(canvas, game, keysHint);
        // The pause panel's buttons need the confirmation, which is built only after that panel.
        // The lambda captures this variable and not its present null, so a later press finds what
        // BuildLeaveConfirmation has put there. Handing the value itself to BuildPausePanel would
        // pass null for good.
        LeaveConfirmation? confirmation = null;
        BuildPausePanel(canvas, game, (leave, question) => confirmation!.Ask(leave, question));
        BuildLeaveConfirmation(canvas, game, out confirmation);
        BuildRevivePanel(canvas, game);
        BuildWatchVideoPanel(canvas, game);
        BuildNoConnectionPopup(canvas, game);
        BuildFadeScreen(canvas, game);
    }

    private static void BuildRunDisplay(Transform canvas, gameScript game)
    {
        // The score and the run's hearts share this group, so switching score_obj off hides both.
        // The level line, the mode groups and the timer hang elsewhere on the canvas and have to
        // be switched separately.
        var score = UiBuilder.Group(canvas, "score_obj");
        game.score_obj = score;
        // The score has the middle of the top row, the run's hearts the left of it: long figures are drawn smaller, never into each other.
        game.scoreText = UiBuilder.Label(score.transform, "scoreText", "0", 150f, Spot.Inside(UiBuilder.TopCenter, 440f, 180f).By(0f, 60f), bold: true);
        game.scoreText.outline = true;
        game.scoreText.shrinkToFit = true;
        // The row runs from 40 to 305 from the left edge and the score reaches 220 to each side of
        // the middle, so the two stay apart on a canvas at least 1050 wide.
        var hearts = UiBuilder.Row(score.transform, "run_hearts", Spot.Inside(UiBuilder.TopLeft, 265f, 90f).By(40f, 75f), align: 0f);
        UiBuilder.RowIcon(hearts, "heart_icon", UiSprites.Heart, 90f, Palette.Heart);
        game.heart_Score_panel = UiBuilder.RowLabel(hearts, "heart_Score_panel", "0", 72f, Palette.Text);
        game.heart_Score_panel.outline = true;

        game.Level_indicator = UiBuilder.Label(canvas, "Level_indicator", "Level 1", 64f, Spot.Inside(UiBuilder.TopCenter, 600f, 80f).By(0f, 250f), bold: true);
        game.Level_indicator.outline = true;

        var infinity = UiBuilder.Group(canvas, "speed_booster");
        game.speed_booster = infinity;
        // Takes the same place as Level_indicator, 250 below the top, so the two are meant to be
        // shown one at a time; together they would overlap.
        var badge = UiBuilder.Label(infinity.transform, "endless_badge", "ENDLESS", 48f, Spot.Inside(UiBuilder.TopCenter, 400f, 70f).By(0f, 250f), Palette.Gold, bold: true);
        badge.outline = true;

        var progress = UiBuilder.Group(canvas, "speed_booster_another");
        game.speed_booster_another = progress;
        var slider = UiBuilder.Slider(progress.transform, "progress_slider", Spot.Inside(UiBuilder.TopCenter, 720f, 34f).By(0f, 345f), 1f, 1f, Palette.Primary);
        // A display, not a control: dragging it must not steal a steering tap.
        slider.interactable = false;
        slider.showHandle = false;
        game.speed_booster_another_slider = slider;

        // The lines under the score are stacked by hand: the level line fills 250 to 330, the
        // progress bar 345 to 379 and this timer 400 to 490. Making one of them taller means
        // moving those below it.
        game.Timer_text = UiBuilder.Label(canvas, "Timer_text", "31", 72f, Spot.Inside(UiBuilder.TopCenter, 300f, 90f).By(0f, 400f), Palette.Gold, bold: true);
        game.Timer_text.outline = true;

        var countdown = UiBuilder.Label(canvas, "count_down_timer", "", 380f, Spot.At(UiBuilder.Center, 800f, 500f), Palette.Text, bold: true);
        countdown.outline = true;
        // The controller is given the object and not the Text, so it must fetch the component from
        // it to write a figure. The label starts both empty and hidden.
        game.count_down_timer = countdown.gameObject;
        game.count_down_timer.SetActive(false);
    }

    private static void BuildRunButtons(Transform canvas, gameScript game)
    {
        game.pause_btn = UiBuilder.Button(canvas, "pause_btn", "II", Spot.Inside(UiBuilder.TopRight, CornerButton).By(-40f, 60f), Palette.Secondary, game.pause, 72f).gameObject;
        game.home_btn = UiBuilder.Button(canvas, "home_btn", "HOME", Spot.Inside(UiBuilder.BottomLeft, 220f, 150f).By(40f, -60f), Palette.Secondary, game.home, 48f).gameObject;
        game.Shop_btn_ = UiBuilder.Button(canvas, "Shop_btn_", "SHOP", Spot.Inside(UiBuilder.BottomRight, 220f, 150f).By(-40f, -60f), Palette.Secondary, game.mod_shop, 48f).gameObject;
        // The caption is empty because the row added below, a heart and a figure, stands in its
        // place.
        var video = UiBuilder.Button(canvas, "watch_video_btn_", "", Spot.Inside(UiBuilder.BottomCenter, 300f, 150f).By(0f, -60f), Palette.Primary, game.wach_ads);
        var offer = UiBuilder.Row(video.transform, "watch_video_btn__row", Spot.At(UiBuilder.Center, 260f, 150f));
        UiBuilder.RowIcon(offer, "heart_icon", UiSprites.Heart, 70f, Palette.Heart);
        // The amount is written out here and not read from the controller, so a change to the
        // reward has to be repeated in this text.
        UiBuilder.RowLabel(offer, "watch_video_btn__text", "+30", 56f, Palette.Text);
        game.watch_video_btn_ = video.gameObject;
        // Of these buttons only pause starts hidden; home, shop and the video offer are left
        // showing until the controller switches them.
        game.pause_btn.SetActive(false);
    }

    private static void BuildTutorialHint(Transform canvas, gameScript game)
    {
        var hint = UiBuilder.Group(canvas, "tutorial_content");
        UiBuilder.Icon(hint.transform, "tap_ring", UiSprites.Circle, Spot.At(UiBuilder.Center, 220f, 220f).By(0f, 380f), Palette.Text.WithAlpha(0.35f));
        UiBuilder.Icon(hint.transform, "tap_dot", UiSprites.Circle, Spot.At(UiBuilder.Center, 90f, 90f).By(0f, 380f), Palette.Text.WithAlpha(0.9f));
        // The ring is 220 across and centred at 380, so it ends at 490; this label, 120 high and
        // centred at 560, begins at 500.
        var label = UiBuilder.Label(hint.transform, "tap_hint", "TAP TO TURN", 84f, Spot.At(UiBuilder.Center, 900f, 120f).By(0f, 560f), bold: true);
        label.outline = true;
        game.tutorial_content = hint;
        hint.SetActive(false);
    }

    private static void BuildWinBanner(Transform canvas, gameScript game)
    {
        var banner = UiBuilder.Group(canvas, "Win_animation");
        var title = UiBuilder.Label(banner.transform, "win_title", "LEVEL COMPLETE!", 110f, Spot.At(UiBuilder.Center, 1000f, 160f).By(0f, -300f), Palette.Gold, bold: true);
        title.outline = true;
        // One line, below the stars: it would break in two and reach up into them.
        title.shrinkToFit = true;
        var stars = banner.AddComponent<WinStars>();
        stars.stars = new Image[3];
        // Counting from −1 to 1 gives both the place and the index: x is −180, 0 and 180, while i
        // + 1 fills slots 0, 1 and 2. The array therefore runs from left to right, with 30 between
        // stars 150 wide.
        for (var i = -1; i <= 1; i++)
        {
            // Filled in by the level's result when it is won.
            var star = UiBuilder.Icon(banner.transform, "win_star" + (i + 1), UiSprites.StarBlank, Spot.At(UiBuilder.Center, 150f, 150f).By(i * 180f, -470f),
                Palette.Text.WithAlpha(0.55f));
            stars.stars[i + 1] = star;
        }
        game.Win_animation = banner;
        banner.SetActive(false);
    }

    /// <summary>The pause panel; its ways out of the run go through <paramref name="askFirst"/>, which asks when hearts would be lost.</summary>
    private static void BuildPausePanel(Transform canvas, gameScript game, Action<Action, string> askFirst)
    {
        var panel = UiBuilder.Panel(canvas, "pause_panel", Palette.Dim);
        UiBuilder.Label(panel.transform, "pause_title", "PAUSED", 120f, Spot.At(UiBuilder.Center, 900f, 160f).By(0f, -420f), bold: true);
        // Resuming ends nothing, so it goes straight to the controller. The buttons below hand
        // their action over unrun, together with the question to put; whether and when it runs is
        // up to askFirst.
        UiBuilder.Button(panel.transform, "resume_btn", "RESUME", Spot.At(UiBuilder.Center, PanelButton).By(0f, -180f), Palette.Primary, game.resume);
        UiBuilder.Button(panel.transform, "restart_btn", "RESTART", Spot.At(UiBuilder.Center, PanelButton), Palette.Secondary,
            () => askFirst(game.Restart, LeaveConfirmation.RestartQuestion));
        UiBuilder.Button(panel.transform, "levels_btn", "LEVELS", Spot.At(UiBuilder.Center, PanelButton).By(0f, 180f), Palette.Secondary,
            () => askFirst(game.levels, LeaveConfirmation.LeaveQuestion));
        UiBuilder.Button(panel.transform, "pause_home_btn", "HOME", Spot.At(UiBuilder.Center, PanelButton).By(0f, 360f), Palette.Secondary,
            () => askFirst(game.home, LeaveConfirmation.LeaveQuestion));
        game.pause_panel = panel;
        panel.SetActive(false);
    }

    private static void BuildRevivePanel(Transform canvas, gameScript game)
    {
        var panel = UiBuilder.Panel(canvas, "RevivePanel", Palette.Dim);
        var box = UiBuilder.Box(panel.transform, "revive_box", Spot.At(UiBuilder.Center, 900f, 1200f), Palette.Panel);
        var t = box.transform;
        UiBuilder.Label(t, "revive_title", "REVIVE?", 110f, Spot.Inside(UiBuilder.TopCenter, 800f, 140f).By(0f, 50f), bold: true);
        game.Level_number = UiBuilder.Label(t, "Level_number", "LEVEL 1", 56f, Spot.Inside(UiBuilder.TopCenter, 800f, 80f).By(0f, 190f), Palette.Gold, bold: true);
        // The rows under the level line move up into its place when an Endless run hides it.
        var rows = UiBuilder.Group(t, "revive_rows");
        // Sits on the box and not on the level line, since a component on the line would be
        // switched off along with it. The gap of 80 is the line's own height: with the line
        // hidden, the caption at 290 moves up to 210.
        var gap = box.AddComponent<CloseGapWhenHidden>();
        gap.line = game.Level_number.gameObject;
        gap.below = rows.GetComponent<RectTransform>()!;
        gap.gap = 80f;
        box.AddComponent<SlideIn>();
        // From here on the parent is the movable group, so whatever is added before t returns to
        // the box moves up with it.
        t = rows.transform;
        UiBuilder.Label(t, "revive_score_caption", "SCORE", 48f, Spot.Inside(UiBuilder.TopCenter, 800f, 60f).By(0f, 290f), Palette.Locked);
        game.scoreText_revive = UiBuilder.Label(t, "scoreText_revive", "0", 120f, Spot.Inside(UiBuilder.TopCenter, 800f, 140f).By(0f, 350f), bold: true);
        var hearts = UiBuilder.Row(t, "revive_hearts", Spot.Inside(UiBuilder.TopCenter, 800f, 80f).By(0f, 500f), gap: 16f);
        UiBuilder.RowIcon(hearts, "revive_heart", UiSprites.Heart, 80f, Palette.Heart);
        game.heart_revive_panel = UiBuilder.RowLabel(hearts, "heart_revive_panel", "0", 72f, Palette.Text);
        var worth = UiBuilder.Row(t, "revive_worth", Spot.Inside(UiBuilder.TopCenter, 800f, 60f).By(0f, 590f), gap: 20f);
        UiBuilder.RowLabel(worth, "money_caption", "WORTH", 40f, Palette.Locked, bold: false);
        game.money_text = UiBuilder.RowLabel(worth, "money_text", "0", 56f, Palette.Gold);
        // Back to the box, so the buttons keep their places when the rows move. The rows end at
        // 650 from the top and the highest button begins at 670 (1200 − 380 − 150), so another row
        // needs a taller box.
        t = box.transform;
        UiBuilder.Button(t, "revive_video_btn", "WATCH VIDEO", Spot.Inside(UiBuilder.BottomCenter, PanelButton).By(0f, -380f), Palette.Primary, game.show_ads);
        // Bound directly, without the question the pause panel puts before a restart.
        UiBuilder.Button(t, "revive_restart_btn", "RESTART", Spot.Inside(UiBuilder.BottomCenter, PanelButton).By(0f, -210f), Palette.Secondary, game.Restart);
        UiBuilder.Button(t, "no_thanks_btn", "No thanks", Spot.Inside(UiBuilder.BottomCenter, 400f, 110f).By(0f, -60f), Palette.PanelLight, game.gameOver, 44f);
        game.RevivePanel = panel;
        panel.SetActive(false);
    }

    private static void BuildWatchVideoPanel(Transform canvas, gameScript game)
    {
        // The panel is a card over a dimmed run; the dim is its own layer, since the offer's text must stay
        // the card's first child, where the run controller writes it.
        var backdrop = UiBuilder.Panel(canvas, "watch_video_backdrop", Palette.Dim);
        var panel = UiBuilder.Box(canvas, "watch_video_panel", Spot.At(UiBuilder.Center, 960f, 900f), Palette.Panel);
        // An object of its own, outside the canvas, which stays active while the card and the
        // backdrop are both off. On either of them the component would be switched off too and
        // could not follow the card when it opens.
        var follows = new GameObject("watch_video_backdrop_follows").AddComponent<BackdropFollows>();
        follows.card = panel;
        follows.backdrop = backdrop;
        backdrop.SetActive(false);
        UiBuilder.Label(panel.transform, "video_offer_text", gameScript.HeartVideoOffer, 72f, Spot.At(UiBuilder.Center, 900f, 260f).By(0f, -300f), bold: true);
        var owned = UiBuilder.Row(panel.transform, "owned_hearts", Spot.At(UiBuilder.Center, 800f, 80f).By(0f, -100f), gap: 16f);
        UiBuilder.RowIcon(owned, "owned_heart", UiSprites.Heart, 80f, Palette.Heart);
        game.heart_shopads_panel = UiBuilder.RowLabel(owned, "heart_shopads_panel", "0", 64f, Palette.Text);
        // The same handler as the revive panel's video button. Neither passes an argument, so the
        // press itself does not tell the controller which panel it came from.
        UiBuilder.Button(panel.transform, "video_watch_btn", "WATCH", Spot.At(UiBuilder.Center, PanelButton).By(0f, 100f), Palette.Primary, game.show_ads);
        // Switches off the card alone; the backdrop is left to BackdropFollows, which holds both.
        UiBuilder.Button(panel.transform, "video_close_btn", "CLOSE", Spot.At(UiBuilder.Center, PanelButton).By(0f, 280f), Palette.PanelLight, () => panel.SetActive(false));
        game.watch_video_panel = panel;
        panel.SetActive(false);
    }

    private static void BuildNoConnectionPopup(Transform canvas, gameScript game)
    {
        var popup = UiBuilder.Panel(canvas, "Internetconnection_popup", Palette.Dim);
        var box = UiBuilder.Box(popup.transform, "connection_box", Spot.At(UiBuilder.Center, 860f, 560f), Palette.Panel);
        UiBuilder.Label(box.transform, "connection_text", "No internet connection.\nVideos need a network.", 60f, Spot.Inside(UiBuilder.TopCenter, 800f, 220f).By(0f, 60f), bold: true);
        // Only hides the popup. The controller is not called, and a panel open beneath it stays as
        // it was.
        UiBuilder.Button(box.transform, "connection_ok_btn", "OK", Spot.Inside(UiBuilder.BottomCenter, 400f, 130f).By(0f, -60f), Palette.Primary, () => popup.SetActive(false));
        game.Internetconnection_popup = popup;
        popup.SetActive(false);
    }

    private static void BuildFadeScreen(Transform canvas, gameScript game)
    {
        // Black at zero alpha, so switching the object on covers nothing until its alpha is
        // raised.
        var fade = UiBuilder.Panel(canvas, "fade_screen", Color.black.WithAlpha(0f));
        fade.AddComponent<Animator>();
        fade.AddComponent<ScreenFade>();
        game.fade_screen = fade;
        fade.SetActive(false);
    }
}
