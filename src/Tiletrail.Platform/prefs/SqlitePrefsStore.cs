using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tiletrail.Platform;

/// <summary>
/// The preference store on disk: one SQLite file in write-ahead-log mode, every value also held in
/// memory. Reads never touch the file. A write outside a batch is its own committed transaction before
/// the call returns; the writes of a batch (the engine makes one of every frame) are one transaction at
/// its end. So killing the process at any instant loses no write that has returned outside a batch, and
/// no batch that has ended, and leaves neither half a batch nor a half-written file.
/// </summary>
/// <remarks>
/// <para>synchronous=NORMAL: a commit has written its log frames to the operating system before it
/// returns, which is all a killed or crashed process needs, since the kernel still writes them out.
/// FULL would add a flush to the disk on every write, on the game's main thread, and would only help
/// against the machine itself losing power; WAL keeps the file consistent even then.</para>
/// <para>Floats are stored as their 32-bit pattern in an integer column: a REAL column would drop
/// the sign of -0 (SQLite stores whole REALs as integers) and cannot hold NaN.</para>
/// </remarks>
public sealed class SqlitePrefsStore : IPrefsStore
{
    /// <summary>The store's file name inside its directory.</summary>
    public const string FileName = "prefs.db";

    internal const long SchemaVersion = 1;

    // Marks the file as this game's store ("TTpf"), so another program's database is told apart.
    internal const long ApplicationId = 0x54547066;

    private readonly PrefTable table;
    private readonly SqliteConnection connection;
    private readonly Statement upsert;
    private readonly Statement deleteAll;

    // Keys written since the last commit, and whether every key was deleted before them.
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;
    private int batchDepth;

    // Set after a write failed (disk full, I/O error): memory then holds values the file lacks, and
    // later commits try to store the whole of memory again.
    private string? unsaved;
    private long retryAt;
    private bool disposed;

    private SqlitePrefsStore(string filePath, SqliteConnection connection, Dictionary<string, PrefValue> values)
    {
        FilePath = filePath;
        this.connection = connection;
        table = new PrefTable(values);

        upsert = new Statement(connection, "REPLACE INTO prefs (key, kind, value) VALUES (?1, ?2, ?3)");
        deleteAll = new Statement(connection, "DELETE FROM prefs");
    }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    public string? SaveProblem => unsaved;

