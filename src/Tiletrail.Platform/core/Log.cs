namespace Tiletrail.Platform;

/// <summary>
/// The game's diagnostic log. Lines go to standard error and, when a file is attached, to that file;
/// the last lines are kept in memory so tests can read them back.
/// </summary>
public static class Log
{
    private const int KeptLines = 4096;
    private static readonly Queue<string> recent = new();
    private static readonly object gate = new();
    private static StreamWriter? file;

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>Appends every later line to <paramref name="path"/> as well.</summary>
    public static void AttachFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Write("ERROR", $"log file {path} cannot be opened ({e.Message}); logging to standard error only");
            }
        }
    }

    public static void DetachFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string line) => Write("INFO", line);

    public static void Error(string line) => Write("ERROR", line);

    /// <summary>A copy of the kept lines, oldest first, each as it was given (without the level prefix).</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    /// <summary>True when any kept line contains <paramref name="fragment"/>.</summary>
    public static bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (var line in recent)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static void ClearKept()
    {
        lock (gate)
        {
            recent.Clear();
        }
    }

    private static void Write(string level, string line)
    {
        lock (gate)
        {
            if (recent.Count == KeptLines)
            {
                recent.Dequeue();
            }
            recent.Enqueue(line);
            var stamped = $"[{level}] {line}";
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(stamped);
            }
            file?.WriteLine(stamped);
        }
    }
}
