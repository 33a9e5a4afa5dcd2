/*
 * Checks the log against real files in a temporary directory: failed writes, rotation, line format
 * and Unix permissions. Log is static, so the constructor resets its kept lines and Dispose
 * detaches its file and restores the error output. Console.Error is replaced by a StringWriter and
 * the log's echo is switched off, which leaves the log's own failure reports as the text that
 * ErrorLines counts. Tests attach a path, write lines, and then inspect the files or the lines
 * kept in memory.
 */
using System.Runtime.Versioning;

namespace Tiletrail.Tests.Diagnostics;

/// <summary>The log file: never a reason for the game to stop, private, stamped, and of bounded size.</summary>
public sealed class LogTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tiletrail-log-").FullName;
    private readonly TextWriter originalError = Console.Error;
    private readonly StringWriter standardError = new();

    public LogTests()
    {
        Log.ClearKept();
        // With the echo on, each logged line would also land in the captured error output and
        // spoil the count of failure reports.
        Log.EchoToStandardError = false;
        Console.SetError(standardError);
    }

    public void Dispose()
    {
        // The log lets go of its file before the directory that holds it is deleted.
        Log.DetachFile();
        Console.SetError(originalError);
        Log.EchoToStandardError = true;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Dropping empty entries removes the empty piece after the final line break, so one report
    /// counts as one line.
    /// </summary>
    private string[] ErrorLines => standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [SkippableTheory]
    [InlineData("a full disk")]
    [InlineData("a directory in the file's place")]
    [InlineData("a file in the directory's place")]
    public void A_log_that_cannot_be_written_is_reported_once_and_the_lines_are_still_kept(string obstacle)
    {
        var path = obstacle switch
        {
            // Every write to /dev/full fails with "No space left on device", as on a full disk.
            "a full disk" => "/dev/full",
            "a directory in the file's place" => Directory.CreateDirectory(Path.Combine(root, "tiletrail.log")).FullName,
            _ => Path.Combine(CreateFile("occupied"), "tiletrail.log"),
        };
        Skip.If(obstacle == "a full disk" && !File.Exists(path), "this system has no /dev/full");

        Log.AttachFile(path);
        // Both levels are written repeatedly after the failure: 50 rounds of two lines must leave
        // 100 kept lines but a single report.
        for (var i = 0; i < 50; i++)
        {
            Log.Info($"line {i}");
            Log.Error($"error {i}");
        }

        var report = Assert.Single(ErrorLines);
        Assert.Contains($"log file {path} cannot be", report, StringComparison.Ordinal);
        Assert.Contains("logging to standard error only", report, StringComparison.Ordinal);
        Assert.Equal(100, Log.Lines.Count);
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void A_file_that_goes_away_under_the_log_does_not_stop_it()
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        // The limit is small enough for the second line to pass it: "first" takes 37 bytes with
        // its stamp, level and a one-byte line end, and "after 0" takes 39.
        Log.AttachFile(Path.Combine(dir, "tiletrail.log"), rotateAt: 64);
        Log.Info("first");
        Directory.Delete(dir, recursive: true);

        // The next rotation finds no file to move.
        for (var i = 0; i < 10; i++)
        {
            Log.Info($"after {i}");
        }

        Assert.Single(ErrorLines);
        Assert.Contains("after 9", Log.Lines);
    }

    [Fact]
    public void Every_line_carries_its_time_and_level()
    {
        var path = Path.Combine(root, "tiletrail.log");
        Log.AttachFile(path);
        Log.Info("hello");
        Log.Error("trouble");
        Log.DetachFile();

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(Stamp() + @" \[INFO\] hello$", lines[0]);
        Assert.Matches(Stamp() + @" \[ERROR\] trouble$", lines[1]);
        // The kept lines hold the bare message; time and level are added only in the file.
        Assert.Equal(["hello", "trouble"], Log.Lines);
    }

    [Fact]
    public void The_file_is_rotated_at_its_size_limit_keeping_one_old_file()
    {
        var path = Path.Combine(root, "tiletrail.log");
        Log.AttachFile(path, rotateAt: 1000);
        for (var i = 0; i < 200; i++)
        {
            // Each line is 23 characters of stamp, 8 of level and 49 of text, so 81 bytes with a
            // one-byte line end. Thirteen lines make 1053 bytes, the first total past the limit of
            // 1000.
            Log.Info($"line {i:000} " + new string('x', 40));
        }
        Log.DetachFile();

        Assert.Equal(["tiletrail.log", "tiletrail.log.1"], Directory.GetFiles(root).Select(f => Path.GetFileName(f)).Order().ToArray());
        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + ".1");
        // A file passes the limit by at most the line that took it over.
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.EndsWith("line 199 " + new string('x', 40), current[^1]);
        // No line is lost between the two files.
        Assert.EndsWith("line 198 " + new string('x', 40), current.Length > 1 ? current[^2] : previous[^1]);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_file_is_private_to_its_owner_whether_new_kept_or_rotated()
    {
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var kept = Path.Combine(root, "kept.log");
        File.WriteAllText(kept, "an older version's line\n");
        // Starts the existing file readable by group and others, so that attaching it has
        // permissions to take away.
        File.SetUnixFileMode(kept, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Log.AttachFile(kept);
        Log.Info("now private");
        Assert.Equal(ownerOnly, File.GetUnixFileMode(kept));

        var fresh = Path.Combine(root, "fresh.log");
        Log.AttachFile(fresh, rotateAt: 100);
        // Each line takes 62 bytes with a one-byte line end, so every second one passes the limit
        // of 100 and the rotated file is sure to exist.
        for (var i = 0; i < 10; i++)
        {
            Log.Info(new string('y', 30));
        }
        Log.DetachFile();
        Assert.Equal(ownerOnly, File.GetUnixFileMode(fresh));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(fresh + ".1"));
    }

    /// <summary>
    /// Makes a plain file whose path the caller then uses as a directory, so that no log can be
    /// created beneath it.
    /// </summary>
    private string CreateFile(string name)
    {
        var path = Path.Combine(root, name);
        File.WriteAllText(path, "not a directory");
        return path;
    }

    /// <summary>
    /// Anchored at the line start but left open at the end, so that callers can append the expected
    /// level and message.
    /// </summary>
    private static string Stamp() => @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}";
}
