namespace Tiletrail.Platform;

/// <summary>
/// The game's diagnostic log. Lines go to standard error and, when a file is attached, to that file;
/// the last lines are kept in memory so tests can read them back. The kept lines are the running
/// engine's (a new engine starts with none of an earlier one's); lines written while no engine runs,
/// such as the store's complaints on opening, are handed to the next engine when it starts.
/// Standard error and the file are the process's, so where lines go outlives any engine.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly LogBook betweenEngines = new();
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
    public static IReadOnlyList<string> Lines => Book.Lines();

    /// <summary>True when any kept line contains <paramref name="fragment"/>.</summary>
    public static bool Contains(string fragment) => Book.Contains(fragment);

    public static void ClearKept()
    {
        betweenEngines.Clear();
        Book.Clear();
    }

    /// <summary>Gives a starting engine's book the lines written since the last engine stopped.</summary>
    internal static void HandOver(LogBook to) => betweenEngines.MoveTo(to);

    private static LogBook Book => Engine.HasCurrent ? Engine.Current.LogBook : betweenEngines;

    private static void Write(string level, string line)
    {
        Book.Add(line);
        lock (gate)
        {
            var stamped = $"[{level}] {line}";
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(stamped);
            }
            file?.WriteLine(stamped);
        }
    }
}
