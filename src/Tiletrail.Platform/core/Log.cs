using System.Globalization;

namespace Tiletrail.Platform;

/// <summary>
/// The game's diagnostic log. Lines go to standard error and, when a file is attached, to that file,
/// each stamped with its local time; the last lines are kept in memory so tests can read them back.
/// Logging never throws: a file that cannot be written (a full disk, a removed directory) is reported
/// once on standard error and dropped, and the log goes on in memory and on standard error.
/// The kept lines are the running engine's (a new engine starts with none of an earlier one's); lines
/// written while no engine runs, such as the store's complaints on opening, are handed to the next
/// engine when it starts. Standard error and the file are the process's, so where lines go outlives any engine.
/// </summary>
public static class Log
{
    /// <summary>Size at which the file is rotated: it becomes "NAME.1" (replacing an older one) and a new file starts.</summary>
    public const long DefaultRotateBytes = 1024 * 1024;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly object gate = new();
    private static readonly LogBook betweenEngines = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static long rotateBytes = DefaultRotateBytes;
    private static long errors;

    /// <summary>When false, lines are not echoed to standard error (tests keep their output quiet).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>The attached file, or null when the log is not written to a file.</summary>
    public static string? FilePath
    {
        get
        {
            lock (gate)
            {
                return filePath;
            }
        }
    }

    /// <summary>
    /// Appends every later line to <paramref name="path"/> as well, created readable by its owner only,
    /// rotated once it passes <paramref name="rotateAt"/> bytes.
    /// </summary>
    public static void AttachFile(string path, long rotateAt = DefaultRotateBytes)
    {
        lock (gate)
        {
            CloseFile();
            rotateBytes = Math.Max(1, rotateAt);
            try
            {
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                file = OpenAppend(full);
                filePath = full;
            }
            catch (Exception e)
            {
                // Said straight to standard error: the kept lines are for the game's own messages.
                Echo($"log file {path} cannot be opened ({Reason(e)}); logging to standard error only");
            }
        }
    }

    public static void DetachFile()
    {
        lock (gate)
        {
            CloseFile();
        }
    }

    public static void Info(string line) => Write("INFO", line);

    public static void Error(string line)
    {
        Interlocked.Increment(ref errors);
        Write("ERROR", line);
    }

    /// <summary>Error lines written since the process started, so a watcher can tell a new one from the info lines around it.</summary>
    public static long ErrorCount => Interlocked.Read(ref errors);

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
            var stamped = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {line}";
            if (EchoToStandardError)
            {
                Echo(stamped);
            }
            if (file is not null)
            {
                WriteToFile(stamped);
            }
        }
    }

    private static void WriteToFile(string stamped)
    {
        try
        {
            if (file!.BaseStream.CanSeek && file.BaseStream.Length >= rotateBytes)
            {
                Rotate();
            }
            file.WriteLine(stamped);
        }
        catch (Exception e)
        {
            var path = filePath;
            CloseFile();
            Echo($"log file {path} cannot be written ({Reason(e)}); logging to standard error only");
        }
    }

    /// <summary>Keeps one old file: "NAME.1" is replaced by the current one, and a fresh file starts.</summary>
    private static void Rotate()
    {
        var path = filePath!;
        file!.Dispose();
        file = null;
        File.Move(path, path + ".1", overwrite: true);
        file = OpenAppend(path);
    }

    private static StreamWriter OpenAppend(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }
        var stream = new FileStream(path, options);
        try
        {
            // A log kept from an earlier version is made private too. Only a file with lines in it: a
            // device such as /dev/null has no length and its mode is not ours to change.
            if (!OperatingSystem.IsWindows() && stream.CanSeek && stream.Length > 0)
            {
                var mode = File.GetUnixFileMode(stream.SafeFileHandle);
                if (mode != OwnerOnly)
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
                }
            }
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static void CloseFile()
    {
        var open = file;
        file = null;
        filePath = null;
        try
        {
            open?.Dispose();
        }
        catch (Exception)
        {
            // Its last buffered line could not be written either; it was already reported.
        }
    }

    /// <summary>One line on standard error; a closed or broken standard error is not the game's problem.</summary>
    private static void Echo(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
        }
    }

    private static string Reason(Exception e) => e.Message.ReplaceLineEndings(" ");
}
