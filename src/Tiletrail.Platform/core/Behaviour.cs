using System.Collections;

namespace Tiletrail.Platform;

/// <summary>
/// A component with a lifecycle. The engine calls, per object:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is created (after a template or scene has been fully built)
/// or first activated, then <see cref="OnEnable"/>;</item>
/// <item><see cref="Start"/> once, at the beginning of the next frame, before the first <see cref="Update"/>;</item>
/// <item>per physics step <see cref="FixedUpdate"/>, then the trigger and contact callbacks of that step;</item>
/// <item>per frame <see cref="Update"/> (in creation order), then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when deactivated, <see cref="OnDestroy"/> at the end of the frame it was destroyed in.</item>
/// </list>
/// Update, FixedUpdate and LateUpdate run only while the behaviour is enabled and its object active.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    internal Life life;
    internal StartPhase start;
    internal int order;

    /// <summary>Whether the per-frame callbacks run. Switching it calls OnEnable or OnDisable.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            isEnabled = value;
            Engine.Current.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>True while enabled on an active, live object.</summary>
    public bool isActiveAndEnabled => isEnabled && (life is Life.Disabled or Life.Enabled) && !removed && gameObject.activeInHierarchy && !gameObject.IsDestroyed;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered a trigger volume of this object (or this object entered one).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Another collider left a trigger volume of this object (or this object left one).</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid collider of this object touched another solid collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    // The engine calls the lifecycle through these, so game code overrides plain protected methods.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Where a behaviour is in its life; only the engine's one transition routine moves it between the middle two.</summary>
    internal enum Life
    {
        /// <summary>Created, not awake yet (its object is inactive, or its unit is still being built).</summary>
        Asleep,

        /// <summary>Awake, and OnDisable is the last of OnEnable/OnDisable it got (or neither).</summary>
        Disabled,

        /// <summary>Awake and running: OnEnable is the last it got.</summary>
        Enabled,

        /// <summary>OnDestroy has run.</summary>
        Gone,
    }

    internal enum StartPhase
    {
        NotQueued,
        Queued,
        Done,
    }

    /// <summary>Runs <paramref name="routine"/> until its first yield now, and resumes it on later frames.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => Engine.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Copies <paramref name="prefab"/> at a position and rotation.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Engine.Current.Instantiate(prefab, position, rotation, null);

    /// <summary>Copies <paramref name="prefab"/> at a position and rotation as a child of <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) =>
        Engine.Current.Instantiate(prefab, position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delay"/> scaled seconds later. A gone object is ignored.</summary>
    public static void Destroy(GameObject? target, float delay = 0f) => GameObject.Destroy(target, delay);

    public static void DontDestroyOnLoad(GameObject target) => target.transform.root.gameObject.SurvivesSceneLoad = true;
}
