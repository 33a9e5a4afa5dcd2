using System.Globalization;
using System.Numerics;
using Tiletrail.Game;
using Tiletrail.Platform;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail;

/// <summary>
/// `--tour DIR`: a fixed walk through the game from a fresh store, with a picture of every screen.
/// The launch runs as a player's would (splash, menu, the tutorial level steered by the autopilot, its
/// level-complete panel, a lost endless run, then the stats and a second endless run with the first one's ghost); from there the tour presses buttons by their object names with a pointer tap
/// at the centre of each button, so the press goes through hit testing like a click. Each step waits for
/// its screen, lets it settle, writes DIR/&lt;n&gt;-&lt;name&gt;.png when it is a screen worth a picture, and
/// prints "tour: &lt;step&gt; ok"; a step whose screen does not come in time prints
/// "tour: &lt;step&gt; failed: &lt;why&gt;" and the tour ends.
/// </summary>
public sealed class Tour
{
    /// <summary>How long a step waits for its button or its screen, in seconds of game time, unless it says otherwise.</summary>
    public const float DefaultLimit = 15f;

    /// <summary>A tour's frames are fixed steps of this many seconds.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The close button of the video playing, pressed like any other button.</summary>
    public const string VideoClose = "video close button";

    /// <summary>The route, in order.</summary>
    public static IReadOnlyList<TourStep> Route { get; } =
    [
        Look("splash", Scene(SceneIndex.Splash, "the splash"), settle: 0.25f),
        Look("tutorial", Run(Game_mode.Levels, "the tutorial run"), settle: 1.5f),
        Look("level-complete", Panel("game_complete_panel"), limit: 240f),
        Look("home", Panel("menuPanel"), press: "level_complete_home_btn"),
        Look("level-select", Panel("Level_panel"), press: "level_select_btn"),
        Pass("back-home", Panel("menuPanel"), press: "level_back_btn"),
        // Twelve turns into the endless run the autopilot stops turning, so the run is lost.
        Look("endless", Run(Game_mode.Infinity, "the endless run"), press: "infinity_mode_btn", settle: 2f,
            pilot: p => p.MissAfterTurns = p.Turns + 12),
        Look("revive", Panel("RevivePanel"), limit: 90f),
        // A revive by video: two seconds into the clip, then the run goes on from its oldest tile until it is lost again.
        Look("revive-video", Video(), press: "revive_video_btn", settle: 2f),
        Pass("revived", Run(Game_mode.Infinity, "the revived run"), pilot: p => p.MissAfterTurns = p.Turns + 3),
        Pass("revive-again", Panel("RevivePanel"), limit: 90f),
        // The second offer is closed halfway through its video, which ends the run as declining it would.
        Pass("revive-video-again", Video(), press: "revive_video_btn"),
        Look("game-over", Panel("game_over_panel"), press: VideoClose),
        Pass("home-again", Panel("menuPanel"), press: "game_over_home_btn"),
        Look("shop", Panel("shop_panel"), press: "shop_btn"),
        Pass("shop-closed", Panel("menuPanel"), press: "shop_close_btn"),
        Look("wheel", Panel("Spinwheel_panel"), press: "wheel_btn"),
        Look("wheel-prize", Panel("wheel_prize_banner"), press: "free_spin_btn", limit: 30f),
        // Claiming the free turn starts its cooldown; a video buys one more turn.
        Pass("wheel-cooldown", Panel("paid_spin_btn"), press: "collect_btn"),
        Pass("wheel-video", Video(), press: "paid_spin_btn"),
        Look("wheel-video-turn", Panel("free_spin_btn"), limit: 30f),
        Pass("wheel-closed", Panel("menuPanel"), press: "wheel_close_btn"),
        // The lost endless run above is the best one: its ghost sets off with this run's first roll.
        Look("ghost", Ghost(), press: "infinity_mode_btn", settle: 0.1f, pilot: p => p.MissAfterTurns = p.Turns + 16),
        Pass("ghost-run-lost", Panel("RevivePanel"), limit: 90f),
        Pass("game-over-again", Panel("game_over_panel"), press: "no_thanks_btn"),
        Pass("home-once-more", Panel("menuPanel"), press: "game_over_home_btn"),
        Look("stats", Panel("stats_panel"), press: "stats_btn"),
    ];

