namespace Tiletrail.Game;

/// <summary>
/// What the player sees and hears around each event of a run: the run controller, the player object
/// and the collectibles report events here and this hands each to its effect. A frame with no event only
/// compares two numbers and eases the sky, so it costs no allocation.
/// </summary>
public sealed class RunFeedback : Behaviour
{
    /// <summary>How far the view jolts at a fall, in world units, and for how long.</summary>
    public const float FallShake = 0.35f;
    public const float FallShakeSeconds = 0.45f;

    /// <summary>How much the view narrows at a speed-up, in degrees, and for how long.</summary>
    public const float SpeedUpZoom = 6f;
    public const float SpeedUpZoomSeconds = 0.5f;

    public static readonly Color FallFlash = new(0.85f, 0.05f, 0.1f, 0.8f);

    /// <summary>With reduced motion the fall still tints the screen, but faintly and slowly, with no sudden blink.</summary>
    public static readonly Color SoftFallFlash = new(0.85f, 0.05f, 0.1f, 0.3f);

    public gameScript game = null!;
    public TapRing tapRing = null!;
    public Pop scorePop = null!;
    public Pop heartPop = null!;
    public Pop heartIconPop = null!;
    public FloatingLabels floating = null!;
    public CameraKick kick = null!;
    public ScreenFlash flash = null!;
    public FadingBanner faster = null!;

    private PathColours? colours;
    private int shownScore;

    /// <summary>The path's colours; made when the camera is known.</summary>
    public PathColours Colours => colours ??= new PathColours(kick.GetComponent<Camera>()!);

    /// <summary>An accepted steering tap.</summary>
    public void Tapped(Transform player)
    {
        tapRing.Pulse(player);
        SoundManager.sound?.playTapSound();
    }

    /// <summary>A collectible worth <paramref name="worth"/> hearts was picked up at <paramref name="where"/>.</summary>
    public void PickedUp(Vector3 where, int worth)
    {
        floating.Show(where, worth);
        heartPop.Play();
        heartIconPop.Play();
    }

    /// <summary>The player object has just left the path.</summary>
    public void Fell()
    {
        kick.Shake(FallShake, FallShakeSeconds);
        if (GameSettings.ReducedMotion)
        {
            flash.Flash(SoftFallFlash, 0.9f);
        }
        else
        {
            flash.Flash(FallFlash, 0.5f);
        }
    }

    /// <summary>The player object has been made faster. Set-up lays its tiles before the first tap; those raise nothing worth showing.</summary>
    public void SpedUp()
    {
        if (!game.inGame() || Prefs.GetInt(PrefKeys.Rotation__) != 0)
        {
            return;
        }
        faster.Show();
        kick.Zoom(SpeedUpZoom, SpeedUpZoomSeconds);
        SoundManager.sound?.playSpeedUpSound();
    }

    /// <summary>A new course is being laid: its colours start again from the first.</summary>
    public void CourseStarted()
    {
        Colours.Reset();
        shownScore = 0;
    }

    public void TileLaid(GameObject tile) => Colours.Paint(tile);

    protected override void Update()
    {
        var score = Global_variable.variable!.score;
        if (score != shownScore)
        {
            // A new course resets the score to 0; only a rise is news.
            if (score > shownScore)
            {
                scorePop.Play();
            }
            shownScore = score;
        }
        Colours.Follow(game.tile_counter, Time.deltaTime);
    }
}
