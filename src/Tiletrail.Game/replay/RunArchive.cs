using System.Globalization;

namespace Tiletrail.Game;

/// <summary>
/// The played runs, their recordings, the hearts earned and spent by day and the all-time totals, in
/// "runs.db" beside the preference store. Recordings are kept for the last <see cref="KeptRecordings"/>
/// runs and for the best run of each mode; the rows of older runs stay a while longer for the charts.
/// </summary>
public sealed class RunArchive : IDisposable
{
    public const string FileName = "runs.db";

    /// <summary>Recordings kept for this many of the latest runs (the best of each mode is kept besides).</summary>
    public const int KeptRecordings = 50;

    /// <summary>Rows kept per mode, for the charts.</summary>
    public const int KeptRuns = 200;

    private const long SchemaVersion = 1;

    private const string Schema =
        "CREATE TABLE recordings (id INTEGER PRIMARY KEY, data BLOB NOT NULL);" +
        "CREATE TABLE runs (id INTEGER PRIMARY KEY, recording INTEGER, start_frame INTEGER NOT NULL, roll_frame INTEGER NOT NULL, ended TEXT NOT NULL," +
        " mode INTEGER NOT NULL, level INTEGER NOT NULL, player INTEGER NOT NULL, score INTEGER NOT NULL, hearts INTEGER NOT NULL," +
        " stars INTEGER NOT NULL, tiles INTEGER NOT NULL, streak INTEGER NOT NULL, outcome INTEGER NOT NULL);" +
        "CREATE INDEX runs_by_mode ON runs (mode, id);" +
        "CREATE TABLE hearts (day TEXT PRIMARY KEY, earned INTEGER NOT NULL, spent INTEGER NOT NULL);" +
        "CREATE TABLE totals (name TEXT PRIMARY KEY, value INTEGER NOT NULL)";

    private const string Columns = "id, recording, start_frame, roll_frame, ended, mode, level, player, score, hearts, stars, tiles, streak, outcome";

    private readonly RecordsDatabase db;

    private RunArchive(RecordsDatabase db) => this.db = db;

    /// <summary>The archive of the launch; one in memory until the host opens the file.</summary>
    public static RunArchive Current
    {
        get => current ??= InMemory();
        set => current = value;
    }

    private static RunArchive? current;

    static RunArchive() => Engine.AddStaticReset(static () =>
    {
        // A fresh engine of a test starts with no runs; the host's file archive is set again after its engine.
        if (current?.db.FilePath is null)
        {
            current?.Dispose();
            current = null;
        }
    });

    public static RunArchive InMemory() => new(RecordsDatabase.InMemory(Schema, SchemaVersion));

    /// <summary>The archive in <paramref name="directory"/>; a damaged file is moved aside, an unreachable one gives an archive in memory.</summary>
    public static RunArchive Open(string directory) =>
        new(RecordsDatabase.OpenOrRecover(Path.Combine(directory, FileName), Schema, SchemaVersion));

    /// <summary>Stores a finished recording with its runs, adds them to the totals and lets go of what is no longer kept, all at once.</summary>
    public long Store(byte[] recording, IReadOnlyList<RunSummary> runs)
    {
        long id = 0;
        db.InTransaction(() =>
        {
            db.Execute("INSERT INTO recordings (data) VALUES ($1)", recording);
            id = Convert.ToInt64(db.Scalar("SELECT last_insert_rowid()"), CultureInfo.InvariantCulture);
            foreach (var run in runs)
            {
                db.Execute("INSERT INTO runs (recording, start_frame, roll_frame, ended, mode, level, player, score, hearts, stars, tiles, streak, outcome)"
                    + " VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13)",
                    id, run.StartFrame, run.RollFrame, run.Ended.ToString("s", CultureInfo.InvariantCulture), (int)run.Mode, run.Level, run.Player,
                    run.Score, run.Hearts, run.Stars, run.Tiles, run.Streak, (int)run.Outcome);
                AddTotal("runs", 1);
                AddTotal("tiles", run.Tiles);
                db.Execute("INSERT INTO totals (name, value) VALUES ('best_streak', $1) ON CONFLICT (name) DO UPDATE SET value = max(value, excluded.value)", run.Streak);
            }
            Prune();
        });
        return id;
    }

    /// <summary>The recording's bytes, or null when it is no longer kept.</summary>
    public byte[]? Recording(long id) => db.Scalar("SELECT data FROM recordings WHERE id = $1", id) as byte[];

    /// <summary>The frame of <paramref name="run"/>'s recording where the next run in it began (a restart), or null when it ran to the recording's end.</summary>
    public int? EndFrame(RunSummary run) =>
        db.Scalar("SELECT min(start_frame) FROM runs WHERE recording = $1 AND start_frame > $2", run.RecordingId, run.StartFrame) is long next
            ? (int)next
            : null;

    /// <summary>The latest run that has its recording.</summary>
    public RunSummary? Last() => Runs("WHERE recording IS NOT NULL ORDER BY id DESC LIMIT 1").FirstOrDefault();

