namespace Tiletrail.Game;

/// <summary>When level select opens, scrolls its grid so the highlighted (current) level is in view.</summary>
public sealed class LevelScrollFollower : Behaviour
{
    public ScrollRect scroll = null!;
    public List<GameObject> levelButtons = new();

    private bool pending;

    protected override void OnEnable() => pending = true;

    protected override void LateUpdate()
    {
        // Wait for a layout, so the buttons have their places.
        if (!pending || scroll.content is not { } content || content.Rect.height <= 0f)
        {
            return;
        }
        pending = false;
        foreach (var button in levelButtons)
        {
            if (button.transform.GetChild(0).gameObject.GetComponent<Animator>() is { enabled: true })
            {
                scroll.CenterOn(button.GetComponent<RectTransform>()!);
                return;
            }
        }
    }
}
