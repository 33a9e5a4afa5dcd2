namespace Tiletrail.Game;

/// <summary>Bobs a collectible up and down about the height it started at, in world space.</summary>
public sealed class gemHover : Behaviour
{
    private const float Amplitude = 0.1f;

    public float startY;

    /// <summary>Declared for the scene data; the bob's amplitude is fixed at <see cref="Amplitude"/>.</summary>
    public float hover = 0.1f;

    public float speed = 2f;

    protected override void Start() => startY = transform.position.Y;

    protected override void Update()
    {
        // World height, so a collectible riding a sinking tile keeps bobbing in place until the tile goes.
        var p = transform.position;
        p.Y = startY + Amplitude * MathF.Sin(Time.time * speed);
        transform.position = p;
    }
}
