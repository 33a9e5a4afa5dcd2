namespace Tiletrail.Game;

/// <summary>Each time its widget is shown, it comes up from below the screen and settles where it belongs.</summary>
public sealed class SlideIn : Behaviour
{
    public const float Seconds = 0.35f;

    /// <summary>Canvas units below its place the widget starts from.</summary>
    public float distance = 1400f;

    private RectTransform rect = null!;
    private Vector2 rest;
    private float age = float.PositiveInfinity;

    public bool IsSliding => age < Seconds;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>()!;
        rest = rect.anchoredPosition;
    }

    protected override void OnEnable()
    {
        if (GameSettings.ReducedMotion)
        {
            rect.anchoredPosition = rest;
            age = float.PositiveInfinity;
            return;
        }
        age = 0f;
        Place(0f);
    }

    protected override void Update()
    {
        if (age >= Seconds)
        {
            return;
        }
        // Unscaled: the panel may come up while the game stands still.
        age += Time.unscaledDeltaTime;
        Place(Math.Clamp(age / Seconds, 0f, 1f));
    }

    private void Place(float u)
    {
        var left = 1f - u;
        rect.anchoredPosition = rest + new Vector2(0f, distance * left * left * left);
    }
}