    /// <summary>
    /// After a failed write, how long later writes only go to memory before the file is tried again,
    /// so a file that stays locked or full costs the frame loop a wait at most this often.
    /// </summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>For tests that need to make the file misbehave (a size limit stands in for a full disk).</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens the store in <paramref name="directory"/>, creating the directory and the file as needed.
    /// A damaged file is moved aside under a name that says so and a fresh store takes its place; when
    /// no file store can be had at all the game gets a store in memory. Each case logs one error line.
    /// Never throws for a bad file or directory.
    /// </summary>
    public static IPrefsStore OpenOrRecover(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            path = Path.GetFullPath(path);
            if (Directory.Exists(path))
            {
                return InMemory($"prefs store {path} is a directory, not a file; move it away so progress can be saved", $"{FileName} in the data directory is a directory");
            }
            PrefsLocation.EnsureDirectory(Path.GetDirectoryName(path)!);
            return Open(path);
        }
        catch (PrefsNewerException e)
        {
            return InMemory($"prefs store {path} was made by a newer version of the game ({e.Message}); it is left as it is", "the saves are from a newer version of the game");
        }
        catch (Exception e) when (!IsDamage(e))
        {
            return InMemory($"prefs store {path} cannot be opened ({Reason(e)})", Circumstance(e, path));
        }
        catch (Exception e)
        {
            var damage = Reason(e);
            string aside;
            try
            {
                aside = SqliteFiles.MoveAside(path);
            }
            catch (Exception moveFailure)
            {
                return InMemory($"prefs store {path} is damaged ({damage}) and cannot be moved aside ({Reason(moveFailure)})", Circumstance(moveFailure, path));
            }
            Log.Error($"prefs store {path} is damaged ({damage}); moved it to {aside} and started a fresh store");
            try
            {
                return Open(path);
            }
            catch (Exception fresh)
            {
                return InMemory($"prefs store {path} cannot be created ({Reason(fresh)})", Circumstance(fresh, path));
            }
        }
    }

    /// <summary>
    /// Opens or creates the store file at <paramref name="path"/> and loads every value.
    /// Throws <see cref="SqliteException"/> or <see cref="PrefsDamagedException"/> when the file is
    /// not a readable store of this game; <see cref="IsDamage"/> tells damage from circumstance.
    /// </summary>
    internal static SqlitePrefsStore Open(string path)
    {
        SqliteFiles.CreateOwnerOnly(path);
        var connection = SqliteFiles.Connection(path);
        try
        {
            connection.Open();
            // Told apart before anything is written: switching the journal mode would already change
            // another program's file.
            var ours = IsOurs(connection);
            if (!ours && !IsEmpty(connection))
            {
                throw NotOurs(connection);
            }
            Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            // Another process's commit takes microseconds; a write waits a little for it, never long.
            Scalar(connection, "PRAGMA busy_timeout = 100");
            if (!ours)
            {
                CreateSchema(connection);
            }
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                throw new PrefsDamagedException($"integrity check: {check}");
            }
            return new SqlitePrefsStore(path, connection, Load(connection, path));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table.GetFloat(key, defaultValue);
    }

    public PrefType? TypeOf(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table.TypeOf(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return table.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => Store(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Store(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Store(key, PrefValue.Of(value ?? ""));

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        table.Clear();
        dirty.Clear();
        pendingDeleteAll = true;
        if (batchDepth == 0)
        {
            Commit();
        }
    }

    public void BeginBatch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        batchDepth++;
    }

    public void CommitBatch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batchDepth > 0 && --batchDepth == 0)
        {
            Commit();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        // A batch left open (the frame that made it threw) is stored like any other: memory holds it already.
        batchDepth = 0;
        Commit();
        if (unsaved is not null && !TryStoreAll())
        {
            Log.Error($"prefs store {FilePath}: closing with values that could not be stored");
        }
        disposed = true;
        upsert.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// True when <paramref name="e"/>, raised while opening, means the file itself is bad (garbage,
    /// truncated, another schema, unreadable values) rather than the circumstances (locked by another
    /// process, no permission, disk full, out of memory), in which case the file is left alone.
    /// </summary>
    internal static bool IsDamage(Exception e)
    {
        if (e is PrefsDamagedException)
        {
            return true;
        }
        if (e is not SqliteException sqlite)
        {
            return false;
        }
        const int ioErrShortRead = 10 | (2 << 8);
        if (sqlite.SqliteExtendedErrorCode == ioErrShortRead)
        {
            return true;
        }
        return sqlite.SqliteErrorCode switch
        {
            3 or 5 or 6 or 7 or 8 or 9 or 10 or 13 or 14 or 15 or 23 => false, // PERM BUSY LOCKED NOMEM READONLY INTERRUPT IOERR FULL CANTOPEN PROTOCOL AUTH
            _ => true, // CORRUPT, NOTADB, and ERROR for a table or column that is not ours, among others
        };
    }

    private void Store(string key, PrefValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        // The game rewrites the same values often (a flag at every tap, the speed at every tile).
        if (table.TryGet(key, out var held) && SameValue(held, value))
        {
            return;
        }
        table.Set(key, value);
        dirty.Add(key);
        if (batchDepth == 0)
        {
            Commit();
        }
    }

    /// <summary>Stores what changed since the last commit in one transaction (a lone write as one statement).</summary>
    private void Commit()
    {
        if (unsaved is not null)
        {
            if (pendingDeleteAll || dirty.Count > 0)
            {
                TryStoreAllWhenDue();
            }
            return;
        }
        if (!pendingDeleteAll && dirty.Count == 0)
        {
            return;
        }
        try
        {
            if (!pendingDeleteAll && dirty.Count == 1)
            {
                foreach (var key in dirty)
                {
                    Upsert(key, table.Values[key]);
                }
            }
            else
            {
                InTransaction(() =>
                {
                    if (pendingDeleteAll)
                    {
                        deleteAll.Run();
                    }
                    foreach (var key in dirty)
                    {
                        Upsert(key, table.Values[key]);
                    }
                });
            }
        }
        catch (SqliteException e)
        {
            WriteFailed(DescribePending(), e);
        }
        finally
        {
            dirty.Clear();
            pendingDeleteAll = false;
        }
    }

    private string DescribePending()
    {
        if (dirty.Count == 0)
        {
            return "cannot delete the keys";
        }
        var keys = string.Join(", ", dirty.Take(4).Select(k => $"\"{k}\""));
        return dirty.Count switch
        {
            1 => $"cannot store {keys}",
            <= 4 => $"cannot store {keys}",
            _ => $"cannot store {keys} and {dirty.Count - 4} more",
        };
    }

    /// <summary>Runs <paramref name="body"/> in one write transaction, rolled back when any part fails.</summary>
    private void InTransaction(Action body)
    {
        var db = connection.Handle!;
        Check(raw.sqlite3_exec(db, "BEGIN IMMEDIATE"));
        try
        {
            body();
            Check(raw.sqlite3_exec(db, "COMMIT"));
        }
        catch (SqliteException)
        {
            // Its result does not matter: a failed commit may have rolled back by itself.
            raw.sqlite3_exec(db, "ROLLBACK");
            throw;
        }
    }

    private void Upsert(string key, PrefValue value)
    {
        var statement = upsert.Handle;
        Check(raw.sqlite3_bind_text16(statement, 1, key));
        Check(raw.sqlite3_bind_int(statement, 2, (int)value.Kind));
        Check(value.Kind switch
        {
            PrefKind.Int => raw.sqlite3_bind_int(statement, 3, value.Int),
            PrefKind.Float => raw.sqlite3_bind_int(statement, 3, BitConverter.SingleToInt32Bits(value.Float)),
            _ => raw.sqlite3_bind_text16(statement, 3, value.Text),
        });
        upsert.Run();
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private void WriteFailed(string what, SqliteException e)
    {
        unsaved = e.SqliteErrorCode == 13 ? "the disk is full" : "the saves cannot be written";
        retryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        Log.Error($"prefs store {FilePath}: {what} ({Reason(e)}); keeping the values in memory and trying again with later writes");
    }

    private void TryStoreAllWhenDue()
    {
        if (Environment.TickCount64 >= retryAt)
        {
            TryStoreAll();
        }
    }

    /// <summary>Replaces the file's contents with memory's in one transaction, after an earlier write failed.</summary>
    private bool TryStoreAll()
    {
        try
        {
            InTransaction(() =>
            {
                deleteAll.Run();
                foreach (var (key, value) in table.Values)
                {
                    Upsert(key, value);
                }
            });
        }
        catch (SqliteException)
        {
            // Already reported when the first write failed; memory still holds everything.
            retryAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
            return false;
        }
        finally
        {
            dirty.Clear();
            pendingDeleteAll = false;
        }
        unsaved = null;
        Log.Info($"prefs store {FilePath}: writes are stored again");
        return true;
    }

    private static bool SameValue(PrefValue a, PrefValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            PrefKind.Int => a.Int == b.Int,
            PrefKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.Text, b.Text, StringComparison.Ordinal),
        };

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        // Checked again under the write lock: another copy of the game may have just created it.
        if (!IsOurs(connection))
        {
            if (!IsEmpty(connection))
            {
                throw NotOurs(connection);
            }
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText =
                "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID;" +
                $"PRAGMA application_id = {ApplicationId};" +
                $"PRAGMA user_version = {SchemaVersion};";
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private static Exception NotOurs(SqliteConnection connection)
    {
        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (applicationId == ApplicationId && version > SchemaVersion)
        {
            // Never set aside or rewritten: the newer game that made it will want it back as it is.
            throw new PrefsNewerException($"schema version {version}, this game reads {SchemaVersion}");
        }
        return new PrefsDamagedException(applicationId == ApplicationId
            ? $"schema version {version}, expected {SchemaVersion}"
            : "a database that is not a preference store of this game");
    }

    private static bool IsOurs(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture) == ApplicationId &&
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture) == SchemaVersion;

    private static bool IsEmpty(SqliteConnection connection) =>
        Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture) == 0 &&
        Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture) == 0 &&
        Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture) == 0;

    /// <summary>
    /// Every readable value. One that cannot be read (text where a number belongs, a number too large,
    /// an unknown kind) is left out with one line naming it, so only that key reads as its default;
    /// its row stays in the file until the game writes the key again.
    /// </summary>
    private static Dictionary<string, PrefValue> Load(SqliteConnection connection, string path)
    {
        var loaded = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                Log.Error($"prefs store {path}: a key that is not text ({reader.GetValue(0)}) is ignored");
                continue;
            }
            var kind = reader.GetValue(1);
            var stored = reader.GetValue(2);
            PrefValue? value = (kind, stored) switch
            {
                ((long)PrefKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue =>
                    PrefValue.Of((int)number),
                ((long)PrefKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue =>
                    PrefValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
                ((long)PrefKind.String, string text) => PrefValue.Of(text),
                _ => null,
            };
            if (value is { } readable)
            {
                loaded[key] = readable;
            }
            else
            {
                Log.Error($"prefs store {path}: \"{key}\" holds an unreadable value ({Describe(kind, stored)}); it reads as its default until it is written again");
            }
        }
        return loaded;
    }

    private static string Describe(object kind, object stored)
    {
        var what = stored switch
        {
            string => "text",
            long n => $"the number {n}",
            double d => $"the number {d.ToString(CultureInfo.InvariantCulture)}",
            byte[] => "bytes",
            _ => "nothing",
        };
        return kind is long k && k is >= 0 and <= 2 ? $"{what} stored as {(PrefKind)k}" : $"{what} of unknown kind {kind}";
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A store in memory, with one error line and the short <paramref name="reason"/> the player is shown.</summary>
    private static IPrefsStore InMemory(string problem, string reason)
    {
        Log.Error($"{problem}; preferences are kept in memory only and will not be saved");
        return new MemoryPrefsStore(reason);
    }

    /// <summary>Why the file could not be used, in a few words for the player (the log line has the path and the details).</summary>
    private static string Circumstance(Exception e, string path)
    {
        var directory = Path.GetDirectoryName(path);
        return e switch
        {
            SqliteException { SqliteErrorCode: 5 or 6 } => "the saves are in use by another program",
            SqliteException { SqliteErrorCode: 13 } => "the disk is full",
            SqliteException { SqliteErrorCode: 8 or 14 } or UnauthorizedAccessException => "the data directory cannot be written",
            IOException when File.Exists(directory) => "the data directory is a file",
            IOException io when io.HResult == DiskFull => "the disk is full",
            _ => "the data directory cannot be used",
        };
    }

    // ENOSPC, as an IOException from the file system carries it.
    private const int DiskFull = 28;

    private static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ");

    /// <summary>
    /// One statement compiled once and run many times straight on the connection's handle: values are
    /// bound from the caller's strings and ints as they are, so a write allocates nothing.
    /// </summary>
    private sealed class Statement : IDisposable
    {
        private readonly sqlite3 db;

        public Statement(SqliteConnection connection, string sql)
        {
            db = connection.Handle!;
            var result = raw.sqlite3_prepare_v3(db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var handle);
            if (result != raw.SQLITE_OK)
            {
                handle.Dispose();
                SqliteException.ThrowExceptionForRC(result, db);
            }
            Handle = handle;
        }

        public sqlite3_stmt Handle { get; }

        /// <summary>Runs the statement to its end with the values bound; in autocommit mode that is one committed transaction.</summary>
        public void Run()
        {
            var result = raw.sqlite3_step(Handle);
            raw.sqlite3_reset(Handle);
            if (result != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(result, db);
            }
        }

        public void Dispose() => Handle.Dispose();
    }
}

/// <summary>The file opened as a database but is not a readable preference store of this game.</summary>
internal sealed class PrefsDamagedException(string message) : Exception(message);

/// <summary>The file is a store of this game made by a newer version, which this one must not change.</summary>
internal sealed class PrefsNewerException(string message) : Exception(message);
