namespace Tiletrail.Game;

/// <summary>A label that rewrites itself every frame from <see cref="source"/>: for figures shown on screens that no controller refreshes.</summary>
public sealed class LiveLabel : Behaviour
{
    public Func<string>? source;

    private Text? label;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (label is not null && source is not null)
        {
            label.text = source();
        }
    }
}
