namespace Tiletrail.Game;

/// <summary>Spins a collectible about its vertical axis by a fixed angle per frame.</summary>
/// <remarks>Placed lazily: the frames nobody looked at are made up, one turn each, when the collectible is next read.</remarks>
public sealed class gemRotate : PlacementBehaviour
{
    private float speedValue = 1f;
    private float angleValue;

    /// <summary>Degrees per frame.</summary>
    public float speed
    {
        get => speedValue;
        set
        {
            CatchUpNow();
            speedValue = value;
        }
    }

    public float angle
    {
        get
        {
            CatchUpNow();
            return angleValue;
        }
        set
        {
            CatchUpNow();
            angleValue = value;
        }
    }

    public override Vector3 Reach => Vector3.Zero;

    public override bool Turns => true;

    protected override void Advance(int frames, float time)
    {
        // Turn by turn, so the angle reached is the very float a turn every frame gives.
        for (var i = 0; i < frames; i++)
        {
            angleValue = (angleValue + speedValue) % 360f;
        }
        transform.localRotation = Rotation.Euler(0f, angleValue, 0f);
    }
}
