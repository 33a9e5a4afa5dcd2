namespace Tiletrail.Game;

/// <summary>
/// The "+1" that rises from a pick-up and fades: a few labels made once and taken in turn, so a pick-up
/// costs no new widget and a frame without one costs nothing.
/// </summary>
public sealed class FloatingLabels : Behaviour
{
    public const float Seconds = 0.8f;

    /// <summary>Canvas units a label rises over its life.</summary>
    public const float Rise = 170f;

    /// <summary>Canvas units a label sits left or right of its pick-up, alternately, so quick pick-ups do not stack.</summary>
    public const float Stagger = 26f;

    private static readonly string[] Worths = MakeWorths(20);

    public Text[] labels = [];

    public Canvas canvas = null!;

    private RectTransform[] rects = [];
    private float[] ages = [];
    private Vector2[] origins = [];
    private int next;

    /// <summary>Shows "+<paramref name="worth"/>" rising from <paramref name="world"/>, as the main camera sees it.</summary>
    public void Show(Vector3 world, int worth)
    {
        if (labels.Length == 0 || Camera.main?.WorldToViewportPoint(world) is not { } viewport)
        {
            return;
        }
        var label = labels[next];
        var at = viewport * canvas.Size + new Vector2(next % 2 == 0 ? -Stagger : Stagger, 0f);
        ages[next] = 0f;
        origins[next] = at;
        label.text = worth >= 0 && worth < Worths.Length ? Worths[worth] : "+" + worth;
        Place(next, 0f);
        label.gameObject.SetActive(true);
        next = (next + 1) % labels.Length;
    }

    protected override void Awake()
    {
        rects = Array.ConvertAll(labels, l => l.GetComponent<RectTransform>()!);
        ages = new float[labels.Length];
        origins = new Vector2[labels.Length];
        Array.Fill(ages, float.PositiveInfinity);
    }

    protected override void Update()
    {
        for (var i = 0; i < labels.Length; i++)
        {
            if (ages[i] >= Seconds)
            {
                continue;
            }
            ages[i] += Time.deltaTime;
            if (ages[i] >= Seconds)
            {
                labels[i].gameObject.SetActive(false);
                continue;
            }
            Place(i, ages[i] / Seconds);
        }
    }

    private void Place(int i, float u)
    {
        var label = labels[i];
        // Reduced motion: the label stays where it appeared and only fades.
        var rise = GameSettings.ReducedMotion ? 0f : Rise * (1f - (1f - u) * (1f - u));
        rects[i].anchoredPosition = origins[i] - new Vector2(0f, rise);
        label.color = label.color.WithAlpha(u < 0.6f ? 1f : 1f - (u - 0.6f) / 0.4f);
    }

    private static string[] MakeWorths(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = "+" + i;
        }
        return texts;
    }
}
