namespace Tiletrail.Game;

/// <summary>
/// One visit of the game scene as it was played: where it began (the store's values, the state object's
/// fields, the random sequence and the clock at the run's first frame) and, frame by frame, the time each
/// frame advanced, the input the engine sampled and where the player object was at the frame's end.
/// Playing the same frames with the same input from the same beginning gives the same game.
/// </summary>
public sealed class Recording
{
    /// <summary>The build that recorded it (see <see cref="RecordingFormat.Fingerprint"/>).</summary>
    public string Fingerprint { get; set; } = RecordingFormat.Fingerprint;

    public Global_variable.Game_mode Mode { get; set; }

    public int Level { get; set; }

    /// <summary>The chosen player object's number.</summary>
    public int Player { get; set; }

    /// <summary>The screen size the widgets were laid out at, so a tap lands on the same button.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public RandomState Random { get; set; }

    /// <summary>The clock before the first frame ran.</summary>
    public ClockState Clock { get; set; }

    /// <summary>The store's values when the run began.</summary>
    public List<StoredValue> Store { get; } = new();

    /// <summary>The state object's fields a run reads, when it began.</summary>
    public RunState State { get; set; } = new();

    /// <summary>The time each frame advanced; every one <see cref="RecordingFormat.FixedFrame"/> when empty.</summary>
    public List<float> FrameTimes { get; } = new();

    /// <summary>Frames recorded.</summary>
    public int Frames { get; set; }

    /// <summary>The frames whose input differed from "nothing new", in frame order.</summary>
    public List<InputRecord> Inputs { get; } = new();

    /// <summary>The player object's position at the end of each frame; null while there is none.</summary>
    public List<Vector3?> Positions { get; } = new();

    /// <summary>The digest line at the end of the last frame: a replay must end on the same one.</summary>
    public string EndDigest { get; set; } = "";

    public float FrameTime(int frame) => FrameTimes.Count == 0 ? RecordingFormat.FixedFrame : FrameTimes[frame];
}

/// <summary>One stored key with its typed value.</summary>
public readonly record struct StoredValue(string Key, StoredKind Kind, int Int, float Float, string? Text);

public enum StoredKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>What a frame's input held: the edges of the frame, the pointer's state and where it was.</summary>
public readonly record struct InputRecord(int Frame, bool Down, bool Up, bool Held, bool Back, bool FocusLost, float Scroll, Vector2? Position);

/// <summary>The state object's fields a run starts from (the rest are set by the run itself).</summary>
public sealed record RunState
{
    public float SpeedDelay { get; init; }

    public int LevelNumber { get; init; }

    public int Score { get; init; }

    public int HeartScore { get; init; }

    public Global_variable.GameState GameState { get; init; }

    public Global_variable.Game_Object PlayerKind { get; init; }

    public Global_variable.reward_name Reward { get; init; }

    public Global_variable.Food_obj Food { get; init; }

    /// <summary>The level's record as the run had it (the level table may change between versions).</summary>
    public Global_variable.level_data? LevelRecord { get; init; }

    public static RunState Of(Global_variable state) => new()
    {
        SpeedDelay = state.speed_delay,
        LevelNumber = state.level_number,
        Score = state.score,
        HeartScore = state.heart_score,
        GameState = state.gameState,
        PlayerKind = state.obj_,
        Reward = state.Reward_name,
        Food = state.food_name,
        LevelRecord = state.level_number >= 1 && state.level_number <= state.Level_creator.Count
            ? Copy(state.Level_creator[state.level_number - 1])
            : null,
    };

    /// <summary>Writes these fields (and <paramref name="mode"/>) into <paramref name="state"/>.</summary>
    public void ApplyTo(Global_variable state, Global_variable.Game_mode mode)
    {
        state.mode = mode;
        state.speed_delay = SpeedDelay;
        state.level_number = LevelNumber;
        state.score = Score;
        state.heart_score = HeartScore;
        state.gameState = GameState;
        state.obj_ = PlayerKind;
        state.Reward_name = Reward;
        state.food_name = Food;
        if (LevelRecord is { } record && LevelNumber >= 1 && LevelNumber <= state.Level_creator.Count)
        {
            state.Level_creator[LevelNumber - 1] = Copy(record);
        }
    }

    private static Global_variable.level_data Copy(Global_variable.level_data d) => new()
    {
        level_number = d.level_number,
        stage_value = d.stage_value,
        jem_value = d.jem_value,
        star_1 = d.star_1,
        star_2 = d.star_2,
        star_3 = d.star_3,
        is_heart_lock_level = d.is_heart_lock_level,
        Price_value = d.Price_value,
        holder_id = d.holder_id,
    };
}
