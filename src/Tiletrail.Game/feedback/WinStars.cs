namespace Tiletrail.Game;

/// <summary>
/// The stars of the level-complete banner: as many gold ones as the level now holds (the result panel
/// shows the same), landing one after another, each with its own chime; the rest stay as empty outlines.
/// </summary>
public sealed class WinStars : Behaviour
{
    /// <summary>When the first star lands, and the spacing of the next ones.</summary>
    public const float FirstAt = 0.25f;
    public const float Spacing = 0.3f;

    private const float DropSeconds = 0.18f;
    private const float DropScale = 2.4f;

    public Image[] stars = [];

    private int earned;
    private float age = float.PositiveInfinity;
    private int landed;

    /// <summary>Stars shown gold.</summary>
    public int Earned => earned;

    /// <summary>Stars that have landed so far.</summary>
    public int Landed => landed;

    public void Show(int starsEarned)
    {
        earned = Math.Clamp(starsEarned, 0, stars.Length);
        landed = 0;
        age = 0f;
        for (var i = 0; i < stars.Length; i++)
        {
            var gold = i < earned;
            stars[i].sprite = gold ? UiSprites.StarFilled : UiSprites.StarBlank;
            stars[i].color = gold ? Palette.Gold : Palette.Text.WithAlpha(0.55f);
            // Gold stars wait for their turn; empty ones are there from the start.
            stars[i].gameObject.SetActive(!gold);
            stars[i].transform.localScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        if (landed >= earned && age > FirstAt + Spacing * earned + DropSeconds)
        {
            return;
        }
        age += Time.deltaTime;
        for (var i = 0; i < earned; i++)
        {
            var since = age - (FirstAt + Spacing * i);
            if (since < 0f)
            {
                break;
            }
            var star = stars[i];
            if (!star.gameObject.activeSelf)
            {
                star.gameObject.SetActive(true);
            }
            var u = Math.Clamp(since / DropSeconds, 0f, 1f);
            var scale = GameSettings.ReducedMotion ? 1f : 1f + (DropScale - 1f) * (1f - u) * (1f - u);
            star.transform.localScale = new Vector3(scale, scale, 1f);
            if (u >= 1f && landed == i)
            {
                landed = i + 1;
                SoundManager.sound?.playStarSound(i);
            }
        }
    }
}
