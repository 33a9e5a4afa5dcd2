namespace Tiletrail.Game;

/// <summary>Spins each of its object's children (as they were when it was created) about the world's vertical axis.</summary>
public sealed class Rotator : Behaviour
{
    private Transform[] weapons = [];

    /// <summary>Degrees per second.</summary>
    private float rotateSpeed = 100f;

    protected override void Awake()
    {
        weapons = new Transform[transform.childCount];
        for (var i = 0; i < weapons.Length; i++)
        {
            weapons[i] = transform.GetChild(i);
        }
    }

    protected override void Update()
    {
        foreach (var w in weapons)
        {
            w.Rotate(Axes.Up, Time.deltaTime * rotateSpeed, Space.World);
        }
    }
}