    private readonly string dir;
    private readonly Autopilot pilot;
    private readonly Action<Vector2> tapAt;
    private readonly Func<string, bool>? capture;
    private readonly TextWriter output;
    private int index;
    private int pictures;
    private long frames;
    private long heldFrame;
    private Phase phase = Phase.Begin;
    private float phaseStarted;
    private string pressedWhere = "";

    /// <param name="dir">Where the pictures go.</param>
    /// <param name="pilot">The autopilot that steers the runs; the tour makes it miss on purpose.</param>
    /// <param name="tapAt">A pointer tap at a canvas point next frame.</param>
    /// <param name="capture">Draws the current frame into a PNG; null where nothing is drawn (no pictures then).</param>
    public Tour(string dir, Autopilot pilot, Action<Vector2> tapAt, Func<string, bool>? capture, TextWriter output)
    {
        this.dir = dir;
        this.pilot = pilot;
        this.tapAt = tapAt;
        this.capture = capture;
        this.output = output;
    }

    /// <summary>True once every step was reached.</summary>
    public bool Finished => index >= Route.Count;

    /// <summary>The step that did not reach its screen, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Called between frames; false once the tour is over (finished or failed).</summary>
    public bool BeforeFrame()
    {
        // The tour's own clock: game time stands still under a video, and the tour waits through videos too.
        var now = frames++ * FrameSeconds;
        while (!Finished && Failure is null)
        {
            var step = Route[index];
            switch (phase)
            {
                case Phase.Begin:
                    step.Pilot?.Invoke(pilot);
                    phase = step.Press is null ? Phase.Waiting : Phase.Pressing;
                    phaseStarted = now;
                    pressedWhere = "";
                    continue;
                case Phase.Pressing:
                    if (FindButton(step.Press!) is not { } at)
                    {
                        return now - phaseStarted <= step.Limit || Fail(step, $"no button {step.Press} to press within {step.Limit:0} s");
                    }
                    tapAt(at);
                    pressedWhere = string.Create(CultureInfo.InvariantCulture, $" after pressing {step.Press} at ({at.X:0}, {at.Y:0})");
                    phase = Phase.Waiting;
                    phaseStarted = now;
                    return true;
                case Phase.Waiting:
                    if (!step.Screen.Shows())
                    {
                        return now - phaseStarted <= step.Limit
                            || Fail(step, $"{step.Screen.Description} did not show within {step.Limit:0} s{pressedWhere}");
                    }
                    phase = Phase.Settling;
                    phaseStarted = now;
                    heldFrame = Time.frameCount;
                    return true;
                case Phase.Settling:
                    // A video is looked at before its end, however short it was made.
                    var settle = step.Screen.HoldsTheGame ? MathF.Min(step.Settle, Engine.Current.AdSettings.ClipSeconds / 2f) : step.Settle;
                    if (now - phaseStarted < settle)
                    {
                        return true;
                    }
                    if (!step.Screen.Shows())
                    {
                        return Fail(step, $"{step.Screen.Description} went away before it settled");
                    }
                    if (step.Screen.HoldsTheGame)
                    {
                        if (Time.frameCount != heldFrame)
                        {
                            return Fail(step, $"the game ran on under {step.Screen.Description}: frame {heldFrame} became {Time.frameCount}");
                        }
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"held: {step.Name} kept the game at frame {heldFrame} for {MathF.Round((now - phaseStarted) / FrameSeconds):0} frames"));
                    }
                    if (step.Picture && capture is not null)
                    {
                        pictures++;
                        var file = Path.Combine(dir, $"{pictures}-{step.Name}.png");
                        if (!capture(file))
                        {
                            return Fail(step, $"the picture {file} could not be written");
                        }
                    }
                    output.WriteLine($"tour: {step.Name} ok");
                    index++;
                    phase = Phase.Begin;
                    continue;
            }
        }
        return false;
    }

    /// <summary>Reports a tour cut short by the window closing or the frames running out.</summary>
    public void Interrupted(string why)
    {
        if (!Finished && Failure is null)
        {
            Fail(Route[index], why);
        }
    }

    private bool Fail(TourStep step, string why)
    {
        Failure = step.Name;
        output.WriteLine($"tour: {step.Name} failed: {why}");
        return false;
    }

    /// <summary>The centre, in canvas units, of the active button named <paramref name="name"/> that takes taps.</summary>
    private static Vector2? FindButton(string name)
    {
        if (name == VideoClose)
        {
            var (w, h) = Engine.Current.Backend.ScreenSize;
            return Engine.Current.AdScreen.IsShowing ? AdOverlayLayout.For(w, h).Close.center : null;
        }
        var go = GameObject.Find(name);
        if (go?.GetComponent<Button>() is not { interactable: true } || go.GetComponent<RectTransform>() is not { } rect || rect.Rect.width <= 0f)
        {
            return null;
        }
        return Vector2.Transform(rect.Rect.center, rect.LayoutTransform);
    }

    private static TourStep Look(string name, TourScreen screen, string? press = null, float settle = 1f, float limit = DefaultLimit,
        Action<Autopilot>? pilot = null) => new(name, screen, press, settle, limit, true, pilot);

    private static TourStep Pass(string name, TourScreen screen, string? press = null, float limit = DefaultLimit, Action<Autopilot>? pilot = null) =>
        new(name, screen, press, 0.5f, limit, false, pilot);

    private static TourScreen Video() => new("a video", () => Engine.Current.AdScreen.IsShowing) { HoldsTheGame = true };

    private static TourScreen Scene(int index, string description) =>
        new(description, () => SceneManager.GetActiveScene().buildIndex == index);

    private static TourScreen Run(Game_mode mode, string description) => new(description, () =>
        SceneManager.GetActiveScene().buildIndex == SceneIndex.Game && gameScript.game is not null
        && variable is { } state && state.mode == mode && state.gameState == GameState.game);

    private static TourScreen Ghost()
    {
        var run = Run(Game_mode.Infinity, "the endless run");
        // Worth a picture once the two have parted, so the ghost is not hidden inside the player object.
        return new("the endless run with its ghost apart from the player object", () => run.Shows()
            && RaceGhost.Current is { ShownPosition: { } ghost } && gameScript.game?.ball is { IsDestroyed: false } ball
            && Vector3.Distance(ghost, ball.transform.position) > 0.8f);
    }

    private static TourScreen Panel(string name) => new(name, () => GameObject.Find(name) is { activeInHierarchy: true });

    private enum Phase
    {
        Begin,
        Pressing,
        Waiting,
        Settling,
    }
}

/// <summary>A screen the tour waits for: what it is called in a failure, and whether it shows now.</summary>
public sealed record TourScreen(string Description, Func<bool> Shows)
{
    /// <summary>The game's frames stand still while it shows (a video): the tour checks that they did.</summary>
    public bool HoldsTheGame { get; init; }
}

/// <summary>
/// One step of the tour: press <see cref="Press"/> (when given), wait up to <see cref="Limit"/> seconds for
/// <see cref="Screen"/>, let it settle for <see cref="Settle"/> seconds, then take its picture (when <see cref="Picture"/>).
/// </summary>
public sealed record TourStep(string Name, TourScreen Screen, string? Press, float Settle, float Limit, bool Picture, Action<Autopilot>? Pilot);
