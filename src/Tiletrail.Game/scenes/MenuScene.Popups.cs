namespace Tiletrail.Game;

/// <summary>The small panels: settings with the volume, the reset and exit confirmations, the watch-video offer and the no-connection notice.</summary>
public static partial class MenuScene
{
    private static readonly Vector2 PopupAnchor = new(0.5f, 0.45f);

    private static void BuildSettings(Transform canvas, Home_script home)
    {
        var settings = Card(canvas, "setting_panel", PopupAnchor, new Vector2(920f, SettingsHeight), Vector2.Zero);
        home.setting_panel = settings;
        var card = settings.transform;
        Title(card, "settings_title", "SETTINGS", new Vector2(0.5f, 0.08f), Vector2.Zero);
        RoundButton(card, "settings_close_btn", MenuIcons.Close, UiBuilder.TopRight, 100f, new Vector2(-80f, 80f), Palette.Neutral,
            () => BackHome(home, home.setting_panel));

        Picture(card, "settings_volume_icon", MenuIcons.Speaker, new Vector2(0.5f, 0.2f), new Vector2(80f, 80f), new Vector2(-340f, 0f));
        Label(card, "settings_volume_caption", "VOLUME", 44f, new Vector2(0.5f, 0.2f), new Vector2(300f, 60f), new Vector2(-120f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        var percent = Label(card, "settings_volume_percent", "75%", 44f, new Vector2(0.5f, 0.2f), new Vector2(200f, 60f), new Vector2(290f, 0f),
            Palette.TextMuted, bold: true, alignment: TextAnchor.MiddleRight);
        var slider = UiBuilder.Slider(card, "volume_slider", new Vector2(0.5f, 0.28f), new Vector2(740f, 64f), Vector2.Zero, 1f,
            Home_script.DefaultVolume, Palette.Primary);
        Place(slider.gameObject, new Vector2(0.5f, 0.28f), new Vector2(740f, 64f), Vector2.Zero);
        slider.handleColor = Color.white;
        slider.backgroundColor = Palette.CardRaised;
        slider.AddListener(_ => home.OnMusicSlider());
        home.volume_slider = slider;
        // The keys start at the top of the card, not on the reset that sits largest on it.
        slider.gameObject.AddComponent<FocusStart>();
        percent.gameObject.AddComponent<LiveLabel>().source = () => MathF.Round(slider.value * 100f) + "%";
        BuildDesktopSettings(card);

        RaisedButton(card, "reset_btn", "RESET PROGRESS", new Vector2(0.5f, 0.74f), new Vector2(700f, 150f), Vector2.Zero, Palette.Danger,
            () => Swap(home.setting_panel, home.reset_panel), fontSize: 52f);
        RaisedButton(card, "settings_quit_btn", "QUIT GAME", new Vector2(0.5f, 0.88f), new Vector2(700f, 130f), Vector2.Zero, Palette.Neutral,
            () => Swap(home.setting_panel, home.exitPanel), MenuIcons.Power, 48f);
        settings.SetActive(false);

        var reset = Confirmation(canvas, "reset_panel", "RESET ALL?", "Levels, stars, hearts and players\ngo back to the very start.");
        home.reset_panel = reset;
        RaisedButton(reset.transform, "reset_no_btn", "CANCEL", new Vector2(0.5f, 0.8f), new Vector2(360f, 150f), new Vector2(-200f, 0f),
            Palette.Neutral, () => Swap(home.reset_panel, home.setting_panel), fontSize: 52f);
        RaisedButton(reset.transform, "reset_yes_btn", "RESET", new Vector2(0.5f, 0.8f), new Vector2(360f, 150f), new Vector2(200f, 0f),
            Palette.Danger, () =>
            {
                home.reset_data();
                Swap(home.reset_panel, home.setting_panel);
            }, fontSize: 52f);

        var exit = Confirmation(canvas, "exitPanel", "LEAVE?", "The trail will be here\nwhen you come back.");
        home.exitPanel = exit;
        RaisedButton(exit.transform, "quit_no_btn", "STAY", new Vector2(0.5f, 0.8f), new Vector2(360f, 150f), new Vector2(-200f, 0f),
            Palette.Primary, () => BackHome(home, home.exitPanel), fontSize: 56f);
        RaisedButton(exit.transform, "quit_yes_btn", "QUIT", new Vector2(0.5f, 0.8f), new Vector2(360f, 150f), new Vector2(200f, 0f),
            Palette.Danger, home.quitGame, fontSize: 56f);
    }

    /// <summary>The watch-video offer. Its first child is its message, which the home screen and the shop each write.</summary>
    private static void BuildWatchVideo(Transform canvas, Home_script home)
    {
        var panel = Card(canvas, "watch_video_panel", PopupAnchor, new Vector2(900f, 960f), Vector2.Zero);
        home.watch_video_panel = panel;
        var card = panel.transform;
        Label(card, "watch_video_text", Home_script.WatchVideoText, 60f, new Vector2(0.5f, 0.17f), new Vector2(800f, 170f), Vector2.Zero,
            bold: true);
        Picture(card, "watch_video_heart", UiSprites.Heart, new Vector2(0.5f, 0.42f), new Vector2(210f, 210f), Vector2.Zero, Palette.Heart);
        Label(card, "watch_video_reward", "+30", 90f, new Vector2(0.5f, 0.42f), new Vector2(300f, 120f), new Vector2(0f, -6f), bold: true, outline: true);
        Label(card, "watch_video_have", "YOU HAVE", 36f, new Vector2(0.5f, 0.6f), new Vector2(300f, 50f), new Vector2(-70f, 0f), Palette.TextMuted,
            bold: true, alignment: TextAnchor.MiddleRight);
        home.heart_text_watchvideopanel = Label(card, "watch_video_hearts", "0", 48f, new Vector2(0.5f, 0.6f), new Vector2(200f, 60f),
            new Vector2(190f, 0f), bold: true, alignment: TextAnchor.MiddleLeft);
        Picture(card, "watch_video_hearts_icon", UiSprites.Heart, new Vector2(0.5f, 0.6f), new Vector2(48f, 48f), new Vector2(60f, 0f), Palette.Heart);

        RaisedButton(card, "watch_video_accept_btn", "WATCH", new Vector2(0.5f, 0.74f), new Vector2(600f, 160f), Vector2.Zero,
            Palette.Primary, home.show_ads, MenuIcons.Video, 64f);
        RaisedButton(card, "watch_video_nothanks_btn", "NO THANKS", new Vector2(0.5f, 0.9f), new Vector2(480f, 110f), Vector2.Zero,
            Palette.Neutral, home.nothanks_, fontSize: 42f);
        panel.SetActive(false);
    }

    /// <summary>Shown by the ad controller when a video is asked for without a connection; it may cover another panel.</summary>
    private static void BuildNoConnection(Transform canvas, Home_script home)
    {
        var popup = UiBuilder.Panel(canvas, "Internetconnection_popup", Palette.Dim);
        home.Internetconnection_popup = popup;
        var column = Column(popup.transform, "no_connection_column");
        var card = Card(column, "no_connection_card", PopupAnchor, new Vector2(860f, 640f), Vector2.Zero).transform;
        Title(card, "no_connection_title", "NO CONNECTION", new Vector2(0.5f, 0.2f), Vector2.Zero, 80f, Palette.Danger);
        Label(card, "no_connection_text", "Videos need an internet\nconnection. Try again later.", 46f, new Vector2(0.5f, 0.47f),
            new Vector2(780f, 150f), Vector2.Zero, Palette.TextMuted);
        RaisedButton(card, "no_connection_ok_btn", "OK", new Vector2(0.5f, 0.8f), new Vector2(400f, 150f), Vector2.Zero, Palette.Primary, () =>
        {
            home.Internetconnection_popup.SetActive(false);
            // Over another panel the notice just goes; alone it returns to the home screen.
            if (!AnyPanelShowing(home))
            {
                home.menuPanel.SetActive(true);
                home.set_player__();
            }
        }, fontSize: 64f);
        popup.SetActive(false);
    }

    private static GameObject Confirmation(Transform canvas, string name, string title, string text)
    {
        var card = Card(canvas, name, PopupAnchor, new Vector2(860f, 640f), Vector2.Zero);
        Title(card.transform, name + "_title", title, new Vector2(0.5f, 0.2f), Vector2.Zero, 88f);
        Label(card.transform, name + "_text", text, 46f, new Vector2(0.5f, 0.47f), new Vector2(780f, 150f), Vector2.Zero, Palette.TextMuted);
        card.SetActive(false);
        return card;
    }

    private static bool AnyPanelShowing(Home_script home)
    {
        GameObject[] panels =
        {
            home.menuPanel, home.exitPanel, home.Level_panel, home.shop_panel, home.watch_video_panel, home.reset_panel,
            home.setting_panel, home.game_over_panel, home.game_complete_panel, home.reward_bounus_panel, home.Spinwheel_panel,
        };
        return panels.Any(p => p.activeSelf);
    }
}
