namespace Tiletrail.Platform;

/// <summary>
/// A viewport onto a taller <see cref="content"/> widget (one of its children), scrolled vertically by
/// dragging the pointer across it or turning the wheel over it. A press that travels further than
/// <see cref="dragThreshold"/> becomes a drag: the button it started on is not tapped.
/// The scroll view owns the y of the content's anchored position; anchor the content at the top.
/// The backend draws the viewport's children clipped to its rectangle, and taps outside it do not reach them.
/// </summary>
public sealed class ScrollRect : Component
{
    private float offset;

    /// <summary>The scrolled widget.</summary>
    public RectTransform? content { get; set; }

    /// <summary>Canvas units a press may travel before it turns into a drag.</summary>
    public float dragThreshold { get; set; } = 24f;

    /// <summary>Distance one wheel notch scrolls, in the viewport's units.</summary>
    public float wheelStep { get; set; } = 140f;

    /// <summary>How far the content is scrolled up, in the viewport's units: 0 shows its top.</summary>
    public float scrollOffset => offset;

    /// <summary>The largest offset, as of the last layout: how much taller the content is than the viewport.</summary>
    public float MaxOffset { get; private set; }

    public bool IsDragged { get; internal set; }

    /// <summary>Scrolls to <paramref name="value"/>, kept between 0 and <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float value)
    {
        offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
        Apply();
    }

    public void ScrollBy(float delta) => ScrollTo(offset + delta);

    /// <summary>Scrolls so that <paramref name="target"/>, a widget inside the content, sits in the middle of the viewport.</summary>
    public void CenterOn(RectTransform target)
    {
        if (content is null)
        {
            return;
        }
        var view = gameObject.GetComponent<RectTransform>()!;
        var scale = MathF.Max(view.LayoutScale, 1e-6f);
        var targetFromTop = (target.Rect.center.Y - content.Rect.y) / scale;
        ScrollTo(targetFromTop - view.Rect.height / scale * 0.5f);
    }

    /// <summary>Re-measures after a layout and keeps the offset in range.</summary>
    internal void Refresh()
    {
        if (content is null)
        {
            return;
        }
        var view = gameObject.GetComponent<RectTransform>()!;
        var scale = MathF.Max(view.LayoutScale, 1e-6f);
        MaxOffset = MathF.Max(0f, (content.Rect.height - view.Rect.height) / scale);
        var kept = Math.Clamp(offset, 0f, MaxOffset);
        if (kept != offset || content.anchoredPosition.Y != -offset)
        {
            offset = kept;
            Apply();
        }
    }

    internal override void OnAttached() => Engine.Current.ScrollRects.Add(this);

    internal override void OnDetached() => Engine.Current.ScrollRects.Remove(this);

    private void Apply()
    {
        if (content is not null)
        {
            content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, -offset);
        }
    }
}
