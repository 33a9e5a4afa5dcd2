namespace Tiletrail.Game;

/// <summary>
/// Records every visit of the game scene at the engine's input sampling point: the time and input of each
/// frame from the run's first frame until the scene is left (or the game closes), with where the run began
/// and where the player object was after each frame. A restart in the scene begins a second run in the same
/// recording. At the end the recording and its runs go to the <see cref="RunArchive"/>.
/// </summary>
public sealed class RunRecorder : IFrameInputHook
{
    static RunRecorder() => Engine.AddStaticReset(static () => Current = null);

    private readonly Engine engine;
    private ClockState frameClock;
    private float frameTime = RecordingFormat.FixedFrame;
    private InputRecord frameInput;
    private InputRecord carried;
    private Recording? recording;
    private gameScript? recordedScene;
    private readonly List<RunSummary> finished = new();
    private RunTracker? run;

    private RunRecorder(Engine engine) => this.engine = engine;

    /// <summary>The recorder of the running engine, if the host attached one.</summary>
    public static RunRecorder? Current { get; private set; }

    /// <summary>The recording id of the last visit stored (what "WATCH REPLAY" plays).</summary>
    public long? LastStored { get; private set; }

    /// <summary>True while a run is being recorded.</summary>
    public bool Recording => recording is not null;

    /// <summary>Starts recording the runs of <paramref name="engine"/>.</summary>
    public static RunRecorder Attach(Engine engine)
    {
        var recorder = new RunRecorder(engine);
        engine.InputHook = recorder;
        Current = recorder;
        return recorder;
    }

    /// <summary>
    /// Called by the run controller when a run begins (the scene's start, or the restart button), before
    /// it reads or writes anything: a replay puts the recorded beginning in place here, a recording notes it.
    /// </summary>
    public static void RunStarting(gameScript game, bool restart)
    {
        if (restart)
        {
            RaceGhost.Current?.RunRestarted();
        }
        if (ReplayPlayer.Current is { } replay)
        {
            replay.RunStarting(restart);
            return;
        }
        Current?.Begin(game, restart);
    }

    public float FrameTime(float measured)
    {
        // Nothing happens between frames: the state now is the state at the end of the last one.
        if (recording is not null)
        {
            AfterFrame();
        }
        frameClock = engine.FrameClock;
        frameTime = measured;
        return measured;
    }

    public void Input(InputState input)
    {
        frameInput = new InputRecord(0, input.PointerDown, input.PointerUp, input.PointerHeld, input.BackDown, input.FocusLost,
            input.ScrollDelta, input.PointerPosition);
        if (recording is not null)
        {
            Append();
        }
    }

    /// <summary>Ends the visit being recorded (the game is closing) and stores it.</summary>
    public void Finish()
    {
        if (recording is not null)
        {
            End(RunOutcome.Quit);
        }
    }

    private void Begin(gameScript game, bool restart)
    {
        var state = Global_variable.variable;
        if (state is null)
        {
            return;
        }
        if (restart && recording is not null && ReferenceEquals(recordedScene, game))
        {
            CloseRun(RunOutcome.Restarted);
            run = new RunTracker(recording.Frames - 1, state);
            return;
        }
        if (recording is not null)
        {
            End(RunOutcome.Left);
        }
        recordedScene = game;
        recording = new Recording
        {
            Mode = state.mode,
            Level = state.level_number,
            Player = Prefs.GetInt(PrefKeys.Ball_num),
            ScreenWidth = engine.Backend.ScreenSize.Width,
            ScreenHeight = engine.Backend.ScreenSize.Height,
            Random = Random.State,
            Clock = frameClock,
            State = RunState.Of(state),
        };
        recording.Store.AddRange(RunStartStore.Capture(engine.Prefs, state.Level_creator.Count, state.Players.Count));
        carried = default;
        run = new RunTracker(0, state);
        // This frame's time and input were sampled before the run controller started.
        Append();
    }

