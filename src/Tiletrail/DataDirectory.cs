using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>Where the preference store and the log live: --data-dir, else $XDG_DATA_HOME/tiletrail, else ~/.local/share/tiletrail.</summary>
public static class DataDirectory
{
    public static string Resolve(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "tiletrail");
    }

    /// <summary>Makes the folder, readable only by its owner. False (logged) when it cannot be made: the game then keeps its progress in memory.</summary>
    public static bool Prepare(string dir)
    {
        try
        {
            if (!Directory.Exists(dir))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(dir);
                }
                else
                {
                    Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"data folder {dir} cannot be made ({e.Message}); progress is kept for this session only");
            return false;
        }
    }
}
