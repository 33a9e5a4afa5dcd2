namespace Tiletrail.Game;

/// <summary>A word across the screen ("FASTER!") that pops in, holds a moment and fades away.</summary>
public sealed class FadingBanner : Behaviour
{
    public const float Seconds = 1.1f;

    private const float FadeFrom = 0.7f;

    private Text? label;
    private Pop? pop;
    private Color colour;
    private float age = float.PositiveInfinity;

    public bool IsShowing => gameObject.activeSelf;

    public void Show()
    {
        WakeUp();
        age = 0f;
        label!.color = colour;
        gameObject.SetActive(true);
        pop?.Play();
    }

    // The banner waits hidden, so it may be shown before it has woken.
    protected override void Awake() => WakeUp();

    private void WakeUp()
    {
        if (label is not null)
        {
            return;
        }
        label = GetComponent<Text>()!;
        pop = GetComponent<Pop>();
        colour = label.color;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Seconds)
        {
            gameObject.SetActive(false);
            return;
        }
        var u = age / Seconds;
        label!.color = colour.WithAlpha(u < FadeFrom ? 1f : 1f - (u - FadeFrom) / (1f - FadeFrom));
    }
}
