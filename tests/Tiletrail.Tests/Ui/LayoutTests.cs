/*
 * Drives a headless engine by hand and compares the rectangles its backend saw while drawing with
 * those the widgets report afterwards. The constructor builds the canvas and runs one frame, so a
 * test starts with a finished layout and a badge that has already moved once. DrawSpy keeps only
 * the latest frame's rectangles, by widget name, and a test must run a frame after changing
 * something before it compares. A second test uses reflection to check that the rectangle's setter
 * stays out of the window backend's reach.
 */
using System.Runtime.CompilerServices;

namespace Tiletrail.Tests.Ui;

/// <summary>The engine lays the canvases out once a frame, after the late updates; what is drawn is what hit testing sees.</summary>
public sealed class LayoutTests : IDisposable
{
    private readonly DrawSpy backend = new();
    private readonly Engine engine;
    private readonly ScrollRect scroll;
    private readonly RectTransform row;
    private readonly RectTransform badge;

    /// <summary>A 600-high scroll view over a 2000-high column with one row in it, and a badge that moves in its late update.</summary>
    public LayoutTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = backend });
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var view = Widget(canvas.transform, "view").Place(Vector2.Zero, new Vector2(1080f, 600f), Vector2.Zero, Vector2.Zero);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Widget(view.transform, "content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = Vector2.Zero;
        // With the anchors spanning the parent's width, a size delta of 0 makes the column as wide
        // as the view, while 2000 is its full height.
        content.sizeDelta = new Vector2(0f, 2000f);
        scroll.content = content;
        row = Widget(content.transform, "row").Place(Vector2.Zero, new Vector2(1080f, 200f), new Vector2(0f, 800f), Vector2.Zero);
        badge = Widget(canvas.transform, "badge").Place(Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero, Vector2.Zero);
        badge.gameObject.AddComponent<Slide>();
        engine.Frame(0f);
    }

    public void Dispose() => engine.Dispose();

    private static RectTransform Widget(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    [Fact]
    public void What_a_frame_draws_is_the_layout_the_game_reads_after_it()
    {
        scroll.ScrollTo(300f);
        engine.Frame(0.016f);

        // The late update's move and the scroll are both drawn this frame, and drawing moved nothing.
        Assert.Equal(backend.Drawn["badge"], badge.Rect);
        // The constructor's frame moved the badge to 10 and this one to 20. A layout done before
        // the late updates would still say 10.
        Assert.Equal(2 * Slide.Step, badge.Rect.x);
        Assert.Equal(backend.Drawn["row"], row.Rect);
        Assert.Equal(800f - 300f, row.Rect.y);
        // Rectangles are looked up by name, so two widgets sharing a name would overwrite each
        // other's entry and break this comparison.
        Assert.All(engine.Objects.Where(o => o.GetComponent<RectTransform>() is not null),
            o => Assert.Equal(backend.Drawn[o.name], o.GetComponent<RectTransform>()!.Rect));
    }

    [Fact]
    public void The_window_backend_can_only_read_the_layout()
    {
        // A friend assembly could call an internal setter, so both checks are needed: the backend
        // is no friend, and the setter is not public.
        var friends = typeof(Engine).Assembly.GetCustomAttributes(typeof(InternalsVisibleToAttribute), false)
            .Cast<InternalsVisibleToAttribute>().Select(a => a.AssemblyName);
        Assert.DoesNotContain("Tiletrail.Platform.Raylib", friends);
        Assert.False(typeof(RectTransform).GetProperty(nameof(RectTransform.Rect))!.SetMethod!.IsPublic);
    }

    /// <summary>Records every widget's rectangle as the frame is drawn.</summary>
    private sealed class DrawSpy : IBackend
    {
        public Dictionary<string, UiRect> Drawn { get; } = new();

        public IAudioOutput Audio { get; } = new RecordingAudioOutput();

        public IClock Clock { get; } = new ManualClock(new DateTime(2026, 12, 23));

        public (int Width, int Height) ScreenSize => (540, 960);

        public bool QuitRequested => false;

        public void PollInput(InputQueue events)
        {
        }

        public void Draw(Engine engine)
        {
            // Clearing first keeps a widget that was not visited this frame from passing on an old
            // rectangle.
            Drawn.Clear();
            foreach (var o in engine.Objects)
            {
                if (o.GetComponent<RectTransform>() is { } rect)
                {
                    Drawn[o.name] = rect.Rect;
                }
            }
        }

        public void Dispose()
        {
        }
    }

    private sealed class Slide : Behaviour
    {
        public const float Step = 10f;

        protected override void LateUpdate()
        {
            var rect = gameObject.GetComponent<RectTransform>()!;
            // Moves by a fixed step per frame whatever the frame time, so even the constructor's
            // zero-length frame counts.
            rect.anchoredPosition += new Vector2(Step, 0f);
        }
    }
}
