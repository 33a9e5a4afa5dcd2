namespace Tiletrail.Platform;

/// <summary>Where the preference store lives on this machine.</summary>
public static class PrefsLocation
{
    /// <summary>The folder under the user's data directory that holds the game's files.</summary>
    public const string AppFolder = "tiletrail";

    /// <summary>
    /// The store's directory: <paramref name="dataDir"/> (the <c>--data-dir</c> option) when given; else on Linux
    /// <c>$XDG_DATA_HOME/tiletrail</c>, else <c>~/.local/share/tiletrail</c>; on macOS the same variable, else
    /// <c>~/Library/Application Support/tiletrail</c>; on Windows <c>%LOCALAPPDATA%\tiletrail</c>. Always absolute.
    /// </summary>
    public static string ResolveDirectory(string? dataDir = null) =>
        ResolveDirectory(
            dataDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home
                ? home
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows() ? DataConvention.Windows : OperatingSystem.IsMacOS() ? DataConvention.MacOS : DataConvention.Xdg,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string ResolveDirectory(string? dataDir, string? xdgDataHome, string? home,
        DataConvention convention = DataConvention.Xdg, string? localAppData = null)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            return Path.GetFullPath(dataDir);
        }
        if (convention == DataConvention.Windows)
        {
            if (!string.IsNullOrEmpty(localAppData) && Path.IsPathRooted(localAppData))
            {
                return Path.Combine(Path.GetFullPath(localAppData), AppFolder);
            }
        }
        // A relative XDG_DATA_HOME is invalid by the convention that defines it and is ignored.
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(Path.GetFullPath(xdgDataHome), AppFolder);
        }
        else if (!string.IsNullOrEmpty(home))
        {
            return convention == DataConvention.MacOS
                ? Path.Combine(Path.GetFullPath(home), "Library", "Application Support", AppFolder)
                : Path.Combine(Path.GetFullPath(home), ".local", "share", AppFolder);
        }
        // No home at all (a stripped service account): keep the game running from the temp folder.
        return Path.Combine(Path.GetTempPath(), AppFolder);
    }

    /// <summary>
    /// Creates <paramref name="directory"/> (and missing parents) readable only by its owner when it
    /// does not exist yet; an existing directory is left as the user set it up.
    /// </summary>
    /// <exception cref="IOException">The directory cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory cannot be created.</exception>
    public static void EnsureDirectory(string directory)
    {
        if (Directory.Exists(directory))
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
        }
        else
        {
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}

/// <summary>Whose rules say where a player's files live.</summary>
internal enum DataConvention
{
    /// <summary>Linux and the other free desktops: the XDG base directories.</summary>
    Xdg,
    Windows,
    MacOS,
}
