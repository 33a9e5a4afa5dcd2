namespace Tiletrail.Game;

/// <summary>
/// Plays a recording back in the running engine: the game scene is loaded, and at the run's start the
/// store (a copy: a replay never writes the player's own), the state object, the random sequence and the
/// clock are put where they were; then every frame gets the recorded time and input in place of the
/// live ones. The back key or a tap stops it early. At the end the live store, state, random sequence and
/// recorder come back and the menu opens (or, from the command line, the game ends).
/// </summary>
public sealed class ReplayPlayer : IFrameInputHook
{
    static ReplayPlayer() => Engine.AddStaticReset(static () => Current = null);

    private readonly Engine engine;
    private readonly Recording recording;
    private readonly bool returnToMenu;
    private readonly IFrameInputHook? liveHook;
    private readonly IDisposable prefsScope;
    private readonly RandomState liveRandom;
    private readonly RunState? liveState;
    private readonly Global_variable.Game_mode liveMode;
    private ClockState liveClock;
    private InputRecord carried;
    private int frame;
    private int nextInput;
    private bool started;
    private bool stopAsked;

    private ReplayPlayer(Engine engine, Recording recording, bool returnToMenu)
    {
        this.engine = engine;
        this.recording = recording;
        this.returnToMenu = returnToMenu;
        liveHook = engine.InputHook;
        liveRandom = Random.State;
        if (Global_variable.variable is { } state)
        {
            liveState = RunState.Of(state);
            liveMode = state.mode;
        }
        prefsScope = engine.UsePrefs(new MemoryPrefsStore());
        RunStartStore.Restore(engine.Prefs, recording.Store);
    }

    /// <summary>The replay playing now, if any.</summary>
    public static ReplayPlayer? Current { get; private set; }

    /// <summary>The banner that says a replay is showing; not part of the game's state.</summary>
    public GameObject? Overlay { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Played => frame >= recording.Frames;

    /// <summary>Set by <see cref="Verify"/>: the digest line the replay ended on.</summary>
    public string? EndDigest { get; private set; }

    /// <summary>
    /// Plays <paramref name="recording"/>. With <paramref name="returnToMenu"/> (a replay asked for in the game)
    /// the scene loads at the end of this frame and the menu comes back afterwards; without (the command line),
    /// the scene is built now and the engine is asked to stop after the last recorded frame.
    /// </summary>
    public static ReplayPlayer Play(Engine engine, Recording recording, bool returnToMenu)
    {
        var player = new ReplayPlayer(engine, recording, returnToMenu);
        Current = player;
        engine.InputHook = player;
        if (Global_variable.variable is { } state)
        {
            recording.State.ApplyTo(state, recording.Mode);
        }
        if (returnToMenu)
        {
            SceneManager.LoadScene(SceneIndex.Game);
        }
        else
        {
            engine.LoadSceneNow(SceneIndex.Game);
        }
        return player;
    }

    /// <summary>Reads a recording's bytes for playing, or says in one line why it cannot be played.</summary>
    public static Recording? Open(byte[]? bytes, out string? refusal)
    {
        if (bytes is null)
        {
            refusal = "there is no such recording";
            return null;
        }
        return RecordingFormat.Read(bytes, out refusal);
    }

    public float FrameTime(float measured)
    {
        if (frame == 0 && !started)
        {
            liveClock = engine.FrameClock;
            engine.RestoreFrameClock(recording.Clock);
        }
        if (Played || stopAsked)
        {
            if (returnToMenu)
            {
                Return();
            }
            return measured;
        }
        return recording.FrameTime(frame);
    }

    public void Input(InputState input)
    {
        if (Played || stopAsked)
        {
            return;
        }
        // The watcher's own back key or tap stops the replay; everything else the frame sees is recorded.
        if (input.BackDown || (input.PointerDown && frame > 0))
        {
            stopAsked = true;
        }
        var e = nextInput < recording.Inputs.Count && recording.Inputs[nextInput].Frame == frame
            ? recording.Inputs[nextInput++]
            : carried with { Down = false, Up = false, Back = false, FocusLost = false, Scroll = 0f };
        carried = e;
        input.PointerDown = e.Down;
        input.PointerUp = e.Up;
        input.PointerHeld = e.Held;
        input.BackDown = e.Back;
        input.FocusLost = e.FocusLost;
        input.ScrollDelta = e.Scroll;
        input.PointerPosition = e.Position;
        frame++;
        if (Played && !returnToMenu)
        {
            engine.Quit();
        }
    }

    public (int Width, int Height) ScreenSize((int Width, int Height) backend) =>
        recording.ScreenWidth > 0 && recording.ScreenHeight > 0 ? (recording.ScreenWidth, recording.ScreenHeight) : backend;

    /// <summary>The run controller's start during the replay: the first one puts the recorded beginning in place; a restart is replayed as it came.</summary>
    public void RunStarting(bool restart)
    {
        if (started || restart)
        {
            return;
        }
        started = true;
        RunStartStore.Restore(engine.Prefs, recording.Store);
        if (Global_variable.variable is { } state)
        {
            recording.State.ApplyTo(state, recording.Mode);
        }
        Random.Restore(recording.Random);
        Overlay = ReplayBanner.Create(returnToMenu);
    }

    /// <summary>The digest line now, and whether it is the one the recording ended on (a line in the log when not).</summary>
    public bool Verify()
    {
        EndDigest = Digest.Of(engine);
        if (!Played)
        {
            return false;
        }
        if (EndDigest == recording.EndDigest)
        {
            return true;
        }
        Log.Error("replay: it ended differently from the recording (" + recording.EndDigest + ")");
        return false;
    }

    /// <summary>Back to the live game: its store, state, random sequence, clock and recorder, and the menu.</summary>
    private void Return()
    {
        var elapsed = engine.FrameClock;
        prefsScope.Dispose();
        Random.Restore(liveRandom);
        engine.RestoreFrameClock(new ClockState(liveClock.FrameCount + (elapsed.FrameCount - recording.Clock.FrameCount),
            liveClock.Time + (elapsed.Time - recording.Clock.Time), liveClock.UnscaledTime + (elapsed.UnscaledTime - recording.Clock.UnscaledTime),
            1f, liveClock.FixedAccumulator));
        engine.InputHook = liveHook;
        Current = null;
        if (Global_variable.variable is { } state && liveState is not null)
        {
            liveState.ApplyTo(state, liveMode);
            // Back to the panel the replay was asked from; the level-complete panel's hearts were paid on the first arrival.
            state.gameState = liveState.GameState == Global_variable.GameState.levelComplete ? Global_variable.GameState.levels : liveState.GameState;
        }
        engine.LoadSceneNow(SceneIndex.Menu);
    }
}
