/*
 * Turns the argument array into a GameOptions, or into null and an exit code. Parse declares the
 * options, lets System.CommandLine run their custom parsers, stops at the first error or at an
 * action such as help, and only then copies the values out and asks Conflict whether they go
 * together. Flag, Int and ParseEnum build or serve the single options, so a range or spelling is
 * checked there and a clash between options in Conflict. Nothing is thrown for bad input here: a
 * parser adds an error to its result, and Parse prints one line to the error writer.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>The command line: parsing, help, and a one-line message for anything it does not understand.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returned with null options both for a value that does not parse and for a combination that
    /// Conflict refuses.
    /// </summary>
    public const int BadOption = 2;

    /// <summary>The options, or null with the exit code to leave with (0 after help, <see cref="BadOption"/> after an error).</summary>
    public static (GameOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var width = Int("--width", "W", "window width in pixels", 160, 16384);
        var height = Int("--height", "H", "window height in pixels", 160, 16384);
        var fullscreen = Flag("--fullscreen", "start in full screen (F11 toggles)");
        var noInstancing = Flag("--no-instancing", "draw every object with its own call (for drivers where instancing fails)");
        var noVsync = Flag("--no-vsync", "do not wait for the display: frames as fast as they go (for measuring)");
        var headless = Flag("--headless", "no window and no sound; frames of 1/60 s as fast as they go");
        var frames = Int("--frames", "N", "run N frames, then exit", 1, int.MaxValue);
        // The string options have no parser of their own: they are null when not given, and an
        // empty value gets through to Conflict, which tells the two apart by length.
        var screenshot = new Option<string>("--screenshot") { Description = "write the last frame to FILE as a PNG before exiting", HelpName = "FILE" };
        var seed = Int("--seed", "N", "seed of the random generator, for a repeatable run", int.MinValue, int.MaxValue);
        var dataDir = new Option<string>("--data-dir") { Description = "where the preference store and the log live", HelpName = "DIR" };
        var autopilot = Flag("--autopilot", "a built-in player steers by the path ahead");
        // Zero is a valid count here and differs from not giving the option, which leaves null.
        var autopilotMiss = Int("--autopilot-miss", "N", "the autopilot stops turning after N turns, so the run is lost (implies --autopilot)", 0, int.MaxValue);
        var scene = Int("--scene", "N", "start in scene N (0 splash, 1 menu, 2 game, 99 the drawing showcase)", 0, 1000);
        // The nullable type keeps "no mode given" apart from the enum's zero value; Conflict needs
        // that difference.
        var mode = new Option<StartMode?>("--mode")
        {
            Description = "start a run of this mode",
            HelpName = "infinity|levels|bonus",
            CustomParser = r => ParseEnum<StartMode>(r, "--mode", "infinity, levels or bonus"),
        };
        var level = Int("--level", "N", "start level N (implies --mode levels)", 1, 100000);
        var offline = Flag("--offline", "no network: a video request shows the no-connection notice");
        var ads = new Option<AdFills?>("--ads")
        {
            Description = "what the two ad networks do with a video: fill (play it), nofill (have none), fail (fail to show it), "
                + "skip (close it halfway); for both, or per network as prime=nofill,reel=fill (fill when not given)",
            HelpName = "fill|nofill|fail|skip",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // AdsOption words the message itself, so it is passed on unchanged. The null
                // returned after an error never reaches the options, because Parse stops on errors
                // before it reads values.
                if (AdsOption.TryParse(text, out var fills, out var message))
                {
                    return fills;
                }
                r.AddError(message);
                return null;
            },
        };
        var adSeconds = new Option<float?>("--ad-seconds")
        {
            Description = "how long a video runs, in seconds (default 5; 0 ends it at once)",
            HelpName = "N",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                // The invariant culture makes 2.5 read the same on every machine. The range test
                // also refuses NaN, which parses as a float but fails both comparisons.
                if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
                    && v >= 0f && v <= 600f)
                {
                    return v;
                }
                r.AddError($"--ad-seconds wants a number of seconds from 0 to 600, not '{text}'");
                return null;
            },
        };
        var stats = Flag("--stats", "print frame rate, draw calls, start-up time and peak memory at exit");
        var mute = Flag("--mute", "do not open the sound device");
        var tour = new Option<string>("--tour")
        {
            Description = "play a fixed route through every screen from a fresh in-memory store, writing a picture of each into DIR",
            HelpName = "DIR",
        };
        var digest = Flag("--digest", "print one line at exit summing up the game's state (the same headless and in the window)");
        var levels = new Option<string>("--levels") { Description = "play the level table in FILE instead of the shipped one (for trying a design)", HelpName = "FILE" };
        var player = Int("--player", "N", "choose (and own) player object N, its place in the shop from 0, for trying content", 0, 1000);
        var fixedFrameTime = Flag("--fixed-frame-time", "every frame advances the game 1/60 s, as --headless does (implied by --tour and --digest)");
        var replay = new Option<string>("--replay")
        {
            Description = "play a recorded run back: a recording file, the best run (of --mode, endless if not given) or the last run; then exit",
            HelpName = "FILE|best|last",
        };
        var writeIcon = new Option<string>("--write-icon") { Description = "write the game's icon to FILE (.png, .ico or .icns) and exit", HelpName = "FILE" };
        var keys = new Option<IReadOnlyList<Key>?>("--keys")
        {
            Description = "press these keys one by one, a third of a second apart, from the first second on (up, down, left, right, tab, enter, space, escape, p)",
            HelpName = "KEY,KEY,...",
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                var parsed = KeyScript.Parse(text, out var bad);
                // A null list means a name was not recognised, and bad holds the text to quote in
                // the error.
                if (parsed is null)
                {
                    r.AddError($"--keys names up, down, left, right, tab, enter, space, escape or p, not '{bad}'");
                }
                return parsed;
            },
        };
        var bonusHearts = Int("--bonus-hearts", "N", "lay N hearts on a Bonus field grown to keep their spacing (for measuring; the game lays 2500)", 1, 1_000_000);

        // An option takes part only if it is listed here. Adding one means three edits: declare it
        // above, list it here, and copy its value into GameOptions below.
        var root = new RootCommand("Tiletrail: steer along a zig-zag path of tiles; a tap flips the heading.")
        {
            width, height, fullscreen, noInstancing, noVsync, headless, frames, screenshot, seed, dataDir,
            autopilot, scene, mode, level, offline, ads, adSeconds, stats, mute, tour, digest, fixedFrameTime, levels, bonusHearts, replay,
            writeIcon, keys,
            autopilotMiss, player,
        };
        // The custom parsers report through this result, so library errors and the messages above
        // arrive in the same list.
        var result = root.Parse(args);
        // Errors are tested before the action, because a failed parse can carry an action too and
        // would otherwise leave with 0. Only the first error is printed, to keep the message to
        // one line.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"tiletrail: {result.Errors[0].Message} (see --help)");
            return (null, BadOption);
        }
        // The root command sets no action of its own, so one found here comes from a built-in
        // option such as --help. It writes to the caller's writers rather than straight to the
        // console.
        if (result.Action is not null)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }
        // Most absent options stay null, so later code can tell them from given ones; Seed, Ads
        // and AdSeconds get their defaults here. Giving --autopilot-miss also turns Autopilot on,
        // even with 0. A lone --level leaves Mode null.
        var options = new GameOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            NoInstancing = result.GetValue(noInstancing),
            NoVsync = result.GetValue(noVsync),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Seed = result.GetValue(seed) ?? 0,
            DataDir = result.GetValue(dataDir),
            Autopilot = result.GetValue(autopilot) || result.GetValue(autopilotMiss) is not null,
            AutopilotMiss = result.GetValue(autopilotMiss),
            Scene = result.GetValue(scene),
            Mode = result.GetValue(mode),
            Level = result.GetValue(level),
            Offline = result.GetValue(offline),
            Ads = result.GetValue(ads) ?? AdFills.Default,
            AdSeconds = result.GetValue(adSeconds) ?? AdSettings.DefaultClipSeconds,
            Stats = result.GetValue(stats),
            Mute = result.GetValue(mute),
            Tour = result.GetValue(tour),
            Digest = result.GetValue(digest),
            FixedFrameTime = result.GetValue(fixedFrameTime),
            Replay = result.GetValue(replay),
            Levels = result.GetValue(levels),
            BonusHearts = result.GetValue(bonusHearts),
            WriteIcon = result.GetValue(writeIcon),
            Keys = result.GetValue(keys),
            Player = result.GetValue(player),
        };
        // Runs on the finished options, so it sees the derived values: --replay best
        // --autopilot-miss 3 is refused because Autopilot is already true.
        if (Conflict(options) is { } message)
        {
            error.WriteLine($"tiletrail: {message} (see --help)");
            return (null, BadOption);
        }
        return (options, 0);
    }

    /// <summary>
    /// Returns the message for the first rule broken, or null when the options go together. The
    /// order decides which message a line with several clashes gets.
    /// </summary>
    private static string? Conflict(GameOptions o)
    {
        if (o.Headless && o.Screenshot is not null)
        {
            return "--screenshot needs a window; leave out --headless";
        }
        // A level without a mode passes; --level 5 --mode bonus does not.
        if (o.Level is not null && o.Mode is { } m && m != StartMode.Levels)
        {
            return $"--level goes with --mode levels, not --mode {m.ToString().ToLowerInvariant()}";
        }
        // The length pattern does not match null, so options left out pass and only empty values
        // are caught.
        if (o.Screenshot is { Length: 0 } || o.DataDir is { Length: 0 } || o.Tour is { Length: 0 } || o.Levels is { Length: 0 })
        {
            return "--screenshot, --data-dir, --tour and --levels need a path";
        }
        if (o.WriteIcon is { } icon && !IconFile.IsKnownFormat(icon))
        {
            return $"--write-icon writes a .png, .ico or .icns file, not '{icon}'";
        }
        if (o.Tour is not null && (o.Scene is not null || o.Mode is not null || o.Level is not null || o.Frames is not null || o.Screenshot is not null))
        {
            return "--tour plays its own route from the splash; leave out --scene, --mode, --level, --frames and --screenshot";
        }
        // Stands before the other replay rules so that an empty value gets this message and not
        // one about --mode.
        if (o.Replay is { Length: 0 })
        {
            return "--replay needs a file, best or last";
        }
        if (o.Replay is not null && (o.Tour is not null || o.Scene is not null || o.Level is not null || o.Autopilot || o.Keys is not null))
        {
            return "--replay plays the recorded run as it was; leave out --tour, --scene, --level, --autopilot and --keys";
        }
        // The comparison is case-sensitive, so --replay Best --mode bonus is refused like a file
        // name would be.
        if (o.Replay is not null && o.Mode is not null && o.Replay != "best")
        {
            return "--mode goes with --replay best (the best run of that mode)";
        }
        // AdSeconds already holds its default here. A value such as 0.5 is accepted by its parser
        // and refused only together with --tour.
        if (o.Tour is not null && o.AdSeconds < 1f)
        {
            return "--tour stops to look at its videos: with it, --ad-seconds must be at least 1";
        }
        return null;
    }

    /// <summary>
    /// An absent flag reads as false, so flags need no null handling.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// Builds an optional whole number whose bounds are both inclusive. It reads as null when not
    /// given, so callers need no marker value inside the range.
    /// </summary>
    private static Option<int?> Int(string name, string helpName, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Digits too large for an int fail here as well, so 99999999999 gets the "whole
            // number" message and not the range one.
            if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
            {
                r.AddError($"{name} wants a whole number, not '{text}'");
                return null;
            }
            if (v < min || v > max)
            {
                // An upper bound of int.MaxValue means no real limit, so it is left out of the
                // message: --frames 0 gives "must be at least 1, not 0", while --width 100 gives
                // "must be from 160 to 16384, not 100".
                r.AddError(max == int.MaxValue ? $"{name} must be at least {min}, not {v}" : $"{name} must be from {min} to {max}, not {v}");
                return null;
            }
            return v;
        },
    };

    private static T? ParseEnum<T>(ArgumentResult r, string name, string choices) where T : struct, Enum
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Names match in any case. Enum.TryParse would also take a numeral such as 1, so text that
        // reads as an int is turned down.
        if (Enum.TryParse<T>(text, true, out var value) && !int.TryParse(text, out _))
        {
            return value;
        }
        r.AddError($"{name} must be {choices}, not '{text}'");
        return null;
    }
}
