/*
 * Builds the panels that open as cards over the menu and connects their buttons to the Home_script
 * controller. Each is registered with home.Panels under a group, kept in a field of home and left
 * inactive until it is opened. BuildSettings also makes the reset and exit panels, taking the
 * shared card from Confirmation and adding the buttons itself, and it has BuildDesktopSettings
 * fill the middle of the settings card. The video offer and the connection notice have builders of
 * their own.
 */
namespace Tiletrail.Game;

/// <summary>The small panels: settings with the volume, the reset and exit confirmations, the watch-video offer and the no-connection notice.</summary>
public static partial class MenuScene
{
    /// <summary>
    /// Measured from the top left, so 0.45 puts a card's centre a little above the middle of the
    /// screen.
    /// </summary>
    private static readonly Vector2 PopupAnchor = new(0.5f, 0.45f);

    /// <summary>
    /// Rows sit at fractions of SettingsHeight, but their sizes are fixed, so a lower card squeezes
    /// the gaps. At 1420 the ghost switch (0.63, 160 high) ends near 975 and the reset button
    /// (0.77, 150 high) starts near 1018.
    /// </summary>
    private static void BuildSettings(Transform canvas, Home_script home)
    {
        var settings = home.Panels.Add(Card(canvas, "setting_panel", Spot.At(PopupAnchor, 920f, SettingsHeight)), PanelGroup.Screen);
        home.setting_panel = settings;
        var card = settings.transform;
        Title(card, "settings_title", "SETTINGS", new Vector2(0.5f, 0.07f));
        RoundButton(card, "settings_close_btn", MenuIcons.Close, Spot.At(UiBuilder.TopRight, 100f, 100f).By(-80f, 80f), Palette.Neutral,
            home.BackHome);

        Picture(card, "settings_volume_icon", MenuIcons.Speaker, Spot.At(0.5f, 0.175f, 80f, 80f).By(-340f, 0f));
        Label(card, "settings_volume_caption", "VOLUME", 44f, Spot.At(0.5f, 0.175f, 300f, 60f).By(-120f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        var percent = Label(card, "settings_volume_percent", "75%", 44f, Spot.At(0.5f, 0.175f, 200f, 60f).By(290f, 0f),
            Palette.TextMuted, bold: true, alignment: TextAnchor.MiddleRight);
        var slider = UiBuilder.Slider(card, "volume_slider", Spot.At(0.5f, 0.245f, 740f, 64f), 1f,
            Home_script.DefaultVolume, Palette.Primary);
        slider.handleColor = Color.white;
        slider.backgroundColor = Palette.CardRaised;
        // The handler is not passed the new value. It is attached after Slider has been given the
        // starting volume, so building the slider does not call it.
        slider.AddListener(_ => home.OnMusicSlider());
        home.volume_slider = slider;
        // The keys start at the top of the card, not on the reset that sits largest on it.
        slider.gameObject.AddComponent<FocusStart>();
        // Replaces the starting text with the slider's own value, taken as a fraction: 0.5 reads
        // "50%".
        percent.gameObject.AddComponent<LiveLabel>().source = () => MathF.Round(slider.value * 100f) + "%";
        BuildDesktopSettings(card);

        // This only leads to the question: the button bound to ConfirmReset is on the reset panel
        // built below.
        RaisedButton(card, "reset_btn", "RESET PROGRESS", Spot.At(0.5f, 0.77f, 700f, 150f), Palette.Danger,
            home.OpenReset, fontSize: 52f);
        RaisedButton(card, "settings_quit_btn", "QUIT GAME", Spot.At(0.5f, 0.895f, 700f, 130f), Palette.Neutral,
            home.OpenExit, MenuIcons.Power, 48f);
        settings.SetActive(false);

        // Confirmation returns an unregistered card, so it is added to home.Panels here. It goes
        // in the Dialog group, while settings and exit are in Screen.
        var reset = home.Panels.Add(Confirmation(canvas, "reset_panel", "RESET ALL?", "Levels, stars, hearts and players\ngo back to the very start."),
            PanelGroup.Dialog);
        home.reset_panel = reset;
        RaisedButton(reset.transform, "reset_no_btn", "CANCEL", Spot.At(0.5f, 0.8f, 360f, 150f).By(-200f, 0f),
            Palette.Neutral, home.CancelReset, fontSize: 52f);
        RaisedButton(reset.transform, "reset_yes_btn", "RESET", Spot.At(0.5f, 0.8f, 360f, 150f).By(200f, 0f),
            Palette.Danger, home.ConfirmReset, fontSize: 52f);

        var exit = home.Panels.Add(Confirmation(canvas, "exitPanel", "LEAVE?", "The trail will be here\nwhen you come back."), PanelGroup.Screen);
        home.exitPanel = exit;
        // Staying uses the same BackHome as the settings' close button; there is no cancel handler
        // of its own, as the reset panel has.
        RaisedButton(exit.transform, "quit_no_btn", "STAY", Spot.At(0.5f, 0.8f, 360f, 150f).By(-200f, 0f),
            Palette.Primary, home.BackHome, fontSize: 56f);
        RaisedButton(exit.transform, "quit_yes_btn", "QUIT", Spot.At(0.5f, 0.8f, 360f, 150f).By(200f, 0f),
            Palette.Danger, home.quitGame, fontSize: 56f);
    }

    /// <summary>The watch-video offer. Its first child is its message, which the home screen and the shop each write.</summary>
    private static void BuildWatchVideo(Transform canvas, Home_script home)
    {
        var panel = home.Panels.Add(Card(canvas, "watch_video_panel", Spot.At(PopupAnchor, 900f, 960f)), PanelGroup.Dialog);
        home.watch_video_panel = panel;
        var card = panel.transform;
        // Must stay the first thing created on the card, since the code that rewrites the message
        // finds it as the first child.
        Label(card, "watch_video_text", Home_script.WatchVideoText, 60f, Spot.At(0.5f, 0.17f, 800f, 170f),
            bold: true);
        Picture(card, "watch_video_heart", UiSprites.Heart, Spot.At(0.5f, 0.42f, 210f, 210f), Palette.Heart);
        // A fixed text, not read from whatever grants the hearts. It is created after the heart at
        // the same anchor so that it is drawn over it.
        Label(card, "watch_video_reward", "+30", 90f, Spot.At(0.5f, 0.42f, 300f, 120f).By(0f, -6f), bold: true, outline: true);
        // "YOU HAVE", a heart and the count, centred together whatever the count's length.
        var have = Row(card, "watch_video_have_row", Spot.At(0.5f, 0.6f, 800f, 60f), gap: 14f);
        UiBuilder.RowLabel(have, "watch_video_have", "YOU HAVE", 36f, Palette.TextMuted);
        UiBuilder.RowIcon(have, "watch_video_hearts_icon", UiSprites.Heart, 48f, Palette.Heart);
        // Created last because the row places its children in order of creation: words, heart,
        // count.
        home.heart_text_watchvideopanel = UiBuilder.RowLabel(have, "watch_video_hearts", "0", 48f, Palette.Text);

        RaisedButton(card, "watch_video_accept_btn", "WATCH", Spot.At(0.5f, 0.74f, 600f, 160f),
            Palette.Primary, home.show_ads, MenuIcons.Video, 64f);
        RaisedButton(card, "watch_video_nothanks_btn", "NO THANKS", Spot.At(0.5f, 0.9f, 480f, 110f),
            Palette.Neutral, home.nothanks_, fontSize: 42f);
        panel.SetActive(false);
    }

    /// <summary>Shown by the ad controller when a video is asked for without a connection; it may cover another panel.</summary>
    private static void BuildNoConnection(Transform canvas, Home_script home)
    {
        // The dimmed full-screen panel is what gets registered and switched, not the card as in
        // the other popups, so the dimming and the card appear and vanish together.
        var popup = home.Panels.Add(UiBuilder.Panel(canvas, "Internetconnection_popup", Palette.Dim), PanelGroup.Notice);
        home.Internetconnection_popup = popup;
        var column = Column(popup.transform, "no_connection_column");
        var card = Card(column, "no_connection_card", Spot.At(PopupAnchor, 860f, 640f)).transform;
        Title(card, "no_connection_title", "NO CONNECTION", new Vector2(0.5f, 0.2f), fontSize: 80f, color: Palette.Danger);
        Label(card, "no_connection_text", "Videos need an internet\nconnection. Try again later.", 46f, Spot.At(0.5f, 0.47f, 780f, 150f), Palette.TextMuted);
        RaisedButton(card, "no_connection_ok_btn", "OK", Spot.At(0.5f, 0.8f, 400f, 150f), Palette.Primary, home.CloseNoConnection,
            fontSize: 64f);
        popup.SetActive(false);
    }

    /// <summary>
    /// Makes an inactive card with a title and a message; the caller must register it and add the
    /// buttons. The name also prefixes the children's names. On the 640 high card the message box
    /// ends near 376 and buttons of 150 at 0.8 start at 437, so a longer text has little room to
    /// grow.
    /// </summary>
    private static GameObject Confirmation(Transform canvas, string name, string title, string text)
    {
        var card = Card(canvas, name, Spot.At(PopupAnchor, 860f, 640f));
        Title(card.transform, name + "_title", title, new Vector2(0.5f, 0.2f), fontSize: 88f);
        Label(card.transform, name + "_text", text, 46f, Spot.At(0.5f, 0.47f, 780f, 150f), Palette.TextMuted);
        card.SetActive(false);
        return card;
    }
}
