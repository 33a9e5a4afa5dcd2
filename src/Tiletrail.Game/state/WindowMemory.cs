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

    // Decided once at Start: at exit the state object's Global_variable may already have let go of the
    // instance (it is destroyed first), and the window must still be remembered then.
    private bool isTheInstance;

    private IWindowHost? Window => Engine.Current.Backend.Window;

    private bool IsTheInstance => Global_variable.variable is { } state && state.gameObject == gameObject;

    protected override void Start()
    {
        isTheInstance = IsTheInstance;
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
