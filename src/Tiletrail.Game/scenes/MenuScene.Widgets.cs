namespace Tiletrail.Game;

/// <summary>
/// The menu's building blocks, so every screen has the same look: raised rounded buttons, cards with a
/// soft shadow, counter pills, and a central column that keeps the layout portrait on a wide window.
/// Every widget is placed by its centre: <c>anchor</c> is a fraction of the parent, <c>offset</c> canvas units from it.
/// </summary>
public static partial class MenuScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>How far the caption of a raised button sits above its middle, to clear the lip.</summary>
    private const float LipLift = 5f;

    /// <summary>A full-height column of the reference width in the middle of <paramref name="parent"/>.</summary>
    private static Transform Column(Transform parent, string name)
    {
        var go = UiBuilder.Child(parent, name);
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = new Vector2(0.5f, 0f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = Middle;
        rect.sizeDelta = new Vector2(Canvas.DefaultReference.X, 0f);
        rect.anchoredPosition = Vector2.Zero;
        return go.transform;
    }

    private static GameObject Place(GameObject go, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        go.GetComponent<RectTransform>()!.Place(anchor, size, offset, Middle);
        return go;
    }

    private static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Place(UiBuilder.Child(parent, name), anchor, size, offset);

    private static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null)
    {
        var image = UiBuilder.Icon(parent, name, sprite, anchor, size, offset, color);
        Place(image.gameObject, anchor, size, offset);
        return image;
    }

    private static Image Block(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var go = Node(parent, name, anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset,
        Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, anchor, size, offset, color, alignment, bold);
        label.outline = outline;
        Place(label.gameObject, anchor, size, offset);
        return label;
    }

    /// <summary>A label that fills its parent.</summary>
    private static Text FillLabel(Transform parent, string name, string text, float fontSize, Color? color = null, bool bold = true)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, Middle, Vector2.Zero, Vector2.Zero, color, bold: bold);
        label.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 2f * LipLift);
        return label;
    }

    /// <summary>A raised rounded button. Its first child is its caption, so code that recolours "the caption" finds it.</summary>
    private static Button RaisedButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action? onClick = null, Sprite? icon = null, float fontSize = 60f)
    {
        var image = Block(parent, name, MenuSprites.RaisedButton, anchor, size, offset, color);
        var button = image.gameObject.AddComponent<Button>();
        var label = FillLabel(image.transform, name + "_text", caption, fontSize);
        label.outline = true;
        if (icon is not null)
        {
            // Icon to the left of the caption; the caption moves right to make room.
            var iconSize = MathF.Min(size.Y * 0.5f, 96f);
            label.GetComponent<RectTransform>()!.Stretch(iconSize + 24f, 0f, 12f, 2f * LipLift);
            Picture(image.transform, name + "_icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconSize * 0.5f + 28f, -LipLift));
        }
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A raised button showing an icon above a small caption.</summary>
    private static Button TileButton(Transform parent, string name, string caption, Sprite icon, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action? onClick = null)
    {
        var button = RaisedButton(parent, name, caption, anchor, size, offset, color, onClick, fontSize: 40f);
        var label = button.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        label.Stretch(0f, size.Y * 0.58f, 0f, 2f * LipLift + 8f);
        var iconSize = size.Y * 0.42f;
        Picture(button.transform, name + "_icon", icon, new Vector2(0.5f, 0f), new Vector2(iconSize, iconSize), new Vector2(0f, iconSize * 0.5f + 18f));
        return button;
    }

    /// <summary>A round raised button with an icon only.</summary>
    private static Button RoundButton(Transform parent, string name, Sprite icon, Vector2 anchor, float size, Vector2 offset, Color color, Action? onClick = null)
    {
        var image = Block(parent, name, MenuSprites.RaisedButton, anchor, new Vector2(size, size), offset, color);
        var button = image.gameObject.AddComponent<Button>();
        Picture(image.transform, name + "_icon", icon, Middle, new Vector2(size * 0.52f, size * 0.52f), new Vector2(0f, -LipLift));
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A card with a soft shadow below it.</summary>
    private static GameObject Card(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color? color = null) =>
        Block(parent, name, MenuSprites.Card, anchor, size, offset, color ?? Palette.Card).gameObject;

    /// <summary>A rounded counter: an icon and a bold number. Returns the number's label.</summary>
    private static Text CounterPill(Transform parent, string name, Sprite icon, Color iconColor, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var pill = Block(parent, name, MenuSprites.Pill, anchor, size, offset, Palette.Card.WithAlpha(0.85f)).transform;
        var iconSize = size.Y * 0.62f;
        Picture(pill, name + "_icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.5f + 4f, 0f), iconColor);
        var number = Label(pill, name + "_text", "0", size.Y * 0.5f, new Vector2(0f, 0.5f), new Vector2(size.X - size.Y - 24f, size.Y),
            new Vector2(size.Y + 12f + (size.X - size.Y - 24f) * 0.5f, 0f), bold: true, alignment: TextAnchor.MiddleLeft);
        // Seven digits still fit the pill, drawn smaller.
        number.shrinkToFit = true;
        return number;
    }

    /// <summary>A row centred on <paramref name="anchor"/> + <paramref name="offset"/> whose icons and labels sit side by side.</summary>
    private static InlineRow Row(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, float gap = 12f)
    {
        var row = UiBuilder.Row(parent, name, anchor, size, offset, gap: gap);
        Place(row.gameObject, anchor, size, offset);
        return row;
    }

    /// <summary>A screen title with a soft outline.</summary>
    private static Text Title(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, float fontSize = 84f, Color? color = null) =>
        Label(parent, name, text, fontSize, anchor, new Vector2(900f, fontSize * 1.4f), offset, color, bold: true, outline: true);

    /// <summary>Shows <paramref name="open"/> in place of <paramref name="close"/>.</summary>
    private static void Swap(GameObject close, GameObject open)
    {
        close.SetActive(false);
        open.SetActive(true);
    }
}
