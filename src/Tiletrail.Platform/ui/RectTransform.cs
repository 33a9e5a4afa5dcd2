using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Layout of a widget inside its parent's rectangle. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); the pivot is a fraction of the widget's own size; the position is the pivot's
/// offset from the anchor point; the size adds to the distance between the anchors.
/// The transform's local scale scales the widget about its pivot; its turn about z (degrees,
/// counter-clockwise on screen) turns the widget and everything under it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The rectangle of the last layout, in canvas units before the turns of this widget and its
    /// ancestors; <see cref="LayoutTransform"/> takes it to where it is drawn.
    /// </summary>
    public UiRect Rect { get; internal set; }

    /// <summary>
    /// Maps points of <see cref="Rect"/> to the canvas (row vectors, as System.Numerics): the turns of
    /// this widget and its ancestors. The identity when nothing on the way is turned.
    /// </summary>
    public Matrix3x2 LayoutTransform { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Total turn of the widget as drawn, in degrees counter-clockwise.</summary>
    public float LayoutAngle { get; internal set; }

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

    /// <summary>True when the canvas point <paramref name="canvasPoint"/> lies on the widget as drawn.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => Rect.Contains(ToLayoutFrame(canvasPoint));

    /// <summary>A canvas point in the frame of <see cref="Rect"/> (undoes the turns above and of this widget).</summary>
    public Vector2 ToLayoutFrame(Vector2 canvasPoint)
    {
        if (LayoutTransform.IsIdentity)
        {
            return canvasPoint;
        }
        return Matrix3x2.Invert(LayoutTransform, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;
    }

    /// <summary>Computes this widget's rectangle in its parent's and lays out its children.</summary>
    internal void Layout(UiRect parentRect, float parentScale) => Layout(parentRect, parentScale, Matrix3x2.Identity, 0f);

    private void Layout(UiRect parentRect, float parentScale, Matrix3x2 parentTransform, float parentAngle)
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
        var own = transform.localRotation;
        var angle = parentAngle;
        var toCanvas = parentTransform;
        if (own != Quaternion.Identity)
        {
            var turn = Rotation.ToEuler(own).Z;
            angle += turn;
            // Counter-clockwise on a y-down screen is a negative angle in the matrix's terms.
            toCanvas = Matrix3x2.CreateRotation(-turn * MathF.PI / 180f, pivotPoint) * parentTransform;
        }
        LayoutTransform = toCanvas;
        LayoutAngle = angle;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf)
            {
                continue;
            }
            child.GetComponent<RectTransform>()?.Layout(Rect, ownScale, toCanvas, angle);
        }
    }
}
