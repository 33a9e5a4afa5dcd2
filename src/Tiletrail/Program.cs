using System.Diagnostics;
using Tiletrail.Game;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail;

internal static class Program
{
    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another copy of the game is using the same data directory.</summary>
    public const int AlreadyRunning = 1;

    /// <summary>The level table breaks a rule the game relies on.</summary>
    public const int BadLevels = 4;

    private static int Main(string[] args)
    {
        var (options, exit) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null)
        {
            return exit;
        }
        if (options.WriteIcon is { } iconPath)
        {
            var failure = IconFile.Write(AppIcon.Sprite, iconPath);
            if (failure is not null)
            {
                Console.Error.WriteLine($"tiletrail: {failure}");
            }
            return failure is null ? 0 : 1;
        }
        // Sprites, sounds and meshes are made on other cores while this thread opens the store and the window.
        ContentWarmup.Begin();
        try
        {
            LevelTable.Use(options.Levels);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine($"tiletrail: {e.Message}");
            return BadLevels;
        }
        if (StartPlan.Check(options) is { } problem)
        {
            Console.Error.WriteLine($"tiletrail: {problem} (see --help)");
            return CommandLine.BadOption;
        }
        // A tour or a replay plays from memory and writes nothing into the data directory, so it may run beside the game.
        DataDirectoryLock? held = null;
        if (options.Tour is null && options.Replay is null && !DataDirectoryLock.TryAcquire(PrefsLocation.ResolveDirectory(options.DataDir), out held))
        {
            Console.Error.WriteLine($"tiletrail: Tiletrail is already running with this data directory ({PrefsLocation.ResolveDirectory(options.DataDir)})");
            return AlreadyRunning;
        }
        using (held)
        {
            return options.Headless ? RunHeadless(options) : RunWindowed(options);
        }
    }

    private static int RunHeadless(GameOptions options)
    {
        if (!OpenReplay(options, out var recording))
        {
            return ReplayRefused;
        }
        var backend = new HeadlessBackend(width: options.Width ?? 1080, height: options.Height ?? 1920);
        using var engine = Boot(options, backend, OpenStore(options, recording), recording);
        return Loop(engine, options, new Host(null, () => default));
    }

    private static int RunWindowed(GameOptions options)
    {
        if (!DisplayProbe.CanOpenDisplay(out var reason))
        {
            Console.Error.WriteLine($"tiletrail: no display ({reason}); run it under a display, or on a virtual one from the repository: xvfb-run -a scripts/play [options] (or use --headless)");
            return NoDisplay;
        }
        if (!OpenReplay(options, out var recording))
        {
            return ReplayRefused;
        }
        // The store comes first: it knows where the player left the window.
        var store = OpenStore(options, recording);
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions
            {
                // A replay's widgets are laid out at the size it was recorded at, so its window takes that size too.
                Width = options.Width ?? (recording?.ScreenWidth > 0 ? recording.ScreenWidth : null),
                Height = options.Height ?? (recording?.ScreenHeight > 0 ? recording.ScreenHeight : null),
                Fullscreen = options.Fullscreen,
                Remembered = recording is null ? GameSettings.StoredWindow(store, Console.Error) : null,
                // A tour's frames are fixed steps of game time, so it need not wait for the display.
                Vsync = !options.NoVsync && options.Tour is null,
                Instancing = !options.NoInstancing,
                Sound = !options.Mute,
            });
        }
        catch (WindowUnavailableException e)
        {
            store.Dispose();
            Console.Error.WriteLine($"tiletrail: {e.Message}");
            return NoDisplay;
        }

        using var engine = Boot(options, backend, store, recording);
        return Loop(engine, options, new Host(path => backend.Capture(engine, path), () => backend.LastFrame));
    }

    /// <summary>What the frame loop needs of a backend beyond the engine: the tour's pictures and the frame's draw counts.</summary>
    private sealed record Host(Func<string, bool>? Capture, Func<FrameCounts> Counts);

    /// <summary>
    /// The frame loop of both backends. Frames are 1/60 s headless, and in the window too when asked
    /// (a tour, a digest, --fixed-frame-time); otherwise the window's frames take the real time they took.
    /// </summary>
    private static int Loop(Engine engine, GameOptions options, Host host)
    {
        var stats = new RunStats();
        var pilot = options.Autopilot || options.Tour is not null ? new Autopilot { MissAfterTurns = options.AutopilotMiss } : null;
        var tour = options.Tour is { } dir ? new Tour(dir, pilot!, engine.InputQueue.TapAt, host.Capture, Console.Out) : null;
        var keys = options.Keys is { } pressed ? new KeyScript(pressed) : null;
        var fixedFrames = options.Headless || options.FixedFrames;
        var frames = 0L;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!engine.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (tour?.BeforeFrame() == false)
            {
                break;
            }
            var now = clock.Elapsed;
            // Measured to the microsecond, so a recording of the run keeps its frame times compactly and exactly.
            var dt = fixedFrames || frames == 0 ? FixedFrame : RecordingFormat.FromMicros((now - last).Ticks / 10);
            last = now;
            keys?.BeforeFrame(frames, engine.InputQueue);
            if (pilot?.WantsTap() == true)
            {
                engine.InputQueue.Tap();
            }
            var started = Stopwatch.GetTimestamp();
            engine.Frame(dt);
            stats.Add(Stopwatch.GetElapsedTime(started), host.Counts());
            frames++;
        }
        RunRecorder.Current?.Finish();
        var status = 0;
        // A replay stopped before its end has nothing to check; one that ended elsewhere than its recording says so.
        if (ReplayPlayer.Current is { } replay && !replay.Verify() && replay.Played)
        {
            status = ReplayRefused;
        }
        if (tour is not null)
        {
            tour.Interrupted("the window was closed before the tour ended");
            status = tour.Finished ? 0 : 1;
        }
        if (options.Screenshot is { } shot && host.Capture?.Invoke(shot) == false)
        {
            status = 1;
        }
        if (options.Digest)
        {
            Console.WriteLine(Digest.Of(engine));
        }
        if (options.Stats)
        {
            Console.WriteLine(stats.Summary());
        }
        return status;
    }

    private const float FixedFrame = 1f / 60f;

    /// <summary>The log file's name inside the data directory.</summary>
    public const string LogFileName = "tiletrail.log";

    /// <summary>A recording that cannot be played.</summary>
    public const int ReplayRefused = 1;

    /// <summary>The recording --replay asks for (none without it); false, with one line said, when it cannot be played.</summary>
    private static bool OpenReplay(GameOptions options, out Recording? recording)
    {
        recording = null;
        if (options.Replay is not { } what)
        {
            return true;
        }
        var dir = PrefsLocation.ResolveDirectory(options.DataDir);
        recording = ReplayPlayer.Open(ReplayStart.Find(what, options.Mode, dir, out var missing), out var refusal);
        if (recording is null)
        {
            Console.Error.WriteLine($"tiletrail: cannot replay {what}: {missing ?? refusal}");
            return false;
        }
        return true;
    }

    /// <summary>The log and the preference store, in the data directory.</summary>
    private static IPrefsStore OpenStore(GameOptions options, Recording? replay)
    {
        // A tour or a replay starts from nothing and must leave a player's saved progress (and free
        // wheel turn) alone, and its log with it: it writes nothing into the data directory.
        IPrefsStore store;
        if (options.Tour is not null || replay is not null)
        {
            store = new MemoryPrefsStore();
        }
        else
        {
            var dir = PrefsLocation.ResolveDirectory(options.DataDir);
            try
            {
                PrefsLocation.EnsureDirectory(dir);
                Log.AttachFile(Path.Combine(dir, LogFileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // The store says so in its own words when it cannot live there either.
            }
            store = OpenPrefs(dir);
        }
        return store;
    }

    /// <summary>
    /// The run archive beside the store (none for a tour or a replay, which keep no runs of the player's),
    /// the engine, the game's scenes and the first scene; or the replay asked for.
    /// </summary>
    private static Engine Boot(GameOptions options, IBackend backend, IPrefsStore store, Recording? replay)
    {
        var archive = options.Tour is null && replay is null ? RunArchive.Open(PrefsLocation.ResolveDirectory(options.DataDir)) : null;
        if (archive is not null)
        {
            store = new HeartLedger(store, () => RunArchive.Current, backend.Clock);
        }
        var engine = new Engine(new EngineOptions
        {
            Backend = backend,
            Prefs = store,
            Seed = options.Seed,
            Ads = VideoAds(options),
            Network = Reachability(options),
        });
        if (archive is not null)
        {
            RunArchive.Current = archive;
        }
        TiletrailGame.Install(engine, options.BonusHearts ?? gameScript.BonusCollectibles);
        Showcase.Install(engine);
        if (replay is not null)
        {
            ReplayPlayer.Play(engine, replay, returnToMenu: false);
            return engine;
        }
        RunRecorder.Attach(engine);
        StartPlan.Begin(engine, options);
        return engine;
    }

    private static AdSettings VideoAds(GameOptions options) => new()
    {
        Prime = new AdNetworkSettings { Fill = options.Ads.Prime },
        Reel = new AdNetworkSettings { Fill = options.Ads.Reel },
        ClipSeconds = options.AdSeconds,
    };

    /// <summary>The system's answer, or none with --offline. A tour walks through videos, so it counts as online unless told.</summary>
    private static INetworkReachability Reachability(GameOptions options) =>
        options.Offline ? FixedReachability.Offline
        : options.Tour is not null ? FixedReachability.Online
        : new OsNetworkReachability();

    /// <summary>The preference store in <paramref name="dir"/>; a damaged or unreachable one is replaced (logged), never fatal.</summary>
    private static IPrefsStore OpenPrefs(string dir) => SqlitePrefsStore.OpenOrRecover(dir);
}
