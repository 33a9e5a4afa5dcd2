namespace Tiletrail.Game;

/// <summary>
/// Keeps a card free of an empty band where one of its lines is hidden: while <see cref="line"/> is hidden,
/// the rows under it move up by <see cref="gap"/> and the card grows shorter by as much.
/// </summary>
public sealed class CloseGapWhenHidden : Behaviour
{
    public GameObject line = null!;

    /// <summary>The rows below the line, as one group.</summary>
    public RectTransform below = null!;

    public float gap;

    private RectTransform card = null!;
    private Vector2 fullSize;
    private Vector2 belowRest;

    protected override void Awake()
    {
        card = GetComponent<RectTransform>()!;
        fullSize = card.sizeDelta;
        belowRest = below.anchoredPosition;
        Apply();
    }

    protected override void OnEnable() => Apply();

    // Before drawing, so the frame that hides the line is already drawn without its gap.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var closed = line.activeSelf ? 0f : gap;
        card.sizeDelta = fullSize - new Vector2(0f, closed);
        below.anchoredPosition = belowRest - new Vector2(0f, closed);
    }
}
