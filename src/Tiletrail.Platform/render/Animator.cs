namespace Tiletrail.Platform;

/// <summary>
/// Plays named animation states. The engine only keeps the current state and the time spent in it;
/// whoever draws the object (or a behaviour) turns that into a pose.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The state playing, or null before the first <see cref="Play"/>.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Scaled seconds since the current state started; it stands still while disabled.</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called (tests use it to see a restart).</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts <paramref name="state"/> from its beginning.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
        PlayCount++;
    }

    protected override void Update() => StateTime += Time.deltaTime;
}
