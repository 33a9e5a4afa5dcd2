namespace Tiletrail.Game;

/// <summary>
/// Level select: a scrolling grid with a button for every level of the table, four to a row, and a star
/// gate across the grid before each star-gated level.
/// </summary>
public static partial class MenuScene
{
    private const int LevelsPerRow = 4;
    private const float LevelCellWidth = 240f;
    private const float LevelRowHeight = 270f;
    private static readonly Vector2 LevelButtonSize = new(204f, 244f);
    private const float GateHeight = 130f;
    private const float GateGap = 34f;
    private const float GridPadding = 36f;

    private static void BuildLevelSelect(Transform canvas, Home_script home, Global_variable state)
    {
        var panel = home.Panels.Add(UiBuilder.Panel(canvas, "Level_panel", Palette.Backdrop), PanelGroup.Screen);
        home.Level_panel = panel;
        var column = Column(panel.transform, "levels_column");

        (home.heart_text_levelpanel, home.Total_star_text) = ScreenHeader(column, "level_back_btn", home.CloseLevelSelect, "levels", "LEVELS");
        // Arriving from a run's level button does not rewrite it, so it starts out right.
        home.Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();

        var (scroll, gridRect) = ScrollView(column, "level_scroll", "level_grid", 36f);
        var viewportImage = scroll.gameObject.AddComponent<Image>();
        viewportImage.sprite = MenuSprites.Card;
        viewportImage.color = Palette.Card.WithAlpha(0.6f);
        var grid = gridRect.gameObject;

        // The button faces are coloured from outside the panel, so they are right in the frame it opens.
        var looks = home.gameObject.AddComponent<LevelButtonLooks>();
        looks.panel = panel;
        var height = LayOutLevelGrid(grid.transform, home, looks, state.Level_creator);
        gridRect.sizeDelta = new Vector2(0f, height);

        var follower = panel.AddComponent<LevelScrollFollower>();
        follower.scroll = scroll;
        follower.levelButtons = home.level_buttons;
        panel.SetActive(false);
    }

    /// <summary>Places the level buttons and gates row by row; returns the grid's height.</summary>
    private static float LayOutLevelGrid(Transform grid, Home_script home, LevelButtonLooks looks, IReadOnlyList<Global_variable.level_data> table)
    {
        var gates = new Dictionary<int, GameObject>();
        var y = GridPadding;
        var column = 0;
        for (var i = 0; i < table.Count; i++)
        {
            var record = table[i];
            var n = i + 1;
            if (record.is_heart_lock_level && !gates.ContainsKey(record.holder_id))
            {
                if (column != 0)
                {
                    y += LevelRowHeight;
                    column = 0;
                }
                gates[record.holder_id] = BuildGate(grid, record, n, y);
                y += GateHeight + GateGap;
            }
            if (column == LevelsPerRow)
            {
                y += LevelRowHeight;
                column = 0;
            }
            var cell = Spot.At(UiBuilder.TopCenter, LevelButtonSize).InRow(column, LevelsPerRow, LevelCellWidth).By(0f, y + LevelButtonSize.Y * 0.5f);
            home.level_buttons.Add(BuildLevelButton(grid, looks, n, cell));
            column++;
        }
        if (column != 0)
        {
            y += LevelRowHeight;
        }

        // The gate list is indexed by the records' holder ids; an id no record uses gets a gate that never shows.
        var gateCount = gates.Count == 0 ? 0 : gates.Keys.Max() + 1;
        for (var id = 0; id < gateCount; id++)
        {
            if (!gates.TryGetValue(id, out var gate))
            {
                gate = BuildGate(grid, new Global_variable.level_data { holder_id = id }, 0, 0f);
                gate.SetActive(false);
            }
            home.star_buttons.Add(gate);
        }
        return y + GridPadding;
    }

    /// <summary>
    /// A level button: child 0 carries the highlight animation and holds the face and (second) the number;
    /// the star holder with the three star images follows.
    /// </summary>
    private static GameObject BuildLevelButton(Transform grid, LevelButtonLooks looks, int n, Spot at)
    {
        var name = "level_btn_" + n;
        var root = UiBuilder.Child(grid, name, at);
        var button = root.AddComponent<Button>();
        var script = root.AddComponent<level_script>();
        button.AddListener(() => script.level_button(n));

        var highlight = UiBuilder.Child(root.transform, name + "_highlight");
        highlight.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 56f);
        var animator = Pulsing(highlight, "pulse", 0.08f);
        var faceImage = Fill(highlight.transform, name + "_face", MenuSprites.RaisedButton, Palette.LevelUnreached);
        var number = FillLabel(highlight.transform, name + "_number", n.ToString(), 80f, Palette.LockedText);
        number.outline = true;

        var holder = Node(root.transform, name + "_stars", Spot.At(0.5f, 1f, 200f, 64f).By(0f, -30f));
        script.star_holder = holder;
        for (var k = 0; k < 3; k++)
        {
            // The middle star sits a little higher, as on a podium.
            Picture(holder.transform, name + "_star_" + k, MenuSprites.StarOff, Spot.At(Middle, 60f, 60f).InRow(k, 3, 62f).By(0f, k == 1 ? -10f : 0f));
        }

        var lockIcon = Picture(root.transform, name + "_lock", MenuIcons.Lock, Spot.At(1f, 0f, 52f, 52f).By(-22f, 22f), Palette.TextMuted).gameObject;
        looks.faces.Add(new LevelButtonLooks.Face(button, animator, faceImage, lockIcon));
        return root;
    }

    /// <summary>
    /// A star gate across the grid before gated level <paramref name="gatedLevel"/>: revealed once the level
    /// before it is reached, its marker up until the gated level is passed. Child 0 is its glow.
    /// </summary>
    private static GameObject BuildGate(Transform grid, Global_variable.level_data record, int gatedLevel, float top)
    {
        var name = "star_gate_" + record.holder_id;
        var gate = Node(grid, name, Spot.At(UiBuilder.TopCenter, LevelsPerRow * LevelCellWidth, GateHeight).By(0f, top + GateHeight * 0.5f));

        var glow = Fill(gate.transform, name + "_glow", MenuSprites.Glow, spread: 18f).gameObject;
        Pulsing(glow, "attention", 0.02f, glow: true);
        Fill(gate.transform, name + "_bar", MenuSprites.Pill, Palette.CardRaised);

        var star = Picture(gate.transform, name + "_star", MenuSprites.StarOn, Spot.At(Middle, 84f, 84f)).gameObject;
        // Once revealed the star moves left (see star_enabled_script) and the count of stars it asks for sits clear of it.
        var price = Label(gate.transform, name + "_price", record.Price_value.ToString(), 64f, Spot.At(Middle, 160f, 80f).By(90f, 0f), bold: true, alignment: TextAnchor.MiddleLeft, outline: true);
        price.shrinkToFit = true;
        Label(price.transform, name + "_caption", "STAR GATE", 36f, Spot.At(0.5f, 0.5f, 300f, 60f).By(-380f, 0f), Palette.TextMuted, bold: true, alignment: TextAnchor.MiddleLeft);
        var marker = Picture(gate.transform, name + "_marker", MenuIcons.Lock, Spot.At(1f, 0.5f, 70f, 70f).By(-70f, 0f), Palette.Gold).gameObject;

        var script = gate.AddComponent<star_enabled_script>();
        script.counter = Math.Max(1, gatedLevel - 1);
        script.counter_1 = gatedLevel;
        script.star = star;
        script.num_text = price.gameObject;
        script.identifier = marker;
        return gate;
    }
}
