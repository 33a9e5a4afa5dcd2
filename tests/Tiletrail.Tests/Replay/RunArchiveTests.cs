using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Replay;

public sealed class RunArchiveTests
{
    /// <summary>
    /// An afternoon hour, so the ledger test shows that hearts are grouped by date and not by the
    /// exact time.
    /// </summary>
    private static readonly DateTime Day = new(2026, 12, 23, 15, 0, 0);

    [Fact]
    public void Recordings_are_kept_for_the_last_fifty_runs_and_the_best_of_each_mode()
    {
        using var archive = RunArchive.InMemory();
        // The best endless run comes first, then sixty weaker ones; one finished level and one Bonus run early on too.
        var best = archive.Store([1], [Run(Game_mode.Infinity, score: 900)]);
        var level = archive.Store([2], [Run(Game_mode.Levels, stars: 2, outcome: RunOutcome.Completed)]);
        var bonus = archive.Store([3], [Run(Game_mode.Bonus, hearts: 40)]);
        for (var i = 0; i < 60; i++)
        {
            archive.Store([4], [Run(Game_mode.Infinity, score: i)]);
        }

        Assert.Equal(best, archive.Best(Game_mode.Infinity)!.RecordingId);
        Assert.Equal(level, archive.Best(Game_mode.Levels)!.RecordingId);
        Assert.Equal(bonus, archive.Best(Game_mode.Bonus)!.RecordingId);
        Assert.NotNull(archive.Recording(best));
        var latest = archive.Latest(Game_mode.Infinity, 100);
        Assert.Equal(61, latest.Count);
        // 51 of the 61 endless runs still have a recording: the newest fifty and the best, which
        // is taken off here. The level and Bonus runs are older than those fifty and keep theirs
        // as the best of their modes.
        Assert.Equal(50, latest.Count(r => r.RecordingId is not null) - 1);
        // Latest lists the oldest first: index 0 is the 900 run, and index 1 the weak run with
        // score 0, which has lost its recording but not its entry.
        Assert.Null(latest[1].RecordingId);
        Assert.Equal(59, archive.Last()!.Score);
        // 63 runs of 5 tiles make 315, while the streak is the longest one, 7, and not a sum.
        Assert.Equal((63L, 63L * 5, 7L), archive.Totals());
    }

    [Fact]
    public void A_run_start_copies_each_stored_value_as_its_own_kind_without_reporting_any_as_damaged()
    {
        using var game = new GameHarness();
        game.Store.SetString(PrefKeys.Rotation, "rollingLeft");
        game.Store.SetInt(PrefKeys.HiScore, 7);
        game.Store.SetFloat(PrefKeys.Speed, 2.5f);

        // ToDictionary throws on a repeated key, so this also requires the capture to list a key
        // only once.
        var values = RunStartStore.Capture(game.Store, levels: 1, players: 1).ToDictionary(v => v.Key);

        Assert.Equal((StoredKind.String, "rollingLeft"), (values[PrefKeys.Rotation].Kind, values[PrefKeys.Rotation].Text));
        Assert.Equal((StoredKind.Int, 7), (values[PrefKeys.HiScore].Kind, values[PrefKeys.HiScore].Int));
        Assert.Equal((StoredKind.Float, 2.5f), (values[PrefKeys.Speed].Kind, values[PrefKeys.Speed].Float));
        Assert.DoesNotContain(Log.Lines, l => l.Contains(" holds ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_run_that_did_not_finish_is_no_best()
    {
        using var archive = RunArchive.InMemory();
        // Thirty hearts do not help a run that ended in a fall; the finished one below wins with
        // two.
        archive.Store([1], [Run(Game_mode.Levels, stars: 0, hearts: 30, outcome: RunOutcome.Over)]);
        Assert.Null(archive.Best(Game_mode.Levels));
        var finished = archive.Store([2], [Run(Game_mode.Levels, stars: 1, hearts: 2, outcome: RunOutcome.Completed)]);
        Assert.Equal(finished, archive.Best(Game_mode.Levels)!.RecordingId);
    }

    [Fact]
    public void Every_change_of_the_heart_count_is_earned_or_spent_on_its_day()
    {
        using var archive = RunArchive.InMemory();
        var clock = new ManualClock(Day);
        // The ledger wraps the store, so plain SetInt calls are all it has to go by.
        using var store = new HeartLedger(new MemoryPrefsStore(), () => archive, clock);
        store.SetInt("Heart_counter", 10);
        store.SetInt("Heart_counter", 35);
        store.SetInt("Heart_counter", 5);
        store.SetInt("HiScore", 99);
        clock.Set(Day.AddDays(1));
        store.SetInt("Heart_counter", 12);
        // The reset empties the store; its fresh 10 hearts are no earning.
        store.DeleteAll();
        store.SetInt("Heart_counter", 10);

        Assert.Equal(
            [(Day.Date.AddDays(-1), 0, 0), (Day.Date, 25, 30), (Day.Date.AddDays(1), 7, 0)],
            archive.HeartsByDay(Day.AddDays(1), 3));
    }

    [Fact]
    public void A_damaged_runs_file_is_moved_aside_and_a_fresh_one_started()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tiletrail-runs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, RunArchive.FileName), "this is not a database, and it is long enough to look like one's header");
            Log.ClearKept();
            // Closed before it is opened again, so the second archive has to read the run from
            // disk.
            using (var archive = RunArchive.Open(dir))
            {
                archive.Store([1], [Run(Game_mode.Infinity, score: 3)]);
            }
            using (var again = RunArchive.Open(dir))
            {
                Assert.Equal(3, again.Last()!.Score);
            }
            // Exactly one file moved aside: the second opening found the fresh file sound.
            Assert.Single(Directory.GetFiles(dir, RunArchive.FileName + ".damaged-*"));
            Assert.True(Log.Contains("are damaged"), "the damage is logged");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static RunSummary Run(Game_mode mode, int score = 0, int hearts = 0, int stars = 0, RunOutcome outcome = RunOutcome.Over) => new()
    {
        Ended = Day,
        Mode = mode,
        Score = score,
        Hearts = hearts,
        Stars = stars,
        Tiles = 5,
        Streak = 7,
        Outcome = outcome,
    };
}
