using System.Diagnostics;
using StbImageSharp;

namespace Tiletrail.Tests.Window;

/// <summary>
/// Runs the real executable (src/Tiletrail, built in this test assembly's configuration) as a child
/// process, on a virtual screen when asked, and reads back its exit code, output and screenshot.
/// </summary>
internal static class GameProcess
{
    public const string RequireDisplayVariable = "TILETRAIL_REQUIRE_DISPLAY";

    // A screen tall enough for the portrait window at its full default size.
    private const string ScreenArgs = "-screen 0 1280x1400x24";

    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

    /// <summary>The executable's main assembly, next to its fonts.</summary>
    public static string Executable
    {
        get
        {
            // This assembly runs from tests/Tiletrail.Tests/bin/<configuration>/<framework>/.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            var configuration = output.Parent!.Name;
            var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(root, "src", "Tiletrail", "bin", configuration, framework, "Tiletrail.dll");
            Assert.True(File.Exists(dll), $"the game is not built at {dll}");
            return dll;
        }
    }

    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplayVariable) == "1";

    /// <summary>The virtual screen runner, or null when it is not installed.</summary>
    public static string? VirtualScreen => FindOnPath("xvfb-run");

    /// <summary>
    /// Skips the calling test when no virtual screen can be had, unless the environment demands one:
    /// then the same condition fails the test.
    /// </summary>
    public static void RequireVirtualScreen()
    {
        var missing = VirtualScreen is null;
        if (missing && DisplayRequired)
        {
            Assert.Fail($"xvfb-run is not installed and {RequireDisplayVariable}=1 asks for the window tests to run");
        }
        Skip.If(missing, "xvfb-run is not installed: no virtual screen for the window tests");
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> on a virtual screen. Screens started at the same moment by
    /// other programs can take the number this one picked, so the search starts at a random number and a
    /// run that found no display (or lost the one it found to such a race) is tried once more.
    /// </summary>
    public static Result RunOnVirtualScreen(params string[] args)
    {
        Result result = null!;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var first = System.Random.Shared.Next(100, 3000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            result = Run(VirtualScreen!, ["-a", "-n", first, "-s", ScreenArgs, DotnetHost, Executable, .. args], null);
            var lostScreen = result.ExitCode != 0 && result.Error.Contains("Failed to open display", StringComparison.Ordinal);
            if (result.ExitCode != 3 && !lostScreen)
            {
                break;
            }
        }
        return result;
    }

    /// <summary>Runs the game directly, with <paramref name="environment"/> changes (a null value removes the variable).</summary>
    public static Result RunDirect(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Run(DotnetHost, [Executable, .. args], environment);

    public static Result Run(string program, string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish in four minutes (a loaded machine runs the window slowly)");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static RgbaPicture LoadPicture(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new RgbaPicture(image.Width, image.Height, image.Data);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}

/// <summary>A decoded screenshot with the colour questions the window tests ask of it.</summary>
internal sealed class RgbaPicture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Distinct colours at 4 bits a channel: a blank or single-colour frame has one or two.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            seen.Add((rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | (rgba[i + 2] >> 4));
        }
        return seen.Count;
    }

    /// <summary>Share of the pixels in the band of rows from <paramref name="top"/> to <paramref name="bottom"/> (fractions of the height) that match.</summary>
    public double Share(double top, double bottom, Func<(int R, int G, int B), bool> match)
    {
        var y0 = (int)(top * Height);
        var y1 = Math.Max(y0 + 1, (int)(bottom * Height));
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(this[x, y]))
                {
                    hits++;
                }
            }
        }
        return hits / (double)((y1 - y0) * Width);
    }

    /// <summary>
    /// True when <paramref name="p"/> is <paramref name="c"/> under some light between <paramref name="darkest"/>
    /// and <paramref name="brightest"/> times its brightness, within <paramref name="tolerance"/> per channel.
    /// </summary>
    public static bool Shade((int R, int G, int B) p, Color c, double darkest = 0.6, double brightest = 1.1, double tolerance = 16)
    {
        double cr = c.r * 255, cg = c.g * 255, cb = c.b * 255;
        var k = (p.R * cr + p.G * cg + p.B * cb) / Math.Max(cr * cr + cg * cg + cb * cb, 1);
        if (k < darkest || k > brightest)
        {
            return false;
        }
        return Math.Abs(p.R - k * cr) <= tolerance && Math.Abs(p.G - k * cg) <= tolerance && Math.Abs(p.B - k * cb) <= tolerance;
    }
}
