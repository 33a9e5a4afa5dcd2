namespace Tiletrail.Game;

/// <summary>Spins a collectible about its vertical axis by a fixed angle per frame.</summary>
public sealed class gemRotate : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed = 1f;

    public float angle;

    protected override void Update()
    {
        angle = (angle + speed) % 360f;
        transform.localRotation = Rotation.Euler(0f, angle, 0f);
    }
}
