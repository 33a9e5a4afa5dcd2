using System.Numerics;

namespace Tiletrail.Game;

/// <summary>
/// Turns the attention animation of its object (an <see cref="Animator"/> switched on and off by the menu)
/// into something visible: a gentle swell, and for a glow a breathing opacity. At rest while the animator is off.
/// </summary>
public sealed class AttentionPulse : Behaviour
{
    private Animator? animator;
    private Image? image;

    /// <summary>How much bigger the widget gets at the top of a swell.</summary>
    public float swell = 0.06f;

    /// <summary>Swells per second.</summary>
    public float rate = 1.4f;

    /// <summary>A glow fades in and out with the swell and is invisible at rest.</summary>
    public bool glow;

    public Color glowColor = Palette.Gold;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var on = animator is { enabled: true };
        var wave = on ? 0.5f - 0.5f * MathF.Cos(animator!.StateTime * rate * MathF.Tau) : 0f;
        // With reduced motion the widget holds its size; a glow still breathes, which moves nothing.
        var s = GameSettings.ReducedMotion ? 1f : 1f + swell * wave;
        transform.localScale = new Vector3(s, s, 1f);
        if (glow && image is not null)
        {
            image.color = glowColor.WithAlpha(on ? 0.35f + 0.5f * wave : 0f);
        }
    }
}
