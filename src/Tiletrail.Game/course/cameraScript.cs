namespace Tiletrail.Game;

/// <summary>
/// Keeps the camera rig exactly on the player object. The view's offset and angle come from how the
/// camera sits on the rig; clearing <see cref="target"/> (at a fall) leaves the camera where it is.
/// </summary>
public sealed class cameraScript : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;

    /// <summary>Declared for the scene data; the follow is an exact copy.</summary>
    public float smoothTime = 0.75f;

    /// <summary>Declared for the scene data; unused by the follow.</summary>
    public Vector3 velocity;

    /// <summary>Attaches the rig to the player object, unless it already follows a live one.</summary>
    public void setup()
    {
        if (target is not null && target.gameObject.IsAlive)
        {
            return;
        }
        transform.position = Vector3.Zero;
        target = GameObject.Find(ObjectNames.Player)?.transform;
    }

    protected override void Update()
    {
        if (target is not null && target.gameObject.IsAlive)
        {
            transform.position = target.position;
        }
    }
}
