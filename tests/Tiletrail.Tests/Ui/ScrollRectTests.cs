/*
 * Feeds pointer and wheel input to a headless engine and checks how far a scroll view moves and
 * which buttons get tapped. The constructor lays out the column once, and button listeners add
 * their index to a shared list that tests read afterwards. Input is only queued until a frame
 * runs, so a gesture is spread over several frames by Drag.
 */
namespace Tiletrail.Tests.Ui;

public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Engine engine;
    private readonly ScrollRect scroll;
    private readonly List<int> tapped = new();

    /// <summary>A 1000-high viewport at the top of the canvas over a 3000-high column of ten 300-high buttons.</summary>
    public ScrollRectTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = backend });
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var viewport = Widget(canvas.transform, "viewport");
        viewport.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(1080f, 1000f), Vector2.Zero, Vector2.Zero);
        scroll = viewport.AddComponent<ScrollRect>();
        var content = Widget(viewport.transform, "content");
        var rect = content.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(0f, 3000f);
        scroll.content = rect;
        for (var i = 0; i < 10; i++)
        {
            var button = Widget(content.transform, "button_" + i);
            button.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(1080f, 300f), new Vector2(0f, i * 300f), Vector2.Zero);
            // The loop variable is shared by all the lambdas, so without this copy each listener
            // would record 10.
            var index = i;
            button.AddComponent<Button>().AddListener(() => tapped.Add(index));
        }
        engine.Frame(0f);
    }

    public void Dispose() => engine.Dispose();

    private static GameObject Widget(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Presses, moves in equal steps and releases, with a frame after each event. The last step has
    /// a fraction of 1, so the pointer is exactly at the target before release.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        engine.InputQueue.PressAt(from);
        engine.Frame(0.016f);
        for (var i = 1; i <= frames; i++)
        {
            engine.InputQueue.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            engine.Frame(0.016f);
        }
        engine.InputQueue.Release();
        engine.Frame(0.016f);
    }

    [Fact]
    public void A_still_press_taps_the_button_under_it()
    {
        // The pointer travels about 11 units and stays inside button 1, which spans 300 to 600, so
        // this still counts as a tap.
        Drag(new Vector2(500f, 450f), new Vector2(505f, 460f));
        Assert.Equal(new[] { 1 }, tapped);
        Assert.Equal(0f, scroll.scrollOffset);
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_taps_nothing()
    {
        Drag(new Vector2(500f, 900f), new Vector2(500f, 300f));
        Assert.Empty(tapped);
        Assert.Equal(600f, scroll.scrollOffset, 1);
        // Column height less viewport height: 3000 - 1000.
        Assert.Equal(2000f, scroll.MaxOffset);
        // The content's rectangle is only brought up to date by a layout, so a frame runs before
        // it is read.
        engine.Frame(0.016f);
        Assert.Equal(-600f, scroll.content!.Rect.y, 1);

        // Now the second button from the top of the viewport is button 3.
        Drag(new Vector2(500f, 350f), new Vector2(500f, 350f));
        Assert.Equal(new[] { 3 }, tapped);
    }

    [Fact]
    public void Scrolling_stops_at_both_ends()
    {
        Drag(new Vector2(500f, 100f), new Vector2(500f, 900f));
        Assert.Equal(0f, scroll.scrollOffset);
        // Three drags of 980 ask for 2940, more than the 2000 available, so the offset must be
        // held at the end.
        for (var i = 0; i < 3; i++)
        {
            Drag(new Vector2(500f, 990f), new Vector2(500f, 10f));
        }
        Assert.Equal(2000f, scroll.scrollOffset);
    }

    [Fact]
    public void What_lies_outside_the_viewport_cannot_be_tapped()
    {
        // Button 4 spans 1200..1500, below the 1000-high viewport.
        engine.InputQueue.TapAt(new Vector2(500f, 1300f));
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Empty(tapped);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        engine.InputQueue.TurnWheel(-2f, new Vector2(500f, 500f));
        engine.Frame(0.016f);
        Assert.Equal(2f * scroll.wheelStep, scroll.scrollOffset);
        // The pointer is now at 1500, below the viewport's end at 1000, so the same turn must
        // leave the offset alone.
        engine.InputQueue.TurnWheel(-2f, new Vector2(500f, 1500f));
        engine.Frame(0.016f);
        Assert.Equal(2f * scroll.wheelStep, scroll.scrollOffset);
    }

    [Fact]
    public void Centring_on_a_widget_puts_it_in_the_middle_of_the_viewport()
    {
        scroll.CenterOn(engine.Objects.First(o => o.name == "button_5").GetComponent<RectTransform>()!);
        // Button 5 starts at 1500 and its middle is at 1650; less half the viewport that gives
        // 1150, inside the 0 to 2000 range.
        Assert.Equal(5 * 300f + 150f - 500f, scroll.scrollOffset);
    }
}
