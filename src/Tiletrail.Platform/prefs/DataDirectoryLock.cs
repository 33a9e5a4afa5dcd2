namespace Tiletrail.Platform;

/// <summary>
/// Keeps a second copy of the game off a data directory in use: an exclusive lock on a small file in it,
/// held by the operating system for the life of the open file, so a killed process releases it too.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name inside the data directory.</summary>
    public const string FileName = "tiletrail.lock";

    private readonly FileStream stream;

    private DataDirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="directory"/> (created when missing). False only when another
    /// process holds it; when the directory or the file cannot be had at all there is nothing to
    /// share, so the game goes on without a lock (<paramref name="held"/> is then null) and the store
    /// reports the problem in its own words.
    /// </summary>
    public static bool TryAcquire(string directory, out DataDirectoryLock? held)
    {
        held = null;
        var path = Path.Combine(directory, FileName);
        FileStream stream;
        try
        {
            PrefsLocation.EnsureDirectory(directory);
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                // On Linux and macOS this takes an exclusive flock(2) on the file; on Windows a sharing lock.
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            stream = new FileStream(path, options);
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return true;
        }
        held = new DataDirectoryLock(stream);
        return true;
    }

    public void Dispose() => stream.Dispose();

    // The lock is refused with EWOULDBLOCK (11 on Linux, 35 on macOS) or, on Windows, a sharing violation.
    private static bool IsHeldElsewhere(IOException e, string path) =>
        (e.HResult is 11 or 35 or unchecked((int)0x80070020)) && File.Exists(path);
}
