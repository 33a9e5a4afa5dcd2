using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The frame loop and the registry of the scene's objects. One engine runs at a time; creating one
/// makes it <see cref="Current"/>, resets time, seeds the random generator and clears the game's statics.
/// <para>Order of one <see cref="Frame"/>:
/// 1 input and widget hit testing; 2 <c>Start</c> of behaviours enabled since the last frame;
/// 3 fixed steps: <c>FixedUpdate</c>, one physics step, its trigger and contact callbacks, per 0.02 s of scaled time;
/// 4 <c>Update</c> in creation order; 5 routines waiting for a frame or for scaled seconds;
/// 6 <c>LateUpdate</c>, drawing, routines waiting for the end of the frame;
/// 7 destructions (<c>OnDestroy</c>), then a requested scene load.</para>
/// </summary>
public sealed class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 17;
    private static readonly List<Action> staticResets = new();
    private static readonly Predicate<GameObject> IsGoneObject = o => o.IsDestroyed;
    private static readonly Predicate<Behaviour> IsGoneBehaviour = b => b.removed || b.gameObject.IsDestroyed;
    private static Engine? current;

    private readonly Dictionary<int, (string Name, Action Build)> sceneBuilders = new();
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject Target, float Due)> delayedDestroys = new();
    private readonly List<Component> pendingAttach = new();
    private readonly List<Transform> parentsWithGoneChildren = new();
    private readonly UiEventSystem ui = new();
    private int buildDepth;
    private int serial;
    private float fixedAccumulator;
    private int? requestedScene;
    private bool anyDestroyed;
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Backend = options.Backend ?? new HeadlessBackend();
        Prefs = options.Prefs ?? new MemoryPrefsStore();
        current = this;
        Time.Reset();
        Physics.Reset();
        Random.InitState(options.Seed);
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

    public IPrefsStore Prefs { get; }

    public IAudioOutput Audio => Backend.Audio;

    public IClock Clock => Backend.Clock;

    public InputState InputState { get; } = new();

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

    public IReadOnlyList<ParticleSystem> AllParticles => Particles;

    public IReadOnlyList<DirectionalLight> AllLights => Lights;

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

    /// <summary>Registers the builder of scene <paramref name="buildIndex"/>.</summary>
    public void RegisterScene(int buildIndex, string name, Action build) => sceneBuilders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => sceneBuilders.ContainsKey(buildIndex);

    /// <summary>Builds scene <paramref name="buildIndex"/> now, replacing the current one. For start-up.</summary>
    public bool LoadSceneNow(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"scene {buildIndex} is not registered; staying in scene {ActiveScene.buildIndex}");
            return false;
        }
        SwitchScene(buildIndex);
        return true;
    }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Frame(float dt)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (float.IsNaN(dt) || dt < 0f)
        {
            dt = 0f;
        }
        dt = MathF.Min(dt, Time.MaximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = dt;
        Time.unscaledTime += dt;
        var scaled = dt * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        // 1. Input.
        InputState.ClearFrameEdges();
        Backend.PollInput(InputState);
        if (InputState.FocusLost)
        {
            ui.Cancel();
        }
        var (w, h) = Backend.ScreenSize;
        ui.Process(this, InputState, w, h);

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
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.started && b.isActiveAndEnabled)
                {
                    b.InvokeFixedUpdate();
                }
            }
            PhysicsWorld.Step(Time.FixedStep);
            PhysicsWorld.DispatchCallbacks();
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = MathF.Min(fixedAccumulator, Time.FixedStep);
        }
        Time.deltaTime = scaled;

        // 4. Update.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.started && b.isActiveAndEnabled)
            {
                b.InvokeUpdate();
            }
        }

        // 5. Routines.
        Routines.ResumeAfterUpdate(Time.frameCount, Time.time);

        // 6. Late update, drawing, end of frame.
        count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.started && b.isActiveAndEnabled)
            {
                b.InvokeLateUpdate();
            }
        }
        Audio.Update();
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
        Prefs.Dispose();
        Backend.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    internal void RequestSceneLoad(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"scene {buildIndex} is not registered; staying in scene {ActiveScene.buildIndex}");
            return;
        }
        requestedScene = buildIndex;
    }

    internal GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        buildDepth++;
        GameObject root;
        try
        {
            root = new GameObject(prefab.Name);
            prefab.Build(root);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }
            root.transform.position = position;
            root.transform.rotation = rotation;
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FlushPendingAttach();
        }
        return root;
    }

    /// <summary>Builds objects as one unit: their components wake only when the whole unit exists.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FlushPendingAttach();
        }
    }

    internal void Register(GameObject o)
    {
        o.Serial = ++serial;
        objects.Add(o);
    }

    internal void ComponentAdded(GameObject owner, Component component)
    {
        if (component is Behaviour b)
        {
            b.order = owner.Serial;
            behaviours.Add(b);
        }
        if (buildDepth > 0)
        {
            pendingAttach.Add(component);
            return;
        }
        component.OnAttached();
        if (component is Behaviour behaviour && owner.activeInHierarchy)
        {
            Wake(behaviour);
        }
    }

    internal void ComponentRemoved(Component component)
    {
        // Not yet attached (its unit is still being built): it simply never attaches.
        var attached = !pendingAttach.Remove(component);
        component.removed = true;
        if (component is Behaviour b)
        {
            if (b.awoken && attached)
            {
                if (b.enabledCalled)
                {
                    b.enabledCalled = false;
                    b.InvokeOnDisable();
                }
                b.InvokeOnDestroy();
            }
            Routines.StopAll(b);
            // The frame loop may be walking the list; it leaves it at the end of the frame.
            anyDestroyed = true;
        }
        if (attached)
        {
            component.OnDetached();
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        if (!b.awoken || b.gameObject.IsDestroyed || !b.gameObject.activeInHierarchy)
        {
            return;
        }
        if (b.enabled)
        {
            if (!b.enabledCalled)
            {
                b.enabledCalled = true;
                b.InvokeOnEnable();
            }
            QueueStart(b);
        }
        else if (b.enabledCalled)
        {
            b.enabledCalled = false;
            b.InvokeOnDisable();
        }
    }

    internal void ActiveChanged(GameObject o, bool nowActive)
    {
        if (buildDepth > 0 && nowActive)
        {
            // Wakes with the rest of the unit being built.
            return;
        }
        SetSubtreeActive(o.transform, nowActive);
    }

    internal GameObject? FindActive(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    internal void RequestDestroy(GameObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.time + delay));
            return;
        }
        if (target.IsDestroyRequested)
        {
            return;
        }
        target.IsDestroyRequested = true;
        destroyQueue.Add(target);
    }

    private void SetSubtreeActive(Transform t, bool nowActive)
    {
        var o = t.gameObject;
        if (o.IsDestroyed)
        {
            return;
        }
        foreach (var c in o.Components)
        {
            if (c is not Behaviour b)
            {
                continue;
            }
            if (nowActive)
            {
                if (!b.awoken)
                {
                    Wake(b);
                }
                else if (b.enabled && !b.enabledCalled)
                {
                    b.enabledCalled = true;
                    b.InvokeOnEnable();
                    QueueStart(b);
                }
            }
            else if (b.enabledCalled)
            {
                b.enabledCalled = false;
                b.InvokeOnDisable();
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                SetSubtreeActive(child, nowActive);
            }
        }
    }

    private void Wake(Behaviour b)
    {
        if (b.awoken)
        {
            return;
        }
        b.awoken = true;
        b.InvokeAwake();
        if (b.enabled && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy && !b.enabledCalled)
        {
            b.enabledCalled = true;
            b.InvokeOnEnable();
        }
        QueueStart(b);
    }

    private void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued)
        {
            return;
        }
        b.startQueued = true;
        startQueue.Add(b);
    }

    private void FlushPendingAttach()
    {
        // Components made while a unit was being built attach first, then wake in order,
        // so every Awake sees the finished unit with the fields its builder assigned.
        var list = pendingAttach.ToArray();
        pendingAttach.Clear();
        foreach (var c in list)
        {
            if (!c.gameObject.IsDestroyed && !c.removed)
            {
                c.OnAttached();
            }
        }
        foreach (var c in list)
        {
            if (c is Behaviour b && !b.removed && !b.gameObject.IsDestroyed && b.gameObject.activeInHierarchy)
            {
                Wake(b);
            }
        }
    }

    private void RunStarts()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.isActiveAndEnabled)
            {
                continue;
            }
            b.started = true;
            b.InvokeStart();
        }
        startQueue.RemoveRange(0, count);
    }

    private void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (Time.time >= due)
            {
                delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
        // Destroying may request more destruction (OnDestroy code); take them in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        DropGoneChildren();
        Compact();
    }

    private void DestroyNow(GameObject o) => DestroyNow(o, true);

    private void DestroyNow(GameObject o, bool isRoot)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        var t = o.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            DestroyNow(t.GetChild(i).gameObject, false);
        }
        t.ClearChildren();
        var wasActive = o.activeInHierarchy;
        foreach (var c in o.Components)
        {
            if (c is Behaviour b && b.awoken)
            {
                if (wasActive && b.enabledCalled)
                {
                    b.enabledCalled = false;
                    b.InvokeOnDisable();
                }
                b.InvokeOnDestroy();
            }
        }
        o.IsDestroyed = true;
        o.IsDestroyRequested = true;
        foreach (var c in o.Components)
        {
            c.OnDetached();
        }
        if (isRoot && t.parent is { } parent)
        {
            // Taking children out one by one would cost a shift of the whole list each; the surviving
            // parent drops all its gone children in one pass at the end of the destruction step.
            if (!parent.HasGoneChildren)
            {
                parent.HasGoneChildren = true;
                parentsWithGoneChildren.Add(parent);
            }
            t.ForgetParent();
        }
        anyDestroyed = true;
    }

    private void DropGoneChildren()
    {
        foreach (var p in parentsWithGoneChildren)
        {
            p.RemoveGoneChildren();
        }
        parentsWithGoneChildren.Clear();
    }

    private void Compact()
    {
        if (!anyDestroyed)
        {
            return;
        }
        anyDestroyed = false;
        objects.RemoveAll(IsGoneObject);
        behaviours.RemoveAll(IsGoneBehaviour);
        Routines.DropOrphans();
    }

    private void SwitchScene(int buildIndex)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.transform.parent is null && !o.SurvivesSceneLoad)
            {
                DestroyNow(o);
            }
        }
        DropGoneChildren();
        destroyQueue.RemoveAll(IsGoneObject);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
        ui.Cancel();
        var (name, build) = sceneBuilders[buildIndex];
        ActiveScene = new Scene(buildIndex, name);
        Build(build);
    }
}
