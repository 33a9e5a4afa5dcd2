using System.Diagnostics;
using Tiletrail.Game;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail;

internal static class Program
{
    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 3;

    private static int Main(string[] args)
    {
        var (options, exit) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null)
        {
            return exit;
        }
        if (StartPlan.Check(options) is { } problem)
        {
            Console.Error.WriteLine($"tiletrail: {problem} (see --help)");
            return CommandLine.BadOption;
        }
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    private static int RunHeadless(GameOptions options)
    {
        var backend = new HeadlessBackend();
        using var engine = Boot(options, backend);
        var pilot = options.Autopilot ? new Autopilot() : null;
        var frames = 0L;
        var stats = new RunStats();
        while (!engine.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (pilot?.WantsTap() == true)
            {
                backend.Tap();
            }
            var started = Stopwatch.GetTimestamp();
            engine.Frame(HeadlessFrame);
            stats.Add(Stopwatch.GetElapsedTime(started), default);
            frames++;
        }
        if (options.Stats)
        {
            Console.WriteLine(stats.Summary());
        }
        return 0;
    }

    private const float HeadlessFrame = 1f / 60f;

    private static int RunWindowed(GameOptions options)
    {
        if (!DisplayProbe.CanOpenDisplay(out var reason))
        {
            Console.Error.WriteLine($"tiletrail: no display ({reason}); run it under a display, or on a virtual one: xvfb-run -a dotnet Tiletrail.dll [options] (or use --headless)");
            return NoDisplay;
        }
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Vsync = !options.NoVsync,
                Instancing = !options.NoInstancing,
                Sound = !options.Mute,
            });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"tiletrail: {e.Message}");
            return NoDisplay;
        }

        var status = 0;
        using (var engine = Boot(options, backend))
        {
            var stats = new RunStats();
            var pilot = options.Autopilot ? new Autopilot() : null;
            var frames = 0L;
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed;
            while (!engine.QuitRequested && (options.Frames is not { } limit || frames < limit))
            {
                var now = clock.Elapsed;
                var dt = frames == 0 ? 1f / 60f : (float)(now - last).TotalSeconds;
                last = now;
                if (pilot?.WantsTap() == true)
                {
                    backend.QueueTap();
                }
                var started = Stopwatch.GetTimestamp();
                engine.Frame(dt);
                stats.Add(Stopwatch.GetElapsedTime(started), backend.LastFrame);
                frames++;
            }
            if (options.Screenshot is { } shot && !backend.Capture(engine, shot))
            {
                status = 1;
            }
            if (options.Stats)
            {
                Console.WriteLine(stats.Summary());
            }
        }
        return status;
    }

    /// <summary>Store, log, engine, the game's scenes and the first scene.</summary>
    private static Engine Boot(GameOptions options, IBackend backend)
    {
        var dir = PrefsLocation.ResolveDirectory(options.DataDir);
        try
        {
            PrefsLocation.EnsureDirectory(dir);
            Log.AttachFile(Path.Combine(dir, "tiletrail.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The store says so in its own words when it cannot live there either.
        }
        var store = OpenPrefs(dir);
        var engine = new Engine(new EngineOptions { Backend = backend, Prefs = store, Seed = options.Seed });
        TiletrailGame.Install(engine);
        Showcase.Install(engine);
        StartPlan.Begin(engine, options);
        return engine;
    }

    /// <summary>The preference store in <paramref name="dir"/>; a damaged or unreachable one is replaced (logged), never fatal.</summary>
    private static IPrefsStore OpenPrefs(string dir) => SqlitePrefsStore.OpenOrRecover(dir);
}
