namespace Tiletrail.Game;

/// <summary>Makes its widget swell for a moment and settle back, so a change catches the eye.</summary>
public sealed class Pop : Behaviour
{
    public float peak = 1.3f;

    public float seconds = 0.25f;

    private float elapsed = float.PositiveInfinity;

    public bool IsPlaying => elapsed < seconds;

    public void Play()
    {
        if (GameSettings.ReducedMotion)
        {
            return;
        }
        elapsed = 0f;
        Apply(peak);
    }

    protected override void Update()
    {
        if (elapsed >= seconds)
        {
            return;
        }
        elapsed += Time.deltaTime;
        var u = Math.Clamp(elapsed / seconds, 0f, 1f);
        // Out at once, back with an ease.
        Apply(1f + (peak - 1f) * (1f - u) * (1f - u));
    }

    protected override void OnDisable()
    {
        elapsed = float.PositiveInfinity;
        Apply(1f);
    }

    private void Apply(float scale) => transform.localScale = new Vector3(scale, scale, 1f);
}
