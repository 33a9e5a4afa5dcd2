/*
 * Returns the path of the probe's dll, checked once per test process: Locate takes a lock and
 * caches what LocateOrBuild finds. That method derives the probe's paths from this assembly's own
 * output directory, asks IsCurrent whether the dll there can be used, and runs Build only if not.
 * A failed assert throws before the cache is set, so the next caller starts over.
 */
using System.Diagnostics;

namespace Tiletrail.Tests.Prefs;

/// <summary>
/// Finds the kill tests' child program, tests/Tiletrail.PrefsProbe, built in the same configuration
/// as this test assembly, and builds it first when it is missing or carries another engine build.
/// </summary>
internal static class ProbeBuild
{
    private static readonly object gate = new();
    private static string? located;

    /// <summary>The dotnet host that runs this test, so the child runs on the same runtime.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

    public static string Locate()
    {
        // Held through the build, so tests running in parallel wait for one build instead of
        // starting a second into the same output.
        lock (gate)
        {
            return located ??= LocateOrBuild();
        }
    }

    private static string LocateOrBuild()
    {
        // This assembly runs from tests/Tiletrail.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        // Four parents up from the framework directory: configuration, bin, Tiletrail.Tests,
        // tests.
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        var project = Path.Combine(tests, "Tiletrail.PrefsProbe", "Tiletrail.PrefsProbe.csproj");
        Assert.True(File.Exists(project), $"the probe project is not at {project}");
        var probeOutput = Path.Combine(tests, "Tiletrail.PrefsProbe", "bin", configuration, framework);
        var dll = Path.Combine(probeOutput, "Tiletrail.PrefsProbe.dll");

        if (!IsCurrent(dll, probeOutput, project))
        {
            Build(project, configuration);
            Assert.True(File.Exists(dll), $"building the probe left no {dll}");
        }
        return dll;
    }

    private static bool IsCurrent(string dll, string probeOutput, string project)
    {
        if (!File.Exists(dll))
        {
            return false;
        }
        foreach (var assembly in new[] { "Tiletrail.Platform.dll", "Tiletrail.Game.dll" })
        {
            var here = Path.Combine(AppContext.BaseDirectory, assembly);
            var there = Path.Combine(probeOutput, assembly);
            // Compared by content, not by time, so a rebuilt but identical dll does not force a
            // build.
            if (!File.Exists(there) || !File.ReadAllBytes(here).AsSpan().SequenceEqual(File.ReadAllBytes(there)))
            {
                return false;
            }
        }
        var built = File.GetLastWriteTimeUtc(dll);
        // Only sources directly in the project directory count; one saved after the dll was
        // written makes it stale.
        return Directory.GetFiles(Path.GetDirectoryName(project)!, "*.cs").All(source => File.GetLastWriteTimeUtc(source) <= built);
    }

    private static void Build(string project, string configuration)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A build server left running could hold the inherited output pipes open, and
        // stdout.Result below waits for them to close.
        foreach (var argument in new[] { "build", project, "-c", configuration, "--nologo", "-v", "q", "-nodeReuse:false", "--disable-build-servers" })
        {
            start.ArgumentList.Add(argument);
        }
        using var build = Process.Start(start)!;
        // Both pipes are drained while waiting, because a child blocks once a pipe that nobody
        // reads is full.
        var stdout = build.StandardOutput.ReadToEndAsync();
        var stderr = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            build.Kill(entireProcessTree: true);
            Assert.Fail("building the probe took more than three minutes");
        }
        Assert.True(build.ExitCode == 0, $"building the probe failed: {stdout.Result} {stderr.Result}");
    }
}
