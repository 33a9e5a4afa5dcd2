namespace Tiletrail.Game;

/// <summary>Bobs a collectible up and down about the height it started at, in world space.</summary>
/// <remarks>Placed lazily: the height is a function of the time, set when the collectible is next read.</remarks>
public sealed class gemHover : PlacementBehaviour
{
    private const float Amplitude = 0.1f;

    private float startHeight;
    private float speedValue = 2f;

    public float startY
    {
        get => startHeight;
        set
        {
            CatchUpNow();
            startHeight = value;
        }
    }

    /// <summary>Declared for the scene data; the bob's amplitude is fixed at <see cref="Amplitude"/>.</summary>
    public float hover = 0.1f;

    public float speed
    {
        get => speedValue;
        set
        {
            CatchUpNow();
            speedValue = value;
        }
    }

    /// <summary>From wherever it is in its bob, the other end is at most two amplitudes away.</summary>
    public override Vector3 Reach => new(0f, 2f * Amplitude, 0f);

    protected override void Start() => startY = transform.position.Y;

    protected override void Advance(int frames, float time)
    {
        // World height, so a collectible riding a sinking tile keeps bobbing in place until the tile goes.
        var p = transform.position;
        p.Y = startHeight + Amplitude * MathF.Sin(time * speedValue);
        transform.position = p;
    }
}
