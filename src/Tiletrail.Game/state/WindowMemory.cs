namespace Tiletrail.Game;

/// <summary>
/// Lives on the state object, so it lasts the whole launch: hands the player's settings to the engine and
/// gives the window its icon when the game starts, and remembers the window's size, place and full
/// screen once it has stayed put for a moment (a drag would otherwise write on every frame), and at exit.
/// </summary>
public sealed class WindowMemory : Behaviour
{
    /// <summary>Seconds a new placement must hold before it is stored.</summary>
    public const float SettleSeconds = 0.5f;

    private WindowPlacement? pending;
    private float steadyFor;

    private IWindowHost? Window => Engine.Current.Backend.Window;

    // Decided once at start: by the time this object is torn down at exit, the state it checks against may
    // already be gone, and the exit write is the one that must not be skipped.
    private bool isTheInstance;

    protected override void Start()
    {
        isTheInstance = Global_variable.variable is { } state && state.gameObject == gameObject;
        if (!isTheInstance)
        {
            return;
        }
        GameSettings.Apply();
        Window?.SetIcon(AppIcon.Sprite);
    }

    protected override void Update()
    {
        if (!isTheInstance || Window is not { } window)
        {
            return;
        }
        var now = window.Placement;
        if (pending != now)
        {
            pending = now;
            steadyFor = 0f;
            return;
        }
        steadyFor += Time.unscaledDeltaTime;
        if (steadyFor >= SettleSeconds)
        {
            GameSettings.StoreWindow(now);
        }
    }

    protected override void OnDestroy()
    {
        if (isTheInstance && Window is { } window)
        {
            GameSettings.StoreWindow(window.Placement);
        }
    }
}
