using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tiletrail.Platform;

/// <summary>
/// A small SQLite file of the game's own tables, kept beside the preference store and under its crash
/// rules: write-ahead log, every statement its own committed transaction (or one explicit transaction),
/// readable only by its owner. A damaged file is moved aside under a name that says so and a fresh one
/// takes its place; where no file can be had the tables live in memory for this launch. Each case logs one line.
/// </summary>
public sealed class RecordsDatabase : IDisposable
{
    // Marks the file as this game's records ("TTrc"), so another program's database is told apart.
    private const long ApplicationId = 0x54547263;

    private readonly SqliteConnection connection;

    private RecordsDatabase(SqliteConnection connection, string? filePath)
    {
        this.connection = connection;
        FilePath = filePath;
    }

    /// <summary>The file, or null when the tables live in memory.</summary>
    public string? FilePath { get; }

    /// <summary>A database in memory only: for tests and for a launch whose file could not be opened.</summary>
    public static RecordsDatabase InMemory(string schema, long version)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Prepare(connection, schema, version);
        return new RecordsDatabase(connection, null);
    }

    /// <summary>
    /// Opens or creates <paramref name="path"/> with the tables of <paramref name="schema"/> at <paramref name="version"/>.
    /// Never throws for a bad file: a damaged one (or one of another version) is moved aside, an unreachable one gives a database in memory.
    /// </summary>
    public static RecordsDatabase OpenOrRecover(string path, string schema, long version)
    {
        try
        {
            return Open(path, schema, version);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            var reason = e.Message.ReplaceLineEndings(" ");
            if (e is SqliteException { SqliteErrorCode: 5 or 6 or 8 or 10 or 13 or 14 or 3 })
            {
                Log.Error($"records {path} cannot be opened ({reason}); this launch keeps its records in memory only");
                return InMemory(schema, version);
            }
            try
            {
                SqliteConnection.ClearAllPools();
                var aside = SqliteFiles.MoveAside(path);
                Log.Error($"records {path} are damaged ({reason}); moved them to {aside} and started afresh");
                return Open(path, schema, version);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"records {path} are damaged ({reason}) and cannot be replaced ({again.Message.ReplaceLineEndings(" ")}); this launch keeps its records in memory only");
                return InMemory(schema, version);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"records {path} cannot be opened ({e.Message.ReplaceLineEndings(" ")}); this launch keeps its records in memory only");
            return InMemory(schema, version);
        }
    }

    /// <summary>Runs a statement with positional values ($1, $2, ...); returns the rows changed.</summary>
    public int Execute(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string sql, params object?[] values)
    {
        using var command = Command(sql, values);
        var result = command.ExecuteScalar();
        return result is DBNull ? null : result;
    }

    /// <summary>Every row, each read by <paramref name="read"/>.</summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object?[] values)
    {
        using var command = Command(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }
        return rows;
    }

    /// <summary>Runs <paramref name="work"/> as one transaction: all of it is stored, or none.</summary>
    public void InTransaction(Action work)
    {
        using var transaction = connection.BeginTransaction();
        work();
        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    private SqliteCommand Command(string sql, object?[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue("$" + (i + 1).ToString(CultureInfo.InvariantCulture), values[i] ?? DBNull.Value);
        }
        return command;
    }

    private static RecordsDatabase Open(string path, string schema, long version)
    {
        SqliteFiles.CreateOwnerOnly(path);
        var connection = SqliteFiles.Connection(path);
        try
        {
            connection.Open();
            Prepare(connection, schema, version);
            return new RecordsDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Prepare(SqliteConnection connection, string schema, long version)
    {
        var id = Convert.ToInt64(Run(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var stored = Convert.ToInt64(Run(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var empty = Convert.ToInt64(Run(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture) == 0;
        if (id != ApplicationId && !(id == 0 && empty))
        {
            throw new InvalidDataException("not a records file of this game");
        }
        if (id == ApplicationId && stored != version)
        {
            throw new InvalidDataException($"records version {stored}, expected {version}");
        }
        Run(connection, "PRAGMA journal_mode = WAL");
        Run(connection, "PRAGMA synchronous = NORMAL");
        Run(connection, "PRAGMA busy_timeout = 100");
        if (id != ApplicationId)
        {
            using var transaction = connection.BeginTransaction();
            using var create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = schema + $";PRAGMA application_id = {ApplicationId};PRAGMA user_version = {version};";
            create.ExecuteNonQuery();
            transaction.Commit();
        }
        if (Run(connection, "PRAGMA quick_check") as string != "ok")
        {
            throw new InvalidDataException("integrity check failed");
        }
    }

    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