    private void Append()
    {
        var r = recording!;
        var frame = r.Frames++;
        r.FrameTimes.Add(frameTime);
        var e = frameInput;
        if (e.Down || e.Up || e.Back || e.FocusLost || e.Scroll != 0f || e.Held != carried.Held || e.Position != carried.Position)
        {
            r.Inputs.Add(e with { Frame = frame });
            carried = e;
        }
    }

    private void AfterFrame()
    {
        var game = gameScript.game;
        if (game is null || !ReferenceEquals(game, recordedScene) || SceneManager.GetActiveScene().buildIndex != SceneIndex.Game)
        {
            End(Global_variable.variable?.gameState switch
            {
                Global_variable.GameState.over => RunOutcome.Over,
                Global_variable.GameState.levelComplete => RunOutcome.Completed,
                _ => RunOutcome.Left,
            });
            return;
        }
        var ball = GameObject.IsLive(game.ball) ? game.ball : null;
        recording!.Positions.Add(ball?.transform.position);
        run?.Observe(game, ball, recording.Frames - 1);
    }

    private void CloseRun(RunOutcome outcome)
    {
        if (run is null || Global_variable.variable is not { } state)
        {
            return;
        }
        finished.Add(run.Summary(state, recording!, outcome, engine.Backend.Clock.Now));
        run = null;
    }

    private void End(RunOutcome outcome)
    {
        var r = recording!;
        CloseRun(outcome);
        r.EndDigest = Digest.Of(engine);
        recording = null;
        recordedScene = null;
        var runs = finished.ToArray();
        finished.Clear();
        try
        {
            LastStored = RunArchive.Current.Store(RecordingFormat.Write(r), runs);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            Log.Error("runs: the run could not be stored (" + e.Message.ReplaceLineEndings(" ") + "); its replay is lost");
        }
    }

    /// <summary>What one run amounts to, followed frame by frame.</summary>
    private sealed class RunTracker(int startFrame, Global_variable state)
    {
        private readonly Global_variable.Game_mode mode = state.mode;
        private readonly int level = state.level_number;
        private readonly Global_variable.level_data? record = RunState.Of(state).LevelRecord;
        private int rollFrame = -1;
        private int tiles;
        private int segmentStart;
        private int streak;
        private bool falling;

        public void Observe(gameScript game, GameObject? ball, int frame)
        {
            // The count goes back to 0 at game over; the run's count is the most it reached.
            tiles = Math.Max(tiles, game.tile_counter);
            if (rollFrame < 0 && ball is not null && Prefs.GetInt(PrefKeys.Rotation__) == 0)
            {
                rollFrame = frame;
            }
            var nowFalling = ball is null || ball.GetComponent<playerController>()?.IsFalling == true;
            if (nowFalling && !falling)
            {
                streak = Math.Max(streak, tiles - segmentStart);
            }
            else if (!nowFalling && falling)
            {
                segmentStart = tiles;
            }
            falling = nowFalling;
        }

        public RunSummary Summary(Global_variable state, Recording recording, RunOutcome outcome, DateTime now)
        {
            var best = falling ? streak : Math.Max(streak, tiles - segmentStart);
            var stars = outcome == RunOutcome.Completed && record is { } d
                ? (state.heart_score >= d.star_3 ? 3 : state.heart_score >= d.star_2 ? 2 : state.heart_score >= d.star_1 ? 1 : 0)
                : 0;
            return new RunSummary
            {
                StartFrame = startFrame,
                RollFrame = rollFrame,
                Ended = now,
                Mode = mode,
                Level = mode == Global_variable.Game_mode.Levels ? level : 0,
                Player = recording.Player,
                Score = state.score,
                Hearts = state.heart_score,
                Stars = stars,
                Tiles = tiles,
                Streak = best,
                Outcome = outcome,
            };
        }
    }
}
