namespace Tiletrail.Game;

// The class keeps the lower-case name that scene data knows it by.
#pragma warning disable CS8981

/// <summary>
/// A decorative spinner that feeds its own orientation's quaternion parts back in as angles: an
/// object in the identity orientation never turns; one turned about its vertical axis keeps turning
/// about it at a rate that grows with the angle reached.
/// </summary>
public sealed class rotation : Behaviour
{
    protected override void Awake() => Log.Info(transform.localRotation.ToString());

    protected override void Update()
    {
        var q = transform.rotation;
        transform.Rotate(new Vector3(q.X, q.Y * Time.deltaTime * 20f, q.Z), Space.Self);
    }
}
