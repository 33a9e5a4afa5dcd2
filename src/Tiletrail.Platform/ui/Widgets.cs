using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Horizontal and vertical placement of text in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text label.</summary>
public sealed class Text : Component
{
    public string text { get; set; } = "";

    public Color color { get; set; } = Color.white;

    /// <summary>Line height in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool bold { get; set; }

    /// <summary>Draw a soft dark outline so the label reads on any background.</summary>
    public bool outline { get; set; }

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Drawn smaller rather than wider than its rectangle (a counter, a caption beside an icon): see <see cref="TextMetrics.FittedSize"/>.</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The smallest line height a shrinking label is drawn at.</summary>
    public float minFontSize { get; set; } = 12f;
}

/// <summary>
/// A picture made in code: RGBA pixels, top row first. A border (left, top, right, bottom, in pixels)
/// keeps the corners unstretched when the image is drawn larger than the sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"sprite {name}: {rgba.Length} bytes for {width}x{height}");
        }
        this.name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Border = border;
    }

    public string name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Vector4 Border { get; }

    public override string ToString() => name;
}

/// <summary>A picture, or a plain coloured rectangle when it has no sprite.</summary>
public sealed class Image : Component
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Images stop the pointer by default, so a panel blocks what lies under it.</summary>
    public bool raycastTarget { get; set; } = true;
}

/// <summary>How a button looks at the moment.</summary>
public enum ButtonLook
{
    Normal,
    Pressed,
    Refused,

    /// <summary>The mouse is over it.</summary>
    Hovered,
}

/// <summary>A widget that runs its listeners when tapped, unless it refuses taps.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    /// <summary>False: taps are refused and the button looks greyed.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Being held down by the pointer.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The mouse pointer is over it (and not held down elsewhere).</summary>
    public bool IsHovered { get; internal set; }

    public ButtonLook Look => !interactable ? ButtonLook.Refused
        : IsPressed ? ButtonLook.Pressed
        : IsHovered ? ButtonLook.Hovered
        : ButtonLook.Normal;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action onClick) => listeners.Add(onClick);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Taps the button: its listeners run when it accepts taps and is shown. Returns whether it did.</summary>
    public bool Press()
    {
        if (!interactable || gameObject.IsDestroyed || !gameObject.activeInHierarchy)
        {
            return false;
        }
        // A listener may add or remove listeners (a panel rebinding itself); run the ones present now.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
        Engine.Current.OnButtonPressed(this);
        return true;
    }
}

/// <summary>A horizontal bar with a value between a minimum and a maximum, draggable when interactable.</summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> listeners = new();
    private float current;

    private float lowest;
    private float highest = 1f;

    public float minValue
    {
        get => lowest;
        set
        {
            lowest = value;
            this.value = current;
        }
    }

    /// <summary>Changing the range keeps the value inside it.</summary>
    public float maxValue
    {
        get => highest;
        set
        {
            highest = value;
            this.value = current;
        }
    }

    public bool interactable { get; set; } = true;

    public Color backgroundColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public Color fillColor { get; set; } = Color.white;

    /// <summary>Draws a round handle at the fill's end.</summary>
    public bool showHandle { get; set; } = true;

    public Color handleColor { get; set; } = Color.white;

    public bool IsDragged { get; internal set; }

    /// <summary>Clamped to the range; setting it runs the listeners when it changes.</summary>
    public float value
    {
        get => current;
        set
        {
            var lo = MathF.Min(lowest, highest);
            var hi = MathF.Max(lowest, highest);
            var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (v == current)
            {
                return;
            }
            current = v;
            foreach (var l in listeners)
            {
                l(v);
            }
        }
    }

    /// <summary>Shows <paramref name="shown"/> (clamped like <see cref="value"/>) without running the listeners: a value the game displays, not one the player chose.</summary>
    public void SetValueWithoutNotify(float shown)
    {
        var lo = MathF.Min(lowest, highest);
        var hi = MathF.Max(lowest, highest);
        current = float.IsNaN(shown) ? lo : Math.Clamp(shown, lo, hi);
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float normalizedValue => maxValue == minValue ? 0f : Math.Clamp((current - minValue) / (maxValue - minValue), 0f, 1f);

    public void AddListener(Action<float> onChanged) => listeners.Add(onChanged);

    internal void DragTo(float canvasX, UiRect rect)
    {
        if (rect.width <= 0f)
        {
            return;
        }
        var t = Math.Clamp((canvasX - rect.x) / rect.width, 0f, 1f);
        value = minValue + (maxValue - minValue) * t;
    }
}
