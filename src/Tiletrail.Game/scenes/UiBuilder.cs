namespace Tiletrail.Game;

/// <summary>
/// Shorthand for building widgets in scene code. Positions are canvas units (1080×1920 reference,
/// origin top-left, y down); every widget is placed by a <see cref="Spot"/>, by its centre.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A root canvas; higher orders draw on top.</summary>
    public static GameObject Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An empty widget that fills its parent (a group to show or hide together).</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var go = Child(parent, name);
        go.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    /// <summary>A full-size coloured panel that blocks taps under it.</summary>
    public static GameObject Panel(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var go = Group(parent, name);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return go;
    }

    /// <summary>A widget placed at <paramref name="at"/> in its parent.</summary>
    public static GameObject Child(Transform parent, string name, Spot at)
    {
        var go = Child(parent, name);
        at.ApplyTo(go.GetComponent<RectTransform>()!);
        return go;
    }

    /// <summary>A box of fixed size at a spot of its parent.</summary>
    public static GameObject Box(Transform parent, string name, Spot at, Color color, Sprite? sprite = null)
    {
        var go = Child(parent, name, at);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite ?? UiSprites.Rounded;
        return go;
    }

    /// <summary>A picture that lets taps through (icons, decorations).</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Spot at, Color? color = null)
    {
        var go = Child(parent, name, at);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A row at <paramref name="at"/> whose parts <see cref="InlineRow"/> lays side by side: an icon of its given
    /// size, or a label as wide as its text. Add the parts with <see cref="RowIcon"/> and <see cref="RowLabel"/>.
    /// </summary>
    public static InlineRow Row(Transform parent, string name, Spot at, float align = 0.5f, float gap = 12f)
    {
        var row = Child(parent, name, at).AddComponent<InlineRow>();
        row.align = align;
        row.gap = gap;
        return row;
    }

    public static Image RowIcon(InlineRow row, string name, Sprite sprite, float size, Color? color = null)
    {
        var icon = Icon(row.transform, name, sprite, Spot.At(new Vector2(0f, 0.5f), size, size), color);
        Append(row, icon.gameObject);
        return icon;
    }

    public static Text RowLabel(InlineRow row, string name, string text, float fontSize, Color? color = null, bool bold = true)
    {
        var height = row.GetComponent<RectTransform>()!.sizeDelta.Y;
        var label = Label(row.transform, name, text, fontSize, Spot.At(new Vector2(0f, 0.5f), 0f, height), color, bold: bold);
        Append(row, label.gameObject);
        return label;
    }

    private static void Append(InlineRow row, GameObject part)
    {
        row.items = [.. row.items, part.GetComponent<RectTransform>()!];
        row.Arrange();
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Spot at,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Child(parent, name, at);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Palette.Text;
        label.alignment = alignment;
        label.bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred caption (the caption is the button's first child).</summary>
    public static Button Button(Transform parent, string name, string caption, Spot at, Color color, Action? onClick = null, float fontSize = 56f)
    {
        var go = Box(parent, name, at, color);
        var button = go.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = FillLabel(go.transform, name + "_text", caption, fontSize);
            label.bold = true;
        }
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    public static Slider Slider(Transform parent, string name, Spot at, float max, float value, Color fill)
    {
        var go = Child(parent, name, at);
        var slider = go.AddComponent<Slider>();
        slider.maxValue = max;
        slider.value = value;
        slider.fillColor = fill;
        return slider;
    }

    /// <summary>A label that fills its parent, inset by the given margins.</summary>
    public static Text FillLabel(Transform parent, string name, string text, float fontSize, Color? color = null,
        float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var label = Label(parent, name, text, fontSize, Spot.At(Center, Vector2.Zero), color);
        label.GetComponent<RectTransform>()!.Stretch(left, top, right, bottom);
        return label;
    }

    /// <summary>A plain widget under <paramref name="parent"/>.</summary>
    public static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        return go;
    }
}
