/*
 * Reads the options, checks that there is a display and that both programs are built, then runs up
 * to three sections: startup, fps and memory. Each section launches the programs one at a time
 * through Measure.Run and prints its results through Spread or directly. The local function Game
 * builds the game's arguments and gives each run its own directory under a shared scratch
 * directory, which is deleted at the end. The exit code is 0 on success, 1 when a run fails or
 * times out, 2 for an unknown option or a missing build, and 3 without a display.
 */
using System.Globalization;
using Tiletrail.WindowBench;

// The game against its yardsticks, run one after another in rounds (A B A B ...) under the same display, so a
// machine that is busier at one moment slows both sides of a ratio alike. Run it under a display:
//   xvfb-run -a -s '-screen 0 1280x1400x24' dotnet run -c Release --project bench/Tiletrail.WindowBench
// Options: --rounds N (5), --frames N (900 a frame-rate run), --soak-frames N (18000: five minutes at 60 frames
// a second), --only startup,fps,memory (all), --hearts N (the Bonus field's size, the game's own when left out).
var rounds = 5;
var frames = 900;
var soakFrames = 18000;
// Null means the option was not given, and the game is then started without --bonus-hearts.
int? hearts = null;
var parts = new HashSet<string> { "startup", "fps", "memory" };
// Options come as name and value pairs, hence the step of two.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--soak-frames": soakFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--hearts": hearts = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--only": parts = args[i + 1].Split(',').ToHashSet(); break;
        default:
            Console.Error.WriteLine($"window bench: unknown option {args[i]}");
            return 2;
    }
}
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    Console.Error.WriteLine("window bench: no display; run it under xvfb-run -a -s '-screen 0 1280x1400x24'");
    return 3;
}

// The paths start from the checkout's root and not the current directory, so the bench can be
// started from anywhere.
var root = RepoRoot();
var game = Path.Combine(root, "src/Tiletrail/bin/Release/net10.0/Tiletrail.dll");
var baseline = Path.Combine(root, "bench/Tiletrail.Baseline/bin/Release/net10.0/Tiletrail.Baseline.dll");
foreach (var dll in new[] { game, baseline })
{
    if (!File.Exists(dll))
    {
        Console.Error.WriteLine($"window bench: {dll} is missing; build with: dotnet build -c Release bench/Tiletrail.WindowBench");
        return 2;
    }
}
string[] screen = ["--width", "540", "--height", "960"];
var minute = TimeSpan.FromMinutes(1);
var scratch = Directory.CreateTempSubdirectory("tiletrail-window-bench-");
var runs = 0;

// A fresh store for every run, so no run inherits another's progress, cooldowns or lock.
string[] Game(params string[] extra)
{
    // The counter is raised before use, giving run-1, run-2 and so on across all sections, so no
    // directory name comes up twice.
    var dir = Directory.CreateDirectory(Path.Combine(scratch.FullName, $"run-{++runs}")).FullName;
    string[] common = ["--data-dir", dir, "--mute", "--stats", .. screen];
    return [.. common, .. extra, .. hearts is { } n ? new[] { "--bonus-hearts", n.ToString(CultureInfo.InvariantCulture) } : []];
}

