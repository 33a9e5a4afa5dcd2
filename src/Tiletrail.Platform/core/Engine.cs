using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The frame loop and the registry of the scene's objects. One engine runs at a time; creating one
/// makes it <see cref="Current"/> and clears the game's statics.
/// <para>Engine-wide state belongs to the engine: <see cref="Time"/>, <see cref="Random"/>, <see cref="Physics.gravity"/>,
/// <see cref="Prefs"/>, <see cref="Input"/> and the <see cref="Log"/>'s kept lines are static names that read and write the
/// current engine's own, so a new engine starts them afresh. Where log lines go (standard error, a file) is the
/// process's, and lines written before an engine starts are handed to it.</para>
/// <para>Order of one <see cref="Frame"/>:
/// 1 input (the devices' events, then synthetic ones) and widget hit testing against the layout last drawn;
/// 2 <c>Start</c> of behaviours enabled since the last frame;
/// 3 fixed steps: <c>FixedUpdate</c>, one physics step, its trigger and contact callbacks, per 0.02 s of scaled time;
/// 4 <c>Update</c> in creation order; 5 routines waiting for a frame or for scaled seconds;
/// 6 <c>LateUpdate</c>, the layout of every canvas (the only one: drawing and hit testing read its rectangles),
/// drawing, routines waiting for the end of the frame;
/// 7 destructions (<c>OnDestroy</c>), then a requested scene load.</para>
/// </summary>
public sealed partial class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 17;
    private static readonly List<Action> staticResets = new();

    private static readonly Predicate<GameObject> IsGoneObject = o => o.IsDestroyed;

    private static readonly Predicate<Behaviour> IsGoneBehaviour = b => b.removed || b.gameObject.IsDestroyed;

    private static Engine? current;
    private readonly IPrefsStore ownPrefs;
    private readonly Dictionary<int, (string Name, Action Build)> sceneBuilders = new();
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();

    // The behaviours that override each per-frame callback, in creation order (a subset of behaviours).
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject Target, float Due)> delayedDestroys = new();
    private readonly List<Component> pendingAttach = new();
    private readonly List<Transform> parentsWithGoneChildren = new();
    private readonly UiEventSystem ui = new();
    private readonly InputQueue pendingInput = new();
    private int buildDepth;
    private int serial;
    private float fixedAccumulator;
    private int? requestedScene;
    private bool anyDestroyed;
    private bool disposed;
    private float particleDensity = 1f;
    private float uiScale = 1f;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Backend = options.Backend ?? new HeadlessBackend();
        Prefs = options.Prefs ?? new MemoryPrefsStore();
        ownPrefs = Prefs;
        SetUpAds(options);
        current = this;
        Log.HandOver(LogBook);
        SeedRandom(options.Seed);
        foreach (var reset in staticResets)
        {
            reset();
        }
    }

    /// <summary>The running engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>True while an engine exists.</summary>
    public static bool HasCurrent => current is not null;

    public IBackend Backend { get; }

    public IPrefsStore Prefs { get; private set; }

    public IAudioOutput Audio => Backend.Audio;

    public IClock Clock => Backend.Clock;

    public InputState InputState { get; } = new();

    internal Time.Timing Timing { get; } = new();

    /// <summary>The log lines kept while this engine runs.</summary>
    internal LogBook LogBook { get; } = new();

    internal System.Random Generator { get; private set; } = new(0);

    internal int RandomSeed { get; private set; }

    /// <summary>Numbers drawn from <see cref="Generator"/> since it was seeded (counted by <see cref="Random"/>).</summary>
    internal long RandomDraws { get; set; }

    /// <summary>Synthetic input (the autopilot, the tour, tests): it joins the frame after the devices' own events.</summary>
    public InputQueue InputQueue { get; } = new();

    public Scene ActiveScene { get; private set; } = new(-1, "");

    /// <summary>Set by the game to leave the loop (the quit button).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Live objects in creation order (objects awaiting destruction included).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal RoutineScheduler Routines { get; } = new();

    internal PhysicsWorld PhysicsWorld { get; } = new();

    internal ComponentRegistry<MeshRenderer> Renderers { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal List<DirectionalLight> Lights { get; } = new();

    internal ComponentRegistry<ParticleSystem> Particles { get; } = new();

    internal List<Canvas> Canvases { get; } = new();

    internal List<ScrollRect> ScrollRects { get; } = new();

    /// <summary>Every mesh renderer of the scene, for drawing.</summary>
    public IReadOnlyList<MeshRenderer> AllRenderers => Renderers;

    /// <summary>The renderers filed by where they are, for drawing only what a view can see.</summary>
    public RendererGrid RendererGrid => rendererGrid ??= new RendererGrid(Renderers);

    private RendererGrid? rendererGrid;

    /// <summary>A renderer's mesh changed: the grid re-files it.</summary>
    internal void FiledRendererChanged(MeshRenderer r) => rendererGrid?.MeshChanged(r);

    /// <summary>Update phases run so far; lazy placers make up the ones they missed.</summary>
    internal int UpdatePhases { get; private set; }

    /// <summary>Scaled time of the last update phase.</summary>
    internal float LastUpdateTime { get; private set; }

    /// <summary>A transform that files colliders or renderers (or has children that may) changed its placement.</summary>
    internal void PlacementChanged(Transform t)
    {
        PhysicsWorld.PlacementChanged(t);
        rendererGrid?.PlacementChanged(t);
    }

    public IReadOnlyList<ParticleSystem> AllParticles => Particles;

    public IReadOnlyList<DirectionalLight> AllLights => Lights;

    /// <summary>Share of every particle effect that is shown, 0 to 1 (a player's reduced-motion setting turns it down).</summary>
    public float ParticleDensity
    {
        get => particleDensity;
        set => particleDensity = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The player's size for the whole interface, 1 for the layout as designed; see <see cref="Canvas"/> for
    /// how far it can reach.
    /// </summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsNaN(value) ? 1f : Math.Clamp(value, Canvas.SmallestScale, Canvas.LargestScale);
    }

    /// <summary>The keyboard and gamepad focus over the widgets.</summary>
    public WidgetFocus Focus { get; } = new();

    /// <summary>Canvases in drawing order as of this frame's layout.</summary>
    public IReadOnlyList<Canvas> CanvasesInOrder => ui.SortedCanvases;

    /// <summary>Scaled time accumulated toward the next physics step, in seconds (for drawing between steps).</summary>
    public float FixedStepFraction => Math.Clamp(fixedAccumulator / Time.FixedStep, 0f, 1f);

    /// <summary>Registers code that clears static references of game code whenever a new engine starts.</summary>
    public static void AddStaticReset(Action reset)
    {
        lock (staticResets)
        {
            if (!staticResets.Contains(reset))
            {
                staticResets.Add(reset);
            }
        }
    }

    internal void SeedRandom(int seed)
    {
        RandomSeed = seed;
        RandomDraws = 0;
        Generator = new System.Random(seed);
    }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> real seconds. The store's writes of the frame are committed
    /// together at its end, so an operation that writes several keys is saved whole or not at all.
    /// </summary>
    public void Frame(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Prefs.BeginBatch();
        try
        {
            RunFrame(dt);
        }
        finally
        {
            Prefs.CommitBatch();
        }
    }

    private void RunFrame(float dt)
    {
        if (InputHook is { } hook)
        {
            dt = hook.FrameTime(dt);
        }
        if (float.IsNaN(dt) || dt < 0f)
        {
            dt = 0f;
        }
        dt = MathF.Min(dt, Time.MaximumDeltaTime);
        if (FrameUnderVideo(dt))
        {
            return;
        }
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.unscaledTime += dt;
        var scaled = dt * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        // 1. Input.
        ReadInput();
        if (InputState.FocusLost)
        {
            ui.Cancel();
        }
        ui.Process(InputState);
        Focus.Process(ui.SortedCanvases, InputState, ui.PointerDownOn, dt);

        // 2. Start.
        RunStarts();

        // 3. Fixed steps.
        fixedAccumulator += scaled;
        var steps = 0;
        while (fixedAccumulator >= Time.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedStep;
            steps++;
            Time.deltaTime = Time.FixedStep;
            RunPhase(Phase.FixedUpdate);
            PhysicsWorld.Step(Time.FixedStep);
            PhysicsWorld.DispatchCallbacks();
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = MathF.Min(fixedAccumulator, Time.FixedStep);
        }
        Time.deltaTime = scaled;

        // 4. Update (lazy placers count it and make it up when read).
        RunPhase(Phase.Update);
        UpdatePhases++;
        LastUpdateTime = Time.time;

        // 5. Routines.
        Routines.ResumeAfterUpdate(Time.frameCount, Time.time);

        // 6. Late update, drawing, end of frame.
        RunPhase(Phase.LateUpdate);
        Audio.Update();
        var (w, h) = LayoutSize;
        ui.Layout(this, w, h);
        Backend.Draw(this);
        Routines.ResumeAtEndOfFrame();

        // 7. Destruction, then a scene load.
        ProcessDestroys();
        if (requestedScene is { } next)
        {
            requestedScene = null;
            SwitchScene(next);
        }
        if (Backend.QuitRequested)
        {
            QuitRequested = true;
        }
    }

    /// <summary>This frame's input: what the devices did since the last frame, then the synthetic input, one frame's worth.</summary>
    private void ReadInput()
    {
        InputState.ClearFrameEdges();
        Backend.PollInput(pendingInput);
        InputQueue.MoveTo(pendingInput);
        pendingInput.TakeFrame(InputState);
        InputHook?.Input(InputState);
    }

    /// <summary>The screen size widgets are laid out at: the backend's, or a replay's recorded one so its taps hit what they hit.</summary>
    private (int Width, int Height) LayoutSize => InputHook?.ScreenSize(Backend.ScreenSize) ?? Backend.ScreenSize;

    /// <summary>
    /// Calls one per-frame callback of every started, running behaviour that overrides it, in creation order. Behaviours that join
    /// during the phase wait for the next one: the count is taken before the walk.
    /// </summary>
    private void RunPhase(Phase phase)
    {
        var list = phase switch
        {
            Phase.FixedUpdate => fixedUpdaters,
            Phase.Update => updaters,
            _ => lateUpdaters,
        };
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.start != Behaviour.StartPhase.Done || !b.isActiveAndEnabled)
            {
                continue;
            }
            switch (phase)
            {
                case Phase.FixedUpdate:
                    b.InvokeFixedUpdate();
                    break;
                case Phase.Update:
                    b.InvokeUpdate();
                    break;
                case Phase.LateUpdate:
                    b.InvokeLateUpdate();
                    break;
            }
        }
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            Frame(dt);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].IsDestroyed)
            {
                DestroyNow(objects[i]);
            }
        }
        objects.Clear();
        behaviours.Clear();
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        // The store the engine was built with, even while a replay writes to a copy.
        ownPrefs.Dispose();
        Backend.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
