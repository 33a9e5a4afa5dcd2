namespace Tiletrail.Game;

/// <summary>A full-screen colour that appears at once and fades out; it lets every tap through.</summary>
public sealed class ScreenFlash : Behaviour
{
    private Image? image;
    private Color colour;
    private float left;
    private float seconds;

    public void Flash(Color with, float fadeSeconds)
    {
        colour = with;
        seconds = fadeSeconds;
        left = fadeSeconds;
        gameObject.SetActive(true);
        Look.color = with;
    }

    // Looked up on first use: a flash waits hidden, so it may not have woken yet.
    private Image Look => image ??= GetComponent<Image>()!;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f)
        {
            gameObject.SetActive(false);
            return;
        }
        Look.color = colour.WithAlpha(colour.a * left / seconds);
    }
}
