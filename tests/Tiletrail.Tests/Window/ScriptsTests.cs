/*
 * Runs the repository's shell scripts through bash and checks their exit codes and the files they
 * leave, and holds the README to the package names in the set-up script. xUnit builds a new
 * instance per test, so each gets its own temporary root, removed in Dispose.
 */
using System.Text.RegularExpressions;

namespace Tiletrail.Tests.Window;

/// <summary>The two commands of the README and the set-up script behind them.</summary>
public sealed partial class ScriptsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tiletrail-scripts-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Five steps up from the framework folder: configuration, bin, Tiletrail, src, root.
    /// Executable asserts that the game is built, so these tests need a build first.
    /// </summary>
    private static string Repository => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(GameProcess.Executable)!, "..", "..", "..", "..", ".."));

    [Fact]
    public void The_set_up_writes_nothing_into_the_users_home()
    {
        var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;

        // The script really runs; only HOME is replaced, and the other variables are inherited.
        var result = GameProcess.Run("/bin/bash", [Path.Combine(Repository, "scripts", "setup-system")], new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Fact]
    public void The_readme_names_every_package_the_set_up_may_install()
    {
        var script = File.ReadAllText(Path.Combine(Repository, "scripts", "setup-system"));
        var readme = File.ReadAllText(Path.Combine(Repository, "README.md"));

        // One match can hold several names: need+=(a b) yields a and b.
        var packages = Installs().Matches(script).SelectMany(m => m.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();

        // These known names prove the pattern still matches; Assert.All below would pass on an
        // empty list.
        Assert.Contains("libicu72", packages);
        Assert.Contains("libssl3", packages);
        Assert.Contains("ca-certificates", packages);
        Assert.All(packages, p => Assert.Contains($"`{p}`", readme));
    }

    [Fact]
    public void Play_takes_relative_paths_from_the_directory_it_was_run_from()
    {
        var here = Directory.CreateDirectory(Path.Combine(root, "here")).FullName;

        // A null value removes DISPLAY from the child's environment.
        var result = GameProcess.Run("/bin/bash", ["-c", $"cd '{here}' && exec '{Path.Combine(Repository, "scripts", "play")}' --headless --frames 3 --data-dir saves"],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(here, "saves", "prefs.db")), $"no store under the caller's directory\n{result}");
        // Fails if the relative path was resolved after a change into the repository.
        Assert.False(Directory.Exists(Path.Combine(Repository, "saves")), "the store went into the repository");
    }

    // need+=(name ...) lines of the set-up script.
    [GeneratedRegex(@"need\+=\(([^)]*)\)")]
    private static partial Regex Installs();
}
