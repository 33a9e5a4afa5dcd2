using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tiletrail.Platform;

/// <summary>What the game's SQLite files (the preference store, the run records) share: their mode, how they are opened, and setting a damaged one aside.</summary>
internal static class SqliteFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode GroupOrOther =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private static readonly string[] LogSuffixes = ["-wal", "-shm"];

    /// <summary>A connection (not yet open) to the file at <paramref name="path"/>, created if missing.</summary>
    public static SqliteConnection Connection(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be
        // closed before it can be moved aside.
        Pooling = false,
        // Opening waits this long for a second copy of the game holding the write lock, not half a minute.
        DefaultTimeout = 1,
    }.ToString());

    /// <summary>Creates the file readable by its owner only (an existing one loses any wider rights); the log files SQLite adds take the same mode.</summary>
    public static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (File.Exists(path))
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & GroupOrOther) != 0)
            {
                File.SetUnixFileMode(path, mode & ~GroupOrOther);
            }
            return;
        }
        try
        {
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = OwnerOnly,
            });
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another copy of the game created it first; its mode is ours too.
        }
    }

    /// <summary>
    /// Renames a damaged file and its log files to "NAME.damaged-yyyyMMdd-HHmmss" (plus "-wal", "-shm"),
    /// keeping them together so the set-aside copy still opens as it was.
    /// </summary>
    public static string MoveAside(string path)
    {
        var stem = $"{path}.damaged-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); n++)
        {
            aside = $"{stem}-{n}";
        }
        if (File.Exists(path))
        {
            File.Move(path, aside);
        }
        foreach (var suffix in LogSuffixes)
        {
            // Closing the failed connection usually folds the log into the file and removes it; one
            // left behind (another process still has it open) would be replayed into the fresh file.
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }
}
