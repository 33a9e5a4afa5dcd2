namespace Tiletrail.Game;

/// <summary>
/// The menu's building blocks, so every screen has the same look: raised rounded buttons, cards with a
/// soft shadow, counter pills, and a central column that keeps the layout portrait on a wide window.
/// Every widget is placed by a <see cref="Spot"/>, by its centre.
/// </summary>
public static partial class MenuScene
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);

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

    private static GameObject Node(Transform parent, string name, Spot at) => UiBuilder.Child(parent, name, at);

    private static Image Picture(Transform parent, string name, Sprite sprite, Spot at, Color? color = null) =>
        UiBuilder.Icon(parent, name, sprite, at, color);

    private static Image Block(Transform parent, string name, Sprite sprite, Spot at, Color color)
    {
        var image = Node(parent, name, at).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, float fontSize, Spot at,
        Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, at, color, alignment, bold);
        label.outline = outline;
        return label;
    }

    /// <summary>A bold label that fills its parent above a raised button's lip.</summary>
    private static Text FillLabel(Transform parent, string name, string text, float fontSize, Color? color = null, bool bold = true)
    {
        var label = UiBuilder.FillLabel(parent, name, text, fontSize, color, bottom: 2f * LipLift);
        label.bold = bold;
        return label;
    }

    /// <summary>A raised rounded button. Its first child is its caption, so code that recolours "the caption" finds it.</summary>
    private static Button RaisedButton(Transform parent, string name, string caption, Spot at,
        Color color, Action? onClick = null, Sprite? icon = null, float fontSize = 60f)
    {
        var image = Block(parent, name, MenuSprites.RaisedButton, at, color);
        var button = image.gameObject.AddComponent<Button>();
        var label = FillLabel(image.transform, name + "_text", caption, fontSize);
        label.outline = true;
        if (icon is not null)
        {
            // Icon to the left of the caption; the caption moves right to make room.
            var iconSize = MathF.Min(at.Size.Y * 0.5f, 96f);
            label.GetComponent<RectTransform>()!.Stretch(iconSize + 24f, 0f, 12f, 2f * LipLift);
            Picture(image.transform, name + "_icon", icon, Spot.Inside(MiddleLeft, iconSize, iconSize).By(28f, -LipLift));
        }
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A raised button showing an icon above a small caption.</summary>
    private static Button TileButton(Transform parent, string name, string caption, Sprite icon, Spot at, Color color, Action? onClick = null)
    {
        var button = RaisedButton(parent, name, caption, at, color, onClick, fontSize: 40f);
        var label = button.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!;
        label.Stretch(0f, at.Size.Y * 0.58f, 0f, 2f * LipLift + 8f);
        var iconSize = at.Size.Y * 0.42f;
        Picture(button.transform, name + "_icon", icon, Spot.Inside(UiBuilder.TopCenter, iconSize, iconSize).By(0f, 18f));
        return button;
    }

    /// <summary>A round raised button with an icon only.</summary>
    private static Button RoundButton(Transform parent, string name, Sprite icon, Spot at, Color color, Action? onClick = null)
    {
        var image = Block(parent, name, MenuSprites.RaisedButton, at, color);
        var button = image.gameObject.AddComponent<Button>();
        Picture(image.transform, name + "_icon", icon, Spot.At(Middle, at.Size * 0.52f).By(0f, -LipLift));
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A picture that fills its parent, <paramref name="spread"/> units past its edges, and lets taps through.</summary>
    private static Image Fill(Transform parent, string name, Sprite sprite, Color? color = null, float spread = 0f)
    {
        var go = UiBuilder.Child(parent, name);
        go.GetComponent<RectTransform>()!.Stretch(-spread, -spread, -spread, -spread);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        if (color is { } c)
        {
            image.color = c;
        }
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Gives <paramref name="go"/> an attention animation, off until the game switches it on; returns its animator.</summary>
    private static Animator Pulsing(GameObject go, string clip, float swell, bool glow = false)
    {
        var animator = go.AddComponent<Animator>();
        animator.Play(clip);
        animator.enabled = false;
        var pulse = go.AddComponent<AttentionPulse>();
        pulse.glow = glow;
        pulse.swell = swell;
        return animator;
    }

    /// <summary>
    /// The top of a screen reached from the home screen: the back button, the title and the hearts and
    /// stars counters under it, named after <paramref name="prefix"/>. Returns the counters' numbers.
    /// </summary>
    private static (Text Hearts, Text Stars) ScreenHeader(Transform column, string backName, Action back, string prefix, string title)
    {
        RoundButton(column, backName, MenuIcons.Back, Spot.At(UiBuilder.TopLeft, 112f, 112f).By(96f, 104f), Palette.Neutral, back);
        Title(column, prefix + "_title", title, UiBuilder.TopCenter, 104f);
        var counters = Spot.At(UiBuilder.TopCenter, 290f, 92f).By(0f, 226f);
        return (CounterPill(column, prefix + "_hearts", UiSprites.Heart, Palette.Heart, counters.InRow(0, 2, 340f)),
            CounterPill(column, prefix + "_stars", MenuSprites.StarOn, Color.white, counters.InRow(1, 2, 340f)));
    }

    /// <summary>
    /// A scroll view filling <paramref name="column"/> below a screen's header, inset by <paramref name="margin"/>, and
    /// its content: full width, growing down from the top as its height is set.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(Transform column, string name, string contentName, float margin)
    {
        var viewport = UiBuilder.Child(column, name);
        viewport.GetComponent<RectTransform>()!.Stretch(margin, 300f, margin, margin);
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = UiBuilder.Child(viewport.transform, contentName).GetComponent<RectTransform>()!;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>A result panel (or the wheel's) with the central column its widgets stand in.</summary>
    private static (GameObject Panel, Transform Column) ResultPanel(Transform canvas, Home_script home, string name, string columnName)
    {
        var panel = home.Panels.Add(UiBuilder.Group(canvas, name), PanelGroup.Result);
        return (panel, Column(panel.transform, columnName));
    }

    /// <summary>A card with a soft shadow below it.</summary>
    private static GameObject Card(Transform parent, string name, Spot at, Color? color = null) =>
        Block(parent, name, MenuSprites.Card, at, color ?? Palette.Card).gameObject;

    /// <summary>A rounded counter: an icon at its left end and a bold number after it. Returns the number's label.</summary>
    private static Text CounterPill(Transform parent, string name, Sprite icon, Color iconColor, Spot at)
    {
        var size = at.Size;
        var pill = Block(parent, name, MenuSprites.Pill, at, Palette.Card.WithAlpha(0.85f)).transform;
        var iconSize = size.Y * 0.62f;
        // The icon's centre sits where a round end's centre would, the number starts a little past the round end.
        Picture(pill, name + "_icon", icon, Spot.At(MiddleLeft, iconSize, iconSize).By(size.Y * 0.5f + 4f, 0f), iconColor);
        var number = Label(pill, name + "_text", "0", size.Y * 0.5f, Spot.Inside(MiddleLeft, size.X - size.Y - 24f, size.Y).By(size.Y + 12f, 0f),
            bold: true, alignment: TextAnchor.MiddleLeft);
        // Seven digits still fit the pill, drawn smaller.
        number.shrinkToFit = true;
        return number;
    }

    /// <summary>A row at <paramref name="at"/> whose icons and labels sit side by side, centred in it.</summary>
    private static InlineRow Row(Transform parent, string name, Spot at, float gap = 12f) => UiBuilder.Row(parent, name, at, gap: gap);

    /// <summary>A screen title with a soft outline, <paramref name="down"/> canvas units below its anchor.</summary>
    private static Text Title(Transform parent, string name, string text, Vector2 anchor, float down = 0f, float fontSize = 84f, Color? color = null) =>
        Label(parent, name, text, fontSize, Spot.At(anchor, 900f, fontSize * 1.4f).By(0f, down), color, bold: true, outline: true);
}
