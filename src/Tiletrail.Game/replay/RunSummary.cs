namespace Tiletrail.Game;

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    /// <summary>Game over (a fall not revived, or the Bonus time ran out).</summary>
    Over = 0,

    /// <summary>The level's end tile was reached.</summary>
    Completed = 1,

    /// <summary>Left for the menu, the shop or the level list mid-run.</summary>
    Left = 2,

    /// <summary>Thrown away by the restart button; a fresh run followed in the same scene.</summary>
    Restarted = 3,

    /// <summary>The game was closed mid-run.</summary>
    Quit = 4,
}

/// <summary>One run as the stats and the replay list see it.</summary>
public sealed record RunSummary
{
    public long Id { get; init; }

    /// <summary>The recording it belongs to, or null once that was let go.</summary>
    public long? RecordingId { get; init; }

    /// <summary>The recording's frame where this run began (a restart begins a second run in the same recording).</summary>
    public int StartFrame { get; init; }

    /// <summary>The recording's frame of the run's first roll, or -1 if it never rolled: where a ghost of it sets off.</summary>
    public int RollFrame { get; init; } = -1;

    /// <summary>Local date and time the run ended.</summary>
    public DateTime Ended { get; init; }

    public Global_variable.Game_mode Mode { get; init; }

    public int Level { get; init; }

    public int Player { get; init; }

    public int Score { get; init; }

    /// <summary>Hearts collected in the run.</summary>
    public int Hearts { get; init; }

    /// <summary>Stars this run's hearts earned on a completed level.</summary>
    public int Stars { get; init; }

    /// <summary>Tiles left behind.</summary>
    public int Tiles { get; init; }

    /// <summary>The most tiles passed without a fall.</summary>
    public int Streak { get; init; }

    public RunOutcome Outcome { get; init; }

    /// <summary>What makes one run of a mode better than another: the score, the stars and hearts of a finished level, the Bonus hearts.</summary>
    public long Merit => Mode switch
    {
        Global_variable.Game_mode.Infinity => Score,
        Global_variable.Game_mode.Levels => Outcome == RunOutcome.Completed ? 1 + Stars * 1_000_000L + Hearts : 0,
        _ => Hearts,
    };
}
