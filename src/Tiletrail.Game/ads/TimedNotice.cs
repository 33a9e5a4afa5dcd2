namespace Tiletrail.Game;

/// <summary>A short notice that shows itself for a few seconds of real time, then hides (it also shows over a paused run).</summary>
public sealed class TimedNotice : Behaviour
{
    public float seconds = 2.5f;

    private float hideAt;

    public void Show()
    {
        gameObject.SetActive(true);
        hideAt = Time.unscaledTime + seconds;
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= hideAt)
        {
            gameObject.SetActive(false);
        }
    }
}
