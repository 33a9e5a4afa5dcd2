using System.Globalization;

namespace Tiletrail.Game;

/// <summary>
/// The stats screen's controller: fills the totals and the three charts from <see cref="StatsFigures"/>
/// each time the screen opens, and offers the best Endless run's replay. The menu's panel registry gives it
/// the back key like any screen opened from home.
/// </summary>
public sealed class StatsScreen : Behaviour
{
    public Text runs = null!;
    public Text tiles = null!;
    public Text streak = null!;
    public BarChart scores = null!;
    public Text scoresTop = null!;
    public BarChart stars = null!;
    public Text starsTotal = null!;
    public BarChart hearts = null!;
    public Text heartsTotals = null!;
    public Text firstDay = null!;
    public Text lastLevel = null!;
    public Button watchBest = null!;
    public Text watchBestNote = null!;

    /// <summary>The figures last shown.</summary>
    public StatsFigures? Shown { get; private set; }

    /// <summary>Reads the figures and draws them.</summary>
    public void Refresh()
    {
        var state = Global_variable.variable;
        var figures = StatsFigures.Read(RunArchive.Current, state?.Level_creator.Count ?? 0, Engine.Current.Backend.Clock.Now);
        Shown = figures;
        runs.text = Number(figures.Runs);
        tiles.text = Number(figures.Tiles);
        streak.text = Number(figures.BestStreak);

        scores.Show(figures.Scores.Select(s => (float)s).ToList());
        scoresTop.text = figures.Scores.Count == 0 ? "no runs yet" : "best " + Number(figures.Scores.Max());
        stars.Show(figures.Stars.Select(s => (float)s).ToList());
        starsTotal.text = Number(figures.Stars.Sum()) + " / " + Number(figures.Stars.Count * 3L);
        lastLevel.text = "LEVEL " + figures.Stars.Count;
        hearts.Show(figures.Hearts.Select(d => (float)d.Earned).ToList(), figures.Hearts.Select(d => (float)d.Spent).ToList());
        heartsTotals.text = "+" + Number(figures.Hearts.Sum(d => d.Earned)) + "  -" + Number(figures.Hearts.Sum(d => d.Spent));
        firstDay.text = figures.Hearts.Count == 0 ? "" : figures.Hearts[0].Day.ToString("d MMM", CultureInfo.InvariantCulture).ToUpperInvariant();

        var refusal = ReplayLauncher.BestRefusal(Global_variable.Game_mode.Infinity);
        watchBest.interactable = refusal is null;
        watchBestNote.text = refusal ?? "";
    }

    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
