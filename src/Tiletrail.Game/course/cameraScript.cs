namespace Tiletrail.Game;

/// <summary>
/// Keeps the camera rig exactly on the player object and tells the rig's camera what it follows. The view's
/// offset and angle come from how the camera sits on the rig; clearing <see cref="target"/> (at a fall) leaves
/// the camera where it is.
/// </summary>
public sealed class cameraScript : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;

    /// <summary>Declared for the scene data; the follow is an exact copy.</summary>
    public float smoothTime = 0.75f;

    /// <summary>Declared for the scene data; unused by the follow.</summary>
    public Vector3 velocity;

    private Camera? view;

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

    protected override void Awake() => view = gameObject.GetComponentInChildren<Camera>();

    protected override void Update()
    {
        var followed = target is not null && target.gameObject.IsAlive ? target : null;
        if (followed is not null)
        {
            transform.position = followed.position;
        }
        if (view is not null)
        {
            view.follows = followed;
        }
    }
}
