namespace Tiletrail.Game;

/// <summary>A button that accepts taps only while <see cref="source"/> holds, asked every frame.</summary>
public sealed class LiveInteractable : Behaviour
{
    public Func<bool>? source;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (button is not null && source is not null)
        {
            button.interactable = source();
        }
    }
}
