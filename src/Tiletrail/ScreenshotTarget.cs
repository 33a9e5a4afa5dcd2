namespace Tiletrail;

/// <summary>Whether a screenshot can be written where it was asked for, known before a run that may take minutes.</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when a file can be written at <paramref name="path"/>; otherwise why not, in a few words.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"--screenshot {path} is a directory";
            }
            var directory = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(directory);
            // The picture is written beside its target and moved into place, so the folder must take a new file.
            var probe = Path.Combine(directory, $".tiletrail-shot-{Environment.ProcessId}.probe");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot {path} cannot be written ({e.Message.ReplaceLineEndings(" ")})";
        }
    }
}
