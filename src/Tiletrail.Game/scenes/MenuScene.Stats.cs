namespace Tiletrail.Game;

/// <summary>
/// The stats screen, opened from the home screen: three totals, then a card per chart (Endless scores,
/// stars per level, hearts per day), then the best Endless run's replay. Cards stand in a column at equal
/// steps; inside a card the chart fills what its caption row and its axis row leave.
/// </summary>
public static partial class MenuScene
{
    private const float StatsCardHeight = 400f;
    private const float StatsCardWidth = 960f;

    /// <summary>Where the chart cards stand, as a share of the screen's height: the first, and the step to the next.</summary>
    private const float FirstChartAt = 0.325f;
    private const float ChartStep = 0.22f;

    private static void BuildStats(Transform canvas, Home_script home)
    {
        var panel = UiBuilder.Group(canvas, "stats_panel");
        var screen = panel.AddComponent<StatsScreen>();
        var column = Column(panel.transform, "stats_column");
        Title(column, "stats_title", "STATS", UiBuilder.TopCenter, new Vector2(0f, 104f), 96f);
        void Close() => BackHome(home, panel);
        screen.goHome = Close;
        RoundButton(column, "stats_close_btn", MenuIcons.Close, UiBuilder.TopRight, 112f, new Vector2(-96f, 104f), Palette.Neutral, Close);

        screen.runs = StatsTotal(column, "stats_runs", "RUNS", -350f);
        screen.tiles = StatsTotal(column, "stats_tiles", "TILES ROLLED", 0f);
        screen.streak = StatsTotal(column, "stats_streak", "BEST STREAK", 350f);

        var scoreCard = ChartCard(column, "stats_scores", "ENDLESS SCORES", 0, out screen.scoresTop);
        screen.scores = Chart(scoreCard, "stats_scores_chart", StatsFigures.ChartedRuns, 0f, Palette.Secondary);
        AxisLabels(scoreCard, "stats_scores", StatsFigures.ChartedRuns + " RUNS AGO", "LATEST");

        var starCard = ChartCard(column, "stats_stars", "STARS PER LEVEL", 1, out screen.starsTotal);
        screen.stars = Chart(starCard, "stats_stars_chart", 0, 3f, Palette.Gold);
        (_, screen.lastLevel) = AxisLabels(starCard, "stats_stars", "LEVEL 1", "");

        var heartCard = ChartCard(column, "stats_hearts", "HEARTS EARNED · SPENT", 2, out screen.heartsTotals);
        screen.hearts = Chart(heartCard, "stats_hearts_chart", StatsFigures.ChartedDays, 0f, Palette.Heart, Palette.TextMuted);
        (screen.firstDay, _) = AxisLabels(heartCard, "stats_hearts", "", "TODAY");

        screen.watchBest = RaisedButton(column, "stats_watch_best_btn", "WATCH BEST RUN", new Vector2(0.5f, 0.915f), new Vector2(640f, 140f),
            Vector2.Zero, Palette.Primary, () => ReplayLauncher.WatchBest(Global_variable.Game_mode.Infinity), MenuIcons.Play, 50f);
        screen.watchBestNote = Label(column, "stats_watch_best_note", "", 30f, new Vector2(0.5f, 0.915f), new Vector2(1000f, 44f),
            new Vector2(0f, 96f), Palette.TextDark.WithAlpha(0.75f), bold: true);
        panel.SetActive(false);

        // On the home screen's top bar, under the settings button.
        RoundButton(home.menuPanel.transform.Find("menu_column")!, "stats_btn", MenuIcons.Chart, UiBuilder.TopRight, 112f, new Vector2(-96f, 240f),
            Palette.Secondary, () =>
            {
                screen.Refresh();
                Swap(home.menuPanel, panel);
            });
    }

    /// <summary>A total with its caption under it. Returns the number's label.</summary>
    private static Text StatsTotal(Transform column, string name, string caption, float x)
    {
        var box = Card(column, name, UiBuilder.TopCenter, new Vector2(320f, 180f), new Vector2(x, 290f)).transform;
        Label(box, name + "_caption", caption, 32f, new Vector2(0.5f, 0.74f), new Vector2(300f, 44f), Vector2.Zero, Palette.TextMuted, bold: true);
        return Label(box, name + "_text", "0", 68f, new Vector2(0.5f, 0.38f), new Vector2(300f, 86f), Vector2.Zero, bold: true);
    }

    /// <summary>The <paramref name="index"/>-th chart card, its caption at the top left and a figure at the top right.</summary>
    private static Transform ChartCard(Transform column, string name, string caption, int index, out Text figure)
    {
        var card = Card(column, name + "_card", new Vector2(0.5f, FirstChartAt + index * ChartStep), new Vector2(StatsCardWidth, StatsCardHeight),
            Vector2.Zero).transform;
        Label(card, name + "_caption", caption, 38f, new Vector2(0f, 0f), new Vector2(640f, 60f), new Vector2(40f, 26f), bold: true,
            alignment: TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.pivot = Vector2.Zero;
        figure = Label(card, name + "_figure", "", 36f, new Vector2(1f, 0f), new Vector2(360f, 60f), new Vector2(-40f, 26f), Palette.Gold,
            bold: true, alignment: TextAnchor.MiddleRight);
        figure.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f);
        return card;
    }

    /// <summary>The chart inside a card, below its caption row and above its axis row.</summary>
    private static BarChart Chart(Transform card, string name, int slots, float top, params Color[] colors)
    {
        var plot = UiBuilder.Child(card, name);
        plot.GetComponent<RectTransform>()!.Stretch(40f, 100f, 40f, 60f);
        // The floor line the bars stand on.
        var floor = UiBuilder.Child(plot.transform, name + "_floor").AddComponent<Image>();
        floor.color = Palette.TextMuted.WithAlpha(0.4f);
        floor.raycastTarget = false;
        var line = floor.GetComponent<RectTransform>()!;
        line.anchorMin = new Vector2(0f, 1f);
        line.anchorMax = Vector2.One;
        line.pivot = new Vector2(0.5f, 0f);
        line.sizeDelta = new Vector2(0f, 3f);
        var chart = plot.AddComponent<BarChart>();
        chart.slots = slots;
        chart.top = top;
        chart.colors = colors;
        return chart;
    }

    /// <summary>The labels under a chart's left and right ends.</summary>
    private static (Text Left, Text Right) AxisLabels(Transform card, string name, string left, string right)
    {
        var l = Label(card, name + "_axis_left", left, 28f, new Vector2(0f, 1f), new Vector2(400f, 44f), new Vector2(40f, -12f), Palette.TextMuted,
            bold: true, alignment: TextAnchor.MiddleLeft);
        l.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        var r = Label(card, name + "_axis_right", right, 28f, new Vector2(1f, 1f), new Vector2(400f, 44f), new Vector2(-40f, -12f), Palette.TextMuted,
            bold: true, alignment: TextAnchor.MiddleRight);
        r.GetComponent<RectTransform>()!.pivot = Vector2.One;
        return (l, r);
    }
}