Console.WriteLine($"window bench: {rounds} rounds at 540x960; figures vary with the machine's load, so each is a median with its range");
try
{
    if (parts.Contains("startup"))
    {
        var bare = new List<double>();
        var launch = new List<double>();
        var ratio = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // With one frame the baseline leaves straight after drawing it, without staying on
            // past the first second as it does for longer runs.
            var b = Measure.Run(baseline, ["bare", "--frames", "1", .. screen], minute);
            var g = Measure.Run(game, Game("--frames", "1"), minute);
            bare.Add(b.FirstFrameMs);
            launch.Add(g.FirstFrameMs);
            // The ratio is taken within the round, from two launches made back to back; dividing
            // the two medians could pair figures from different moments. Above 1 the game starts
            // more slowly.
            ratio.Add(g.FirstFrameMs / b.FirstFrameMs);
        }
        Console.WriteLine($"start-up, launch to the first drawn frame: game {Spread.Of(launch, "0")} ms, bare window {Spread.Of(bare, "0")} ms");
        Console.WriteLine($"  game / bare window: {Spread.Of(ratio)}");
    }

    if (parts.Contains("fps"))
    {
        var bare = new List<double>();
        var cubes = new List<double>();
        var bonus = new List<double>();
        var endless = new List<double>();
        string? bonusLine = null, endlessLine = null;
        // Without vsync the display's refresh rate does not cap the game's frame rate, which would
        // hide the difference from the yardsticks.
        string[] run = ["--autopilot", "--no-vsync", "--frames", frames.ToString(CultureInfo.InvariantCulture)];
        // One minute for launch and exit plus a tenth of a second a frame: 900 frames may take 150
        // s.
        var limit = TimeSpan.FromSeconds(60 + frames / 10.0);
        for (var r = 0; r < rounds; r++)
        {
            // The baseline keeps drawing until it has 120 frames from after the first second
            // (fewer if fewer were asked for), so even a very fast window yields a median.
            bare.Add(Measure.Run(baseline, ["bare", "--frames", frames.ToString(CultureInfo.InvariantCulture), .. screen], limit).Fps);
            cubes.Add(Measure.Run(baseline, ["cubes", "--frames", frames.ToString(CultureInfo.InvariantCulture), .. screen], limit).Fps);
            var b = Measure.Run(game, Game(["--mode", "bonus", .. run]), limit);
            bonus.Add(b.Fps);
            bonusLine = b.Line;
            var e = Measure.Run(game, Game(["--mode", "infinity", .. run]), limit);
            endless.Add(e.Fps);
            endlessLine = e.Line;
        }
        Console.WriteLine($"frames a second (median frame after the first second): bare window {Spread.Of(bare, "0")}, naive 2500 cubes {Spread.Of(cubes, "0")}");
        Console.WriteLine($"  Bonus   {Spread.Of(bonus, "0")}; / naive cubes {Spread.Of(Ratios(bonus, cubes))}; / bare window {Spread.Of(Ratios(bonus, bare))}");
        Console.WriteLine($"  Endless {Spread.Of(endless, "0")}; / naive cubes {Spread.Of(Ratios(endless, cubes))}; / bare window {Spread.Of(Ratios(endless, bare))}");
        Console.WriteLine($"  last Bonus run:   {bonusLine}");
        Console.WriteLine($"  last Endless run: {endlessLine}");
    }

    if (parts.Contains("memory"))
    {
        // 3600 frames are one minute at 60 a second, so 18000 frames make 5 minutes.
        var minutes = soakFrames / 3600.0;
        Console.WriteLine($"peak memory of an autopilot run of {soakFrames} frames ({minutes:0.#} minutes of game time) per mode:");
        foreach (var mode in new[] { "infinity", "levels", "bonus" })
        {
            // One run a mode, not one a round: the figure is a peak over a long run. The default
            // 18000 frames are allowed 120 + 1800 = 1920 s.
            var m = Measure.Run(game, Game("--mode", mode, "--autopilot", "--no-vsync", "--fixed-frame-time",
                "--frames", soakFrames.ToString(CultureInfo.InvariantCulture)), TimeSpan.FromSeconds(120 + soakFrames / 10.0));
            Console.WriteLine($"  {mode,-8} {m.PeakMb:0} MB");
        }
        var bare = Measure.Run(baseline, ["bare", "--frames", "60", .. screen], minute);
        Console.WriteLine($"  bare window {bare.PeakMb:0} MB");
    }
}
catch (Exception e) when (e is InvalidOperationException or TimeoutException)
{
    Console.Error.WriteLine($"window bench: {e.Message}");
    return 1;
}
finally
{
    // Runs after the return in the catch block as well, so a failed run leaves no stores behind.
    scratch.Delete(recursive: true);
}
return 0;

// Pairs the lists by position, so both must hold one entry a round in the same order: 200 and 180
// over 100 and 120 gives 2 and 1.5.
static List<double> Ratios(List<double> a, List<double> b) => a.Zip(b, (x, y) => x / y).ToList();

static string RepoRoot()
{
    // Climbs from the directory of the built program until one holds the solution file; the parent
    // of the top directory is null, which ends the loop.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Tiletrail.sln")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("run from inside the Tiletrail checkout");
}
