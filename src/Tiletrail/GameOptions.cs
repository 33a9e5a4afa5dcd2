using Tiletrail.Platform;

namespace Tiletrail;

/// <summary>Which run a start goes straight into.</summary>
public enum StartMode
{
    Infinity,
    Levels,
    Bonus,
}

/// <summary>Everything the command line can say.</summary>
public sealed record GameOptions
{
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool NoInstancing { get; init; }

    public bool NoVsync { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int Seed { get; init; }

    public string? DataDir { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>Turns after which the autopilot stops turning (to show a fall), or null.</summary>
    public int? AutopilotMiss { get; init; }

    public int? Scene { get; init; }

    public StartMode? Mode { get; init; }

    public int? Level { get; init; }

    public bool Offline { get; init; }

    /// <summary>What each ad network does with a video.</summary>
    public AdFills Ads { get; init; } = AdFills.Default;

    /// <summary>How long a video runs, in seconds.</summary>
    public float AdSeconds { get; init; } = AdSettings.DefaultClipSeconds;

    public bool Stats { get; init; }

    public bool Mute { get; init; }

    /// <summary>The level file to play; null: the shipped one.</summary>
    public string? Levels { get; init; }

    /// <summary>The player object to choose (and own) at start; null: the stored choice.</summary>
    public int? Player { get; init; }

    /// <summary>Where the tour writes its pictures; null: no tour.</summary>
    public string? Tour { get; init; }

    public bool Digest { get; init; }

    /// <summary>The recording to play back: a file, "best" or "last"; null: play.</summary>
    public string? Replay { get; init; }

    /// <summary>Every frame advances the game 1/60 s, whatever the real time; given, or implied by a tour or a digest.</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>Hearts on the Bonus field when measuring how its cost grows; null: the game's own count.</summary>
    public int? BonusHearts { get; init; }

    /// <summary>Where to write the game's icon instead of playing (for installers); null: play.</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Keys to press on their own, one after another; null: none.</summary>
    public IReadOnlyList<Tiletrail.Platform.Key>? Keys { get; init; }

    /// <summary>Frames of exactly 1/60 s in the window too, so a run repeats the one played headless.</summary>
    public bool FixedFrames => FixedFrameTime || Digest || Tour is not null;
}
