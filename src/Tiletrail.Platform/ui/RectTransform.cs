using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Layout of a widget inside its parent's rectangle. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); the pivot is a fraction of the widget's own size; the position is the pivot's
/// offset from the anchor point; the size adds to the distance between the anchors.
/// The transform's local scale scales the widget about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle of the last layout, in canvas units.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The scale the widget was drawn at in the last layout (its own times its ancestors').</summary>
    public float LayoutScale { get; internal set; } = 1f;

    /// <summary>Stretches to fill the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent (0..1 each), offset by <paramref name="offset"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? ownPivot = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = ownPivot ?? anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>Computes this widget's rectangle in its parent's and lays out its children.</summary>
    internal void Layout(UiRect parentRect, float parentScale)
    {
        var pMin = parentRect.min;
        var pSize = new Vector2(parentRect.width, parentRect.height);
        var aMin = pMin + anchorMin * pSize;
        var aMax = pMin + anchorMax * pSize;
        // Offsets and fixed sizes are in the parent's units, so an enlarged parent enlarges them too.
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition * parentScale;
        var scl = transform.localScale;
        var scaled = ((aMax - aMin) + sizeDelta * parentScale) * new Vector2(scl.X, scl.Y);
        var topLeft = pivotPoint - scaled * pivot;
        var ownScale = parentScale * scl.X;
        Rect = new UiRect(topLeft.X, topLeft.Y, scaled.X, scaled.Y);
        LayoutScale = ownScale;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf)
            {
                continue;
            }
            child.GetComponent<RectTransform>()?.Layout(Rect, ownScale);
        }
    }
}
