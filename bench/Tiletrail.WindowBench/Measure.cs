/*
 * Runs a program in a process of its own and turns the line it prints at exit into numbers.
 * Measure.Run starts the program, waits, picks out the figures line and reads three values from it
 * by pattern into a Figures record. Spread then condenses one such value, gathered over several
 * rounds, into text for the report.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tiletrail.WindowBench;

/// <summary>The figures one program printed at exit (the game's --stats line or a baseline's line).</summary>
internal sealed record Figures(double MedianFrameMs, double FirstFrameMs, double PeakMb, string Line)
{
    /// <summary>
    /// A median of 4 ms gives 250. Zero (no frame was kept) and NaN (no median in the line) both
    /// fail the test and give 0.
    /// </summary>
    public double Fps => MedianFrameMs > 0 ? 1000.0 / MedianFrameMs : 0;
}

/// <summary>Starts one program, waits for it, and reads its figures.</summary>
internal static partial class Measure
{
    public static Figures Run(string dll, IEnumerable<string> args, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{dll} did not start");
        // Both streams are read while the program runs; if they were left until after the wait, a
        // full pipe would block the child and the wait would end in a timeout.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} ran past {timeout.TotalSeconds:0} s");
        }
        var text = output.Result;
        // The last match wins, so other output before the figures does no harm.
        var line = text.Split('\n').LastOrDefault(l => l.StartsWith("stats:", StringComparison.Ordinal) || l.StartsWith("baseline", StringComparison.Ordinal));
        if (line is null)
        {
            // The last line of the error output usually names the cause, so it goes into the
            // message with the exit code.
            var why = error.Result.Trim().Split('\n').LastOrDefault() ?? "";
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} printed no figures (exit {process.ExitCode}) {why}");
        }
        return new Figures(Number(MedianPattern(), line), Number(FirstFramePattern(), line), Number(PeakPattern(), line), line.Trim());
    }

    private static double Number(Regex pattern, string line)
    {
        // A missing figure becomes NaN instead of an exception, so the line's other figures stay
        // usable.
        var m = pattern.Match(line);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }

    /// <summary>
    /// These patterns follow the wording of the printed line; a change there must be made here too,
    /// or the figure turns into NaN.
    /// </summary>
    [GeneratedRegex(@"median ([0-9.]+) ms")]
    private static partial Regex MedianPattern();

    [GeneratedRegex(@"first frame ([0-9.]+) ms after launch")]
    private static partial Regex FirstFramePattern();

    [GeneratedRegex(@"peak memory ([0-9.]+) MB")]
    private static partial Regex PeakPattern();
}

/// <summary>Median and range of a series of figures, one per round.</summary>
internal static class Spread
{
    public static string Of(IReadOnlyList<double> values, string format = "0.00")
    {
        if (values.Count == 0)
        {
            return "n/a";
        }
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        // An even count takes the mean of the middle two: 1, 2, 3, 10 gives 2.50, while 1, 2, 3
        // gives 2.00.
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return string.Create(CultureInfo.InvariantCulture,
            $"{median.ToString(format, CultureInfo.InvariantCulture)} (range {sorted[0].ToString(format, CultureInfo.InvariantCulture)} to {sorted[^1].ToString(format, CultureInfo.InvariantCulture)}, {sorted.Length} rounds)");
    }
}
