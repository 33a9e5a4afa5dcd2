namespace Tiletrail.Game;

/// <summary>
/// The stats screen, opened from the home screen: three totals, then a card per chart (Endless scores,
/// stars per level, hearts per day), then the best Endless run's replay. Cards stand in a column at equal
/// steps; inside a card the chart fills what its caption row and its axis row leave.
/// </summary>
public static partial class MenuScene
{
    private static readonly Vector2 ChartCardSize = new(960f, 400f);

    /// <summary>Where the chart cards stand, as a share of the screen's height: the first, and the step to the next.</summary>
    private const float FirstChartAt = 0.325f;
    private const float ChartStep = 0.22f;

    /// <summary>How far a card's captions and axis labels stand in from its edges.</summary>
    private static readonly Vector2 CardMargin = new(40f, 26f);

    private static void BuildStats(Transform canvas, Home_script home)
    {
        var panel = home.Panels.Add(UiBuilder.Group(canvas, "stats_panel"), PanelGroup.Screen);
        var screen = panel.AddComponent<StatsScreen>();
        var column = Column(panel.transform, "stats_column");
        Title(column, "stats_title", "STATS", UiBuilder.TopCenter, 104f, fontSize: 96f);
        RoundButton(column, "stats_close_btn", MenuIcons.Close, Spot.At(UiBuilder.TopRight, 112f, 112f).By(-96f, 104f), Palette.Neutral, home.BackHome);

        var totals = Spot.At(UiBuilder.TopCenter, 320f, 180f).By(0f, 290f);
        screen.runs = StatsTotal(column, "stats_runs", "RUNS", totals.InRow(0, 3, 350f));
        screen.tiles = StatsTotal(column, "stats_tiles", "TILES ROLLED", totals.InRow(1, 3, 350f));
        screen.streak = StatsTotal(column, "stats_streak", "BEST STREAK", totals.InRow(2, 3, 350f));

        var scoreCard = ChartCard(column, "stats_scores", "ENDLESS SCORES", 0, out screen.scoresTop);
        screen.scores = Chart(scoreCard, "stats_scores_chart", StatsFigures.ChartedRuns, 0f, Palette.Secondary);
        AxisLabels(scoreCard, "stats_scores", StatsFigures.ChartedRuns + " RUNS AGO", "LATEST");

        var starCard = ChartCard(column, "stats_stars", "STARS PER LEVEL", 1, out screen.starsTotal);
        screen.stars = Chart(starCard, "stats_stars_chart", 0, 3f, Palette.Gold);
        (_, screen.lastLevel) = AxisLabels(starCard, "stats_stars", "LEVEL 1", "");

        var heartCard = ChartCard(column, "stats_hearts", "HEARTS EARNED · SPENT", 2, out screen.heartsTotals);
        screen.hearts = Chart(heartCard, "stats_hearts_chart", StatsFigures.ChartedDays, 0f, Palette.Heart, Palette.TextMuted);
        (screen.firstDay, _) = AxisLabels(heartCard, "stats_hearts", "", "TODAY");

        var watch = Spot.At(0.5f, 0.915f, 640f, 140f);
        screen.watchBest = RaisedButton(column, "stats_watch_best_btn", "WATCH BEST RUN", watch, Palette.Primary,
            () => ReplayLauncher.WatchBest(Global_variable.Game_mode.Infinity), MenuIcons.Play, 50f);
        screen.watchBestNote = Label(column, "stats_watch_best_note", "", 30f, Spot.At(watch.Anchor, 1000f, 44f).By(0f, 96f),
            Palette.TextDark.WithAlpha(0.75f), bold: true);
        panel.SetActive(false);

        // On the home screen's top bar, under the settings button.
        RoundButton(home.menuPanel.transform.Find("menu_column")!, "stats_btn", MenuIcons.Chart, Spot.At(UiBuilder.TopRight, 112f, 112f).By(-96f, 240f),
            Palette.Secondary, () =>
            {
                home.Panels.ShowAlone(panel);
                screen.Refresh();
            });
    }

    /// <summary>A total with its caption under it. Returns the number's label.</summary>
    private static Text StatsTotal(Transform column, string name, string caption, Spot at)
    {
        var box = Card(column, name, at).transform;
        Label(box, name + "_caption", caption, 32f, Spot.At(0.5f, 0.74f, 300f, 44f), Palette.TextMuted, bold: true);
        return Label(box, name + "_text", "0", 68f, Spot.At(0.5f, 0.38f, 300f, 86f), bold: true);
    }

    /// <summary>The <paramref name="index"/>-th chart card, its caption at the top left and a figure at the top right.</summary>
    private static Transform ChartCard(Transform column, string name, string caption, int index, out Text figure)
    {
        var card = Card(column, name + "_card", Spot.At(new Vector2(0.5f, FirstChartAt + index * ChartStep), ChartCardSize)).transform;
        Label(card, name + "_caption", caption, 38f, Spot.Inside(UiBuilder.TopLeft, new Vector2(640f, 60f)).By(CardMargin), bold: true,
            alignment: TextAnchor.MiddleLeft);
        figure = Label(card, name + "_figure", "", 36f, Spot.Inside(UiBuilder.TopRight, new Vector2(360f, 60f)).By(CardMargin * new Vector2(-1f, 1f)),
            Palette.Gold, bold: true, alignment: TextAnchor.MiddleRight);
        return card;
    }

    /// <summary>The chart inside a card, below its caption row and above its axis row, standing on a floor line.</summary>
    private static BarChart Chart(Transform card, string name, int slots, float top, params Color[] colors)
    {
        var plot = UiBuilder.Child(card, name);
        plot.GetComponent<RectTransform>()!.Stretch(CardMargin.X, 100f, CardMargin.X, 60f);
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
        var size = new Vector2(400f, 44f);
        var margin = new Vector2(CardMargin.X, 12f);
        var l = Label(card, name + "_axis_left", left, 28f, Spot.Inside(UiBuilder.BottomLeft, size).By(margin * new Vector2(1f, -1f)), Palette.TextMuted,
            bold: true, alignment: TextAnchor.MiddleLeft);
        var r = Label(card, name + "_axis_right", right, 28f, Spot.Inside(UiBuilder.BottomRight, size).By(-margin), Palette.TextMuted,
            bold: true, alignment: TextAnchor.MiddleRight);
        return (l, r);
    }
}
