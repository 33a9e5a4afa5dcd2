namespace Tiletrail.Game;

/// <summary>
/// Jolts of the view around where the camera sits on its rig: a shake that dies away (a fall) and a
/// brief zoom in and back (a speed-up). Both leave the camera exactly where it was, and neither happens
/// with reduced motion. The shake wobbles by sines, not by the game's random numbers, so the course a
/// seed lays is the same with or without it.
/// </summary>
public sealed class CameraKick : Behaviour
{
    private Camera view = null!;
    private Vector3 rest;
    private float restFov;
    private float shakeLeft;
    private float shakeSeconds;
    private float shakeStrength;
    private float zoomLeft;
    private float zoomSeconds;
    private float zoomDegrees;

    public bool IsShaking => shakeLeft > 0f;

    public bool IsZooming => zoomLeft > 0f;

    public void Shake(float strength, float seconds)
    {
        if (GameSettings.ReducedMotion)
        {
            return;
        }
        shakeStrength = strength;
        shakeSeconds = seconds;
        shakeLeft = seconds;
    }

    /// <summary>Narrows the view by <paramref name="degrees"/> and opens it again over <paramref name="seconds"/>.</summary>
    public void Zoom(float degrees, float seconds)
    {
        if (GameSettings.ReducedMotion)
        {
            return;
        }
        zoomDegrees = degrees;
        zoomSeconds = seconds;
        zoomLeft = seconds;
    }

    protected override void Awake()
    {
        view = GetComponent<Camera>()!;
        rest = transform.localPosition;
        restFov = view.fieldOfView;
    }

    protected override void Update()
    {
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - Time.deltaTime);
            var fade = shakeLeft / shakeSeconds;
            var t = shakeSeconds - shakeLeft;
            var wobble = new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f), MathF.Sin(t * 61f + 2.1f));
            transform.localPosition = rest + wobble * (shakeStrength * fade * fade);
        }
        if (zoomLeft > 0f)
        {
            zoomLeft = MathF.Max(0f, zoomLeft - Time.deltaTime);
            var u = 1f - zoomLeft / zoomSeconds;
            view.fieldOfView = restFov - zoomDegrees * MathF.Sin(MathF.PI * u);
        }
    }
}
