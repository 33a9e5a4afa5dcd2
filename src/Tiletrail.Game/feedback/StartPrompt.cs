namespace Tiletrail.Game;

/// <summary>
/// "TAP TO START" while the player object waits for the first tap of a run (and after a revive), unless
/// the tutorial's own hint or a panel is showing. It breathes gently; with reduced motion it stands still.
/// </summary>
public sealed class StartPrompt : Behaviour
{
    public const string Title = "TAP TO START";
    public const string Keys = "click or Space";

    public gameScript game = null!;

    /// <summary>What shows and hides; this behaviour's own object stays active to watch.</summary>
    public GameObject content = null!;

    /// <summary>The line naming the keys; it gives way to the first run's fuller hint of the keys while that shows.</summary>
    public GameObject keys = null!;

    public GameObject? keysHint;

    private float clock;

    public bool IsShowing => content.activeSelf;

    // After the player object's own update, so the frame of the first tap is drawn without the prompt.
    protected override void LateUpdate()
    {
        var show = ShouldShow();
        if (content.activeSelf != show)
        {
            content.SetActive(show);
            clock = 0f;
        }
        if (!show)
        {
            return;
        }
        var ownKeys = keysHint is not { activeSelf: true };
        if (keys.activeSelf != ownKeys)
        {
            keys.SetActive(ownKeys);
        }
        clock += Time.unscaledDeltaTime;
        var breath = GameSettings.ReducedMotion ? 1f : 1f + 0.06f * MathF.Sin(clock * MathF.Tau / 1.6f);
        content.transform.localScale = new Vector3(breath, breath, 1f);
    }

    private bool ShouldShow()
    {
        if (!game.inGame() || Prefs.GetInt(PrefKeys.Rotation__) != 1 || game.tutorial_content.activeSelf
            || game.pause_panel.activeSelf || game.RevivePanel.activeSelf || game.watch_video_panel.activeSelf)
        {
            return false;
        }
        var player = GameObject.IsLive(game.ball) ? game.ball!.GetComponent<playerController>() : null;
        return player is { IsFalling: false };
    }
}
