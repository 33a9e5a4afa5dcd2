using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Tiletrail.Tests.Prefs;

/// <summary>
/// A child process writes values as fast as it can and prints each counter once its write has
/// returned; it is killed (SIGKILL) at a random moment, twenty times over. After every kill the store
/// must open cleanly and hold, for every key, exactly the last value the child reported for it,
/// except the one write that may have been under way, which may be either its old or its new value.
/// </summary>
public sealed class PrefsKillTests : IDisposable
{
    private const int Rounds = 20;

    private readonly PrefsTestDirectory dir = new();
    private readonly ITestOutputHelper output;

    public PrefsKillTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => dir.Dispose();

    /// <summary>The key and value the probe writes for counter <paramref name="i"/> (the same scheme as its Program.cs).</summary>
    internal static (string Key, object Value) KeyOf(int i)
    {
        var slot = i % 12;
        return slot switch
        {
            < 4 => ("int" + slot, i),
            < 8 => ("float" + (slot - 4), i / 4f),
            _ => ("text" + (slot - 8), i.ToString(CultureInfo.InvariantCulture)),
        };
    }

    [Fact]
    public void A_writer_killed_at_any_moment_loses_no_returned_write_and_leaves_a_readable_store()
    {
        var probe = ProbeBuild.Locate();
        // Kill moments depend on timing anyway; a new seed each run covers more of them over time.
        var seed = Environment.TickCount;
        var random = new System.Random(seed);
        var acknowledged = new Dictionary<string, object>(StringComparer.Ordinal);
        var next = 1;
        var totalWrites = 0;

        for (var round = 0; round < Rounds; round++)
        {
            // Every fourth child dies at a random time after its start, possibly while opening or
            // creating the store; the others after a random time of writing.
            var early = round % 4 == 0;
            var (last, stderr) = RunAndKill(probe, next, early ? random.Next(30, 250) : random.Next(0, 250), early);
            var context = $"round {round} (seed {seed}), first counter {next}, last reported {last}, probe's errors [{stderr}]";

            for (var i = next; i <= last; i++)
            {
                var (key, value) = KeyOf(i);
                acknowledged[key] = value;
            }
            var underWay = last >= next ? last + 1 : next;
            totalWrites += last - next + 1;
            output.WriteLine($"round {round}: {last - next + 1} writes reported before the kill");

            Log.ClearKept();
            using (var store = SqlitePrefsStore.OpenOrRecover(dir.Data))
            {
                Assert.True(store is SqlitePrefsStore, context);
                Assert.True(Log.Lines.Count == 0, $"{context}; log: {string.Join(" | ", Log.Lines)}");
                for (var slot = 0; slot < 12; slot++)
                {
                    var key = KeyOf(slot).Key;
                    var stored = Read(store, key, KeyOf(slot).Value);
                    var expected = acknowledged.GetValueOrDefault(key);
                    var allowed = KeyOf(underWay).Key == key
                        ? stored is null ? expected is null : stored.Equals(expected) || stored.Equals(KeyOf(underWay).Value)
                        : Equals(stored, expected);
                    Assert.True(allowed, $"{context}: \"{key}\" holds {stored ?? "nothing"}, expected {expected ?? "nothing"}");
                    if (stored is not null)
                    {
                        // The write under way may have landed: from now on that is the value to keep.
                        acknowledged[key] = stored;
                    }
                }
            }
            next = underWay + 1;
        }

        // The kills must have landed while writing, not only before the first write.
        Assert.True(totalWrites > Rounds * 10, $"only {totalWrites} writes reported over {Rounds} rounds");
    }

    private (int Last, string Stderr) RunAndKill(string probe, int first, int delayMs, bool fromStart)
    {
        var start = new ProcessStartInfo(ProbeBuild.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dir.Data);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        var stderr = new StringBuilder();
        child.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
        };
        child.BeginErrorReadLine();
        var last = first - 1;
        using var firstReport = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            // A write(2) of one short line is atomic on a pipe, so no half line is ever read.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                Volatile.Write(ref last, int.Parse(line, CultureInfo.InvariantCulture));
                firstReport.Set();
            }
        });
        try
        {
            if (!fromStart)
            {
                Assert.True(firstReport.Wait(TimeSpan.FromSeconds(20)), $"the probe reported no write; it said: {stderr}");
            }
            Thread.Sleep(delayMs);
            Assert.False(child.HasExited, $"the probe stopped by itself with code {(child.HasExited ? child.ExitCode : 0)}: {stderr}");
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        Assert.True(reader.Wait(TimeSpan.FromSeconds(10)), "the probe's output did not end after the kill");
        lock (stderr)
        {
            return (Volatile.Read(ref last), stderr.ToString().ReplaceLineEndings(" ").Trim());
        }
    }

    private static object? Read(IPrefsStore store, string key, object ofType)
    {
        if (!store.HasKey(key))
        {
            return null;
        }
        return ofType switch
        {
            int => store.GetInt(key, int.MinValue),
            float => store.GetFloat(key, float.NaN),
            _ => store.GetString(key, "?"),
        };
    }
}
