namespace Tiletrail.Game;

/// <summary>
/// Turns a vehicle's wheels by the ground they cover: each frame the distance moved along the vehicle's
/// forward axis (local −y), divided by the wheel radius, is added to the wheels' angle about their axle
/// (local x). Dropping straight down turns nothing, and a backward move turns them back. Wheels of another
/// size (a tractor's big rear pair) turn by their own radius.
/// </summary>
public sealed class WheelSpin : Behaviour
{
    public Transform[] wheels = [];

    public float radius = Meshes.CarWheelRadius;

    /// <summary>Each wheel's own radius, in the order of <see cref="wheels"/>; a wheel without one has <see cref="radius"/>.</summary>
    public float[] wheelRadii = [];

    /// <summary>The wheels' turn in radians; positive rolls forward.</summary>
    public float angle;

    private Vector3 lastPosition;

    protected override void Start() => lastPosition = transform.position;

    protected override void LateUpdate()
    {
        var position = transform.position;
        var forward = Vector3.Transform(-Axes.Up, transform.rotation);
        var travelled = Vector3.Dot(position - lastPosition, forward);
        lastPosition = position;
        if (radius <= 0f || travelled == 0f)
        {
            return;
        }
        angle = (angle + travelled / radius) % MathF.Tau;
        // Forward travel toward −y carries the top of a wheel forward: a positive turn about +x.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        for (var i = 0; i < wheels.Length; i++)
        {
            var own = i < wheelRadii.Length ? wheelRadii[i] : radius;
            wheels[i].localRotation = own == radius || own <= 0f ? turn : Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * radius / own % MathF.Tau);
        }
    }
}
