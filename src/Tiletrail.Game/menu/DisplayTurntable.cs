namespace Tiletrail.Game;

/// <summary>
/// Turns every child of a player display slowly about the world's vertical axis, as on a shop's turntable:
/// calmer than the course's <see cref="Rotator"/>, whose 100 degrees a second suit a spinning pickup.
/// </summary>
public sealed class DisplayTurntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 40f;

    protected override void Update()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).Rotate(Axes.Up, speed * Time.deltaTime, Space.World);
        }
    }
}
