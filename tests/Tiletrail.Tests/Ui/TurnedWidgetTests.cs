/*
 * Checks that turning a widget carries its child along, both in where it is drawn and in where it
 * can be tapped. A frame must run after the turn, since the angle and transform that the test
 * reads come from the layout.
 */
namespace Tiletrail.Tests.Ui;

public sealed class TurnedWidgetTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly Engine engine;

    public TurnedWidgetTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = backend });
    }

    public void Dispose() => engine.Dispose();

    private static GameObject Widget(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        // The pivot is the widget's middle, so a later turn leaves its centre where it is.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, size, centre, new Vector2(0.5f, 0.5f));
        go.transform.SetParent(parent, false);
        return go;
    }

    [Fact]
    public void A_turn_carries_the_children_round_the_pivot_and_hit_tests_follow_it()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var wheel = Widget(canvas.transform, "wheel", new Vector2(540f, 960f), new Vector2(400f, 400f));
        // A tab at the top of the wheel.
        var tab = Widget(wheel.transform, "tab", new Vector2(200f, 40f), new Vector2(60f, 60f));
        var taps = 0;
        tab.AddComponent<Button>().AddListener(() => taps++);
        wheel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        engine.Frame(0f);

        var rect = tab.GetComponent<RectTransform>()!;
        Assert.Equal(90f, rect.LayoutAngle, 3);
        // A quarter turn counter-clockwise on screen takes the top of the wheel to its left side.
        var drawnCentre = Vector2.Transform(rect.Rect.center, rect.LayoutTransform);
        // Unturned, the tab's centre is at (540, 800), 160 above the wheel's centre. The quarter
        // turn puts it 160 to the left instead, at (380, 960).
        Assert.Equal(340f + 40f, drawnCentre.X, 2);
        Assert.Equal(960f, drawnCentre.Y, 2);

        engine.InputQueue.TapAt(drawnCentre);
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Equal(1, taps);
        // Where the tab would be unturned is empty now.
        engine.InputQueue.TapAt(rect.Rect.center);
        // The rectangle itself stays unturned, so its centre is still (540, 800), and a tap there
        // must not add to the count.
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Equal(1, taps);
    }
}
