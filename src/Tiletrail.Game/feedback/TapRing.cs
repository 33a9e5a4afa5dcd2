namespace Tiletrail.Game;

/// <summary>
/// The pulse of a tap: a flat ring that spreads from under the player object and fades, following it
/// while it shows. One ring, shown again at every tap.
/// </summary>
public sealed class TapRing : Behaviour
{
    public const float Seconds = 0.3f;

    private const float FromSize = 0.7f;
    private const float ToSize = 1.8f;
    private const float Alpha = 0.75f;

    private MeshRenderer? look;
    private Transform? player;
    private float age;

    public void Pulse(Transform follow)
    {
        player = follow;
        age = 0f;
        gameObject.SetActive(true);
        Place(0f);
    }

    // Looked up on first use: the ring waits hidden, so it may not have woken yet.
    private MeshRenderer Look => look ??= GetComponent<MeshRenderer>()!;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= Seconds || player is null || !player.gameObject.IsAlive)
        {
            gameObject.SetActive(false);
            return;
        }
        Place(age / Seconds);
    }

    private void Place(float u)
    {
        var at = player!.position;
        transform.position = new Vector3(at.X, CourseGeometry.TopHeight + 0.02f, at.Z);
        // Reduced motion: the ring glows and fades where it is, without spreading.
        var size = GameSettings.ReducedMotion ? ToSize * 0.75f : FromSize + (ToSize - FromSize) * (1f - (1f - u) * (1f - u));
        transform.localScale = new Vector3(size, 0.02f, size);
        Look.color = Look.color.WithAlpha(Alpha * (1f - u));
    }
}
