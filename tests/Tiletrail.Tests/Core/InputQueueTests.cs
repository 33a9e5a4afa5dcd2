/*
 * Checks how presses travel from a device or a test into the game. DeviceBackend stores reported
 * events until the engine polls it during a frame, and synthetic input goes straight into
 * engine.InputQueue. Two counters show the outcome: clicks from a real Button, and presses from
 * PressCounter, which looks at the input once per update. The order of events and the number of
 * frames run afterwards matter, because a press and its release may be spread over several frames.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Core;

/// <summary>
/// The engine's one input path: device events and synthetic ones meet in one queue, and every press the
/// queue holds is seen by the game, however short it was.
/// </summary>
public sealed class InputQueueTests : IDisposable
{
    /// <summary>
    /// Centre of the 400×200 button, which spans x 340 to 740 and y 860 to 1060; the other point
    /// lies well outside.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);
    private static readonly Vector2 OffButton = new(100f, 100f);

    private readonly DeviceBackend backend = new();
    private readonly Engine engine;
    private int clicks;
    private int presses;

    /// <summary>One 400×200 button in the middle of the canvas, and a counter of the frames that saw a press.</summary>
    public InputQueueTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = backend });
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("button");
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400f, 200f), OnButton, new Vector2(0.5f, 0.5f));
        button.transform.SetParent(canvas.transform, false);
        button.AddComponent<Button>().AddListener(() => clicks++);
        new GameObject("counter").AddComponent<PressCounter>().Pressed = () => presses++;
        // One frame of zero length runs before any input, so the objects have been through a frame
        // when the first event arrives.
        engine.Frame(0f);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last two columns are expected clicks and expected presses. They differ where a press
    /// begins or ends off the button, since a click needs both ends on it. Down(null) carries no
    /// position, so it counts as a press but clicks nothing, even with the pointer resting on the
    /// button.
    /// </summary>
    public static TheoryData<string, InputEvent[], int, int> BetweenTwoFrames => new()
    {
        { "a click shorter than a frame", [InputEvent.Down(OnButton), InputEvent.Up(OnButton)], 1, 1 },
        { "two clicks within one frame", [InputEvent.Down(OnButton), InputEvent.Up(OnButton), InputEvent.Down(OnButton), InputEvent.Up(OnButton)], 2, 2 },
        { "a press that slides off before it is let go", [InputEvent.Down(OnButton), InputEvent.Move(OffButton), InputEvent.Up()], 0, 1 },
        { "a press that slides onto the button", [InputEvent.Down(OffButton), InputEvent.Move(OnButton), InputEvent.Up()], 0, 1 },
        { "a key tap aimed at nothing", [InputEvent.Move(OnButton), InputEvent.Down(null), InputEvent.Up()], 0, 1 },
        { "a release with nothing held", [InputEvent.Up(OnButton)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BetweenTwoFrames))]
    public void Every_press_between_two_frames_is_seen_once(string what, InputEvent[] events, int clicked, int pressed)
    {
        foreach (var e in events)
        {
            backend.Report(e);
        }
        // Eight frames leave room for a queue that spreads presses out: two clicks reported at
        // once can be counted twice only if the game sees them in separate updates.
        for (var i = 0; i < 8; i++)
        {
            engine.Frame(0.016f);
        }
        Assert.True((clicked, pressed) == (clicks, presses), $"{what}: {clicks} clicks and {presses} presses");
    }

    [Fact]
    public void Synthetic_input_joins_after_the_devices_of_the_same_frame()
    {
        // The mouse rests off the button; the tour's tap at the button still lands where it was aimed.
        backend.Report(InputEvent.Move(OffButton));
        engine.InputQueue.TapAt(OnButton);
        // Reported after the tap was queued, yet the pointer must still end on the button: device
        // events are polled in ahead of synthetic ones.
        backend.Report(InputEvent.Move(OffButton));
        engine.Frame(0.016f);
        Assert.True(engine.InputState.PointerDown);
        Assert.Equal(OnButton, engine.InputState.PointerPosition);
        // The tap's release arrives in this second frame, and the click comes with it.
        engine.Frame(0.016f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_a_press_without_clicking()
    {
        engine.InputQueue.PressAt(OnButton);
        engine.Frame(0.016f);
        backend.Report(InputEvent.LostFocus);
        // Released over the button, which would normally click; the press has already been dropped
        // by the lost focus, so nothing is left to release.
        backend.Report(InputEvent.Up(OnButton));
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Equal((0, false), (clicks, engine.InputState.PointerHeld));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_flips_the_heading_of_a_run()
    {
        // The harness brings its own engine, so the one from the constructor goes first. The
        // class's Dispose calls it again afterwards, so Engine.Dispose has to bear a second call.
        engine.Dispose();
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        // Noted after the first tap, so the comparison below covers the short tap alone.
        var left = h.Player.IsRollingLeft;
        h.Step(10);
        h.Input.Add(InputEvent.Down(null));
        h.Input.Add(InputEvent.Up());
        h.Step(2);
        Assert.NotEqual(left, h.Player.IsRollingLeft);
    }

    /// <summary>A backend whose devices did what the test reports, all of it between the last frame and the next.</summary>
    private sealed class DeviceBackend : IBackend
    {
        private readonly List<InputEvent> reported = new();

        public IAudioOutput Audio { get; } = new RecordingAudioOutput();

        public IClock Clock { get; } = new ManualClock(new DateTime(2026, 12, 23));

        public (int Width, int Height) ScreenSize => (1080, 1920);

        public bool QuitRequested => false;

        public void Report(InputEvent e) => reported.Add(e);

        public void PollInput(InputQueue events)
        {
            foreach (var e in reported)
            {
                events.Add(e);
            }
            // Emptied after handing over, otherwise the same events would be replayed in the next
            // frame.
            reported.Clear();
        }

        public void Draw(Engine engine)
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class PressCounter : Behaviour
    {
        public Action? Pressed { get; set; }

        protected override void Update()
        {
            // Counts updates that saw a press begin, so two presses merged into one frame would be
            // counted once and fail the two-click case.
            if (Input.PointerWentDown)
            {
                Pressed?.Invoke();
            }
        }
    }
}
