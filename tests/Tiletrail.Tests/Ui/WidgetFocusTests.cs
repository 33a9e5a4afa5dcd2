/*
 * Steers the keyboard focus with keys, the stick and taps on a headless engine, then reads back
 * which widget holds it and which buttons were pressed. The constructor builds the scene and runs
 * frames until the focus has settled on the panel. Tests usually place the focus with Put, send
 * input through Keys and compare names. Some hide the panel or add widgets to change the focus's
 * scope, and must run a frame before the focus reacts.
 */
namespace Tiletrail.Tests.Ui;

/// <summary>
/// The keyboard focus on a small canvas: a panel with a 3×3 grid of buttons (cells 200 apart), a
/// scrolling list of eight buttons under it, and loose buttons straight on the canvas beneath the panel.
/// </summary>
public sealed class WidgetFocusTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Engine engine;
    private readonly GameObject canvas;
    private readonly GameObject panel;
    private readonly ScrollRect scroll;
    /// <summary>
    /// Names in the order their listeners ran, so a test sees both which button was pressed and how
    /// often.
    /// </summary>
    private readonly List<string> pressed = new();

    public WidgetFocusTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = backend });
        canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        Button(canvas.transform, "loose_a", new Vector2(100f, 1800f), new Vector2(150f, 100f));
        Button(canvas.transform, "loose_b", new Vector2(900f, 1800f), new Vector2(150f, 100f));

        panel = Widget(canvas.transform, "panel");
        panel.GetComponent<RectTransform>()!.Stretch();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Button(panel.transform, $"cell_{row}{column}", new Vector2(300f + column * 200f, 200f + row * 200f), new Vector2(150f, 150f));
            }
        }
        var viewport = Widget(panel.transform, "viewport");
        viewport.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(1080f, 600f), new Vector2(0f, 800f), Vector2.Zero);
        scroll = viewport.AddComponent<ScrollRect>();
        var content = Widget(viewport.transform, "content");
        var rect = content.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = Vector2.Zero;
        // The viewport shows 600 of these 1600 units, from 800 to 1400 on the canvas, so the list
        // can scroll by up to 1000 and starts with items 0 to 2 in view.
        rect.sizeDelta = new Vector2(0f, 1600f);
        scroll.content = rect;
        for (var i = 0; i < 8; i++)
        {
            Button(content.transform, "item_" + i, new Vector2(540f, 100f + i * 200f), new Vector2(800f, 160f));
        }
        // The largest button in view is where the focus starts.
        Button(panel.transform, "big", new Vector2(540f, 1550f), new Vector2(900f, 180f));
        // Layout comes at the end of a frame, so the second frame is the first to begin with the
        // rectangles in place.
        engine.Frame(0f);
        engine.Frame(0f);
    }

    public void Dispose() => engine.Dispose();

    private WidgetFocus Focus => engine.Focus;

    private string? Focused => Focus.Current?.name;

    private Button Button(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = Widget(parent, name);
        go.GetComponent<RectTransform>()!.Place(Vector2.Zero, size, centre, new Vector2(0.5f, 0.5f));
        var button = go.AddComponent<Button>();
        button.AddListener(() => pressed.Add(name));
        return button;
    }

    private static GameObject Widget(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Gives each key a frame of its own, so a move is complete before the next key starts from its
    /// result.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            engine.InputQueue.PressKey(key);
            engine.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Sets the focus directly and runs a frame to let it settle. The button must exist under that
    /// name, or the lookup fails the test.
    /// </summary>
    private void Put(string name)
    {
        Focus.Select(GameObject.Find(name)!.GetComponent<Button>()!);
        engine.Frame(1f / 60f);
    }

    [Fact]
    public void A_panel_takes_the_focus_at_once_on_its_largest_button_in_view()
    {
        Assert.Same(panel, Focus.Scope);
        Assert.True(Focus.IsShown);
        // Its area is 900 by 180, or 162000, against 128000 for a list item.
        Assert.Equal("big", Focused);
    }

    /// <summary>
    /// Going up from item_0, whose centre is at 540 across, cell_21 at 500 is only 40 to the side,
    /// while cell_20 is 240 and cell_22 is 160 away. At the edge of the grid, with nothing further
    /// that way, the focus stays put.
    /// </summary>
    [Theory]
    [InlineData("cell_11", Key.Up, "cell_01")]
    [InlineData("cell_11", Key.Down, "cell_21")]
    [InlineData("cell_11", Key.Left, "cell_10")]
    [InlineData("cell_11", Key.Right, "cell_12")]
    [InlineData("cell_00", Key.Up, "cell_00")]
    [InlineData("cell_02", Key.Right, "cell_02")]
    [InlineData("cell_20", Key.Down, "item_0")]
    [InlineData("item_0", Key.Up, "cell_21")]
    public void Arrows_move_to_the_nearest_button_that_way_and_stop_at_the_edge(string from, Key key, string to)
    {
        Put(from);
        Keys(key);
        Assert.Equal(to, Focused);
    }

    /// <summary>
    /// Measured between centres, "below" is about 385 from "wide" and "beside" is 438, yet Right
    /// must choose "beside" because it is only 1 unit off the row. Choosing by distance alone would
    /// fail the first two cases.
    /// </summary>
    [Theory]
    // A wide button with a small one level with it and a nearer one below and to the side, as on the home screen.
    [InlineData("wide", Key.Right, "beside")]
    [InlineData("beside", Key.Left, "wide")]
    [InlineData("wide", Key.Down, "below")]
    [InlineData("below", Key.Up, "beside")]
    public void A_button_level_with_the_focus_comes_before_a_nearer_one_off_its_row(string from, Key key, string to)
    {
        // With the panel hidden, its cells and list cannot compete with the three buttons placed
        // here.
        panel.SetActive(false);
        var home = Widget(canvas.transform, "home");
        home.GetComponent<RectTransform>()!.Stretch();
        Button(home.transform, "wide", new Vector2(440f, 1195f), new Vector2(660f, 190f));
        Button(home.transform, "beside", new Vector2(878f, 1196f), new Vector2(176f, 168f));
        Button(home.transform, "below", new Vector2(755f, 1416f), new Vector2(410f, 160f));
        engine.Frame(1f / 60f);

        Put(from);
        Keys(key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        Put("cell_02");
        Keys(Key.Tab);
        Assert.Equal("cell_10", Focused);
        // item_7 is the last stop: Tab from it wraps round to cell_00, and Shift+Tab from there
        // returns to it.
        Put("item_7");
        Keys(Key.Tab);
        Assert.Equal("cell_00", Focused);
        engine.InputQueue.PressKey(Key.Tab, shift: true);
        engine.Frame(1f / 60f);
        Assert.Equal("item_7", Focused);
    }

    [Fact]
    public void Moving_down_a_list_scrolls_it_so_the_focus_stays_in_view()
    {
        Put("item_0");
        for (var i = 0; i < 7; i++)
        {
            Keys(Key.Down);
        }
        Assert.Equal("item_7", Focused);
        // The scroll offset may have changed in the last frame, so one more layout brings the
        // item's rectangle into line with it.
        engine.Frame(0f);
        var view = scroll.GetComponent<RectTransform>()!.Rect;
        var item = Focus.Current!.GetComponent<RectTransform>()!.Rect;
        Assert.True(scroll.scrollOffset > 0f);
        // Unscrolled, item_7 would end at 2380, far below the view's bottom edge at 1400, so the
        // list has to scroll by at least 980 of its possible 1000.
        Assert.InRange(item.y + item.height, view.y, view.y + view.height);
        Keys(Key.Up);
        Assert.Equal("item_6", Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_its_tap_steers_nothing()
    {
        Put("cell_11");
        engine.InputQueue.PressKey(Key.Enter);
        engine.Frame(1f / 60f);
        Assert.Equal(["cell_11"], pressed);
        // The key's press must reach only the button; a pointer held down here would also be read
        // by the game as steering.
        Assert.False(engine.InputState.PointerDown);
    }

    [Fact]
    public void A_button_that_goes_away_hands_the_focus_to_its_nearest_neighbour()
    {
        Put("cell_11");
        GameObject.Find("cell_11")!.GetComponent<Button>()!.interactable = false;
        engine.Frame(1f / 60f);
        // The four neighbours are all 200 away, so any of them is right, but the diagonal cells,
        // about 283 away, are not.
        Assert.Contains(Focused, new[] { "cell_01", "cell_10", "cell_12", "cell_21" });
    }

    [Fact]
    public void Buttons_on_the_canvas_itself_sleep_until_tab_so_space_still_taps()
    {
        // Hiding the panel leaves only the two loose buttons, and the scope falls back to the
        // canvas.
        panel.SetActive(false);
        engine.Frame(1f / 60f);
        Assert.Same(canvas, Focus.Scope);
        Assert.False(Focus.IsShown);

        engine.InputQueue.PressKey(Key.Space);
        engine.Frame(1f / 60f);
        Assert.True(engine.InputState.PointerDown, "Space taps while the focus sleeps");
        // An arrow key alone must not wake the focus, and the earlier Space must not have pressed
        // a button.
        Keys(Key.Right);
        Assert.False(Focus.IsShown);
        Assert.Empty(pressed);

        Keys(Key.Tab);
        Assert.True(Focus.IsShown);
        // loose_b is the rightmost button, so Right ends there and Space now presses it instead of
        // tapping.
        Keys(Key.Right, Key.Space);
        Assert.Equal(["loose_b"], pressed);

        // A click elsewhere puts it back to sleep.
        engine.InputQueue.TapAt(new Vector2(540f, 900f));
        // The loose buttons lie between 1750 and 1850, so this tap at 900 hits neither of them.
        engine.Frame(1f / 60f);
        Assert.False(Focus.IsShown);
    }

    [Fact]
    public void A_cover_over_its_own_panel_keeps_the_focus_off_the_buttons_under_it()
    {
        var cover = Widget(panel.transform, "cover");
        cover.GetComponent<RectTransform>()!.Stretch();
        // The stretched image fills the panel and was added after its other children, so it lies
        // over them.
        cover.AddComponent<Image>();
        Button(cover.transform, "ok", new Vector2(540f, 900f), new Vector2(300f, 150f));
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.Same(cover, Focus.Scope);
        Assert.Equal("ok", Focused);
        // "ok" is the cover's only button: the arrows find nothing else, and Tab comes round to it
        // again.
        Keys(Key.Up, Key.Left, Key.Tab);
        Assert.Equal("ok", Focused);

        // Closing the cover gives the panel back its focus where it was.
        cover.SetActive(false);
        engine.Frame(1f / 60f);
        Assert.Equal("big", Focused);
    }

    [Fact]
    public void The_stick_moves_once_when_pushed_then_repeats_while_held()
    {
        Put("item_0");
        engine.InputQueue.MoveStick(new Vector2(0f, 0.9f));
        engine.Frame(1f / 60f);
        Assert.Equal("item_1", Focused);
        // Twenty frames, a third of a second, are too short for a repeat. Ten more bring the hold
        // to half a second, in which exactly one repeat is expected.
        for (var i = 0; i < 20; i++)
        {
            engine.Frame(1f / 60f);
        }
        Assert.Equal("item_1", Focused);
        for (var i = 0; i < 10; i++)
        {
            engine.Frame(1f / 60f);
        }
        Assert.Equal("item_2", Focused);
        // Letting the stick return to the middle ends the hold, so the opposite push counts as a
        // new one and moves at once.
        engine.InputQueue.MoveStick(Vector2.Zero);
        engine.Frame(1f / 60f);
        engine.InputQueue.MoveStick(new Vector2(0f, -0.9f));
        engine.Frame(1f / 60f);
        Assert.Equal("item_1", Focused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps_of_its_value()
    {
        var go = Widget(panel.transform, "slider");
        go.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(600f, 60f), new Vector2(540f, 1700f), new Vector2(0.5f, 0.5f));
        var slider = go.AddComponent<Slider>();
        slider.value = 0.5f;
        engine.Frame(1f / 60f);
        Focus.Select(slider);
        engine.Frame(1f / 60f);
        // Two steps down and one up leave one step down, so the expected 0.45 means a step of
        // 0.05.
        Keys(Key.Left, Key.Left, Key.Right);
        Assert.Equal(0.45f, slider.value, 3);
        Assert.Same(slider, Focus.Current);
        // Up is not a value step, so it leaves the slider at 1700 for the nearest button above,
        // "big" at 1550.
        Keys(Key.Up);
        Assert.Equal("big", Focused);
    }
}
