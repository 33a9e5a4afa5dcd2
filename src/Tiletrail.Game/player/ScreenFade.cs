namespace Tiletrail.Game;

/// <summary>Turns the fade screen's "fade_out" animation state into the overlay's opacity (black over half a second).</summary>
public sealed class ScreenFade : Behaviour
{
    public const string FadeOut = "fade_out";

    /// <summary>Seconds the overlay takes to turn opaque.</summary>
    public float duration = 0.5f;

    private Animator? animator;
    private Image? overlay;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        overlay = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        if (animator is null || overlay is null)
        {
            return;
        }
        var opacity = animator.CurrentState == FadeOut ? Math.Clamp(animator.StateTime / duration, 0f, 1f) : 0f;
        overlay.color = overlay.color.WithAlpha(opacity);
    }
}
