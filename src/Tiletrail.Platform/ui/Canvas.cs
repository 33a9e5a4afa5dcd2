using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Root of a tree of widgets. Laid out in canvas units: the reference resolution is scaled to fit the
/// screen, and the canvas grows along the screen's longer side so anchored widgets reach its edges.
/// Canvas units have their origin at the top-left corner, y down.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReference = new(1080f, 1920f);

    public Vector2 referenceResolution { get; set; } = DefaultReference;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, set at every layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units, set at every layout.</summary>
    public Vector2 Size { get; internal set; } = DefaultReference;

    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null)
        {
            gameObject.AddComponent<RectTransform>();
        }
        Engine.Current.Canvases.Add(this);
    }

    internal override void OnDetached() => Engine.Current.Canvases.Remove(this);

    /// <summary>The range of the player's interface size (<see cref="Engine.UiScale"/>).</summary>
    public const float SmallestScale = 0.8f;

    public const float LargestScale = 1.25f;

    /// <summary>
    /// Fits the reference resolution to a screen of this many pixels, times the engine's interface size.
    /// A size above 1 never makes the canvas narrower than the reference width, so a layout built for that
    /// width always fits across: it enlarges only where a wide window leaves room.
    /// </summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var fit = MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        var scale = Engine.HasCurrent ? Engine.Current.UiScale : 1f;
        ScaleFactor = scale <= 1f ? fit * scale : MathF.Min(fit * scale, w / referenceResolution.X);
        Size = new Vector2(w / ScaleFactor, h / ScaleFactor);
    }
}