    /// <summary>The best run of <paramref name="mode"/> that has its recording (the earliest of equals).</summary>
    public RunSummary? Best(Global_variable.Game_mode mode) =>
        Runs("WHERE mode = $1 AND recording IS NOT NULL", (int)mode).Where(r => r.Merit > 0).OrderByDescending(r => r.Merit).ThenBy(r => r.Id).FirstOrDefault();

    /// <summary>The latest <paramref name="count"/> runs of <paramref name="mode"/>, oldest first.</summary>
    public List<RunSummary> Latest(Global_variable.Game_mode mode, int count)
    {
        var rows = Runs("WHERE mode = $1 ORDER BY id DESC LIMIT $2", (int)mode, count);
        rows.Reverse();
        return rows;
    }

    /// <summary>Hearts earned and spent on each of the last <paramref name="days"/> days up to <paramref name="today"/>, oldest first; days without any are zero.</summary>
    public List<(DateTime Day, int Earned, int Spent)> HeartsByDay(DateTime today, int days)
    {
        var stored = db.Query("SELECT day, earned, spent FROM hearts", static r => (r.GetString(0), r.GetInt32(1), r.GetInt32(2)))
            .ToDictionary(static t => t.Item1, static t => (t.Item2, t.Item3));
        var list = new List<(DateTime, int, int)>();
        for (var i = days - 1; i >= 0; i--)
        {
            var day = today.Date.AddDays(-i);
            var (earned, spent) = stored.GetValueOrDefault(DayKey(day));
            list.Add((day, earned, spent));
        }
        return list;
    }

    /// <summary>Adds a change of the heart count to its day: a gain to the hearts earned, a loss to the hearts spent.</summary>
    public void AddHearts(DateTime when, int change)
    {
        if (change == 0)
        {
            return;
        }
        db.Execute("INSERT INTO hearts (day, earned, spent) VALUES ($1, $2, $3)"
            + " ON CONFLICT (day) DO UPDATE SET earned = earned + excluded.earned, spent = spent + excluded.spent",
            DayKey(when), Math.Max(change, 0), Math.Max(-change, 0));
    }

    /// <summary>All-time figures: runs played, tiles rolled, the best streak.</summary>
    public (long Runs, long Tiles, long BestStreak) Totals()
    {
        long Read(string name) => Convert.ToInt64(db.Scalar("SELECT value FROM totals WHERE name = $1", name) ?? 0L, CultureInfo.InvariantCulture);
        return (Read("runs"), Read("tiles"), Read("best_streak"));
    }

    public void Dispose() => db.Dispose();

    private void AddTotal(string name, long amount) =>
        db.Execute("INSERT INTO totals (name, value) VALUES ($1, $2) ON CONFLICT (name) DO UPDATE SET value = value + excluded.value", name, amount);

    private void Prune()
    {
        var keep = new HashSet<long>(db.Query($"SELECT recording FROM runs WHERE recording IS NOT NULL ORDER BY id DESC LIMIT {KeptRecordings}", static r => r.GetInt64(0)));
        foreach (var mode in Enum.GetValues<Global_variable.Game_mode>())
        {
            if (Best(mode)?.RecordingId is { } best)
            {
                keep.Add(best);
            }
        }
        var all = db.Query("SELECT id FROM recordings", static r => r.GetInt64(0));
        foreach (var id in all.Where(id => !keep.Contains(id)))
        {
            db.Execute("DELETE FROM recordings WHERE id = $1", id);
            db.Execute("UPDATE runs SET recording = NULL WHERE recording = $1", id);
        }
        foreach (var mode in Enum.GetValues<Global_variable.Game_mode>())
        {
            db.Execute($"DELETE FROM runs WHERE mode = $1 AND recording IS NULL AND id NOT IN (SELECT id FROM runs WHERE mode = $1 ORDER BY id DESC LIMIT {KeptRuns})", (int)mode);
        }
    }

    private List<RunSummary> Runs(string where, params object?[] values) =>
        db.Query($"SELECT {Columns} FROM runs {where}", static r => new RunSummary
        {
            Id = r.GetInt64(0),
            RecordingId = r.IsDBNull(1) ? null : r.GetInt64(1),
            StartFrame = r.GetInt32(2),
            RollFrame = r.GetInt32(3),
            Ended = DateTime.ParseExact(r.GetString(4), "s", CultureInfo.InvariantCulture),
            Mode = (Global_variable.Game_mode)r.GetInt32(5),
            Level = r.GetInt32(6),
            Player = r.GetInt32(7),
            Score = r.GetInt32(8),
            Hearts = r.GetInt32(9),
            Stars = r.GetInt32(10),
            Tiles = r.GetInt32(11),
            Streak = r.GetInt32(12),
            Outcome = (RunOutcome)r.GetInt32(13),
        }, values);

    private static string DayKey(DateTime when) => when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
