using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// A backend with no window and no sound card: draws nothing, records audio, and takes its input
/// from calls a test or the autopilot makes before the next frame.
/// </summary>
public sealed class HeadlessBackend : IBackend, IWindowHost
{
    private readonly RecordingAudioOutput audio = new();
    private bool tapPending;
    private Vector2? tapAt;
    private bool backPending;
    private bool releasePending;
    private bool focusLossPending;
    private bool pressPending;
    private Vector2 pressAt;
    private Vector2? movePending;
    private bool holding;
    private float wheelPending;
    private readonly List<Key> keysPending = new();
    private readonly List<PadButton> padPending = new();
    private bool shiftPending;

    public HeadlessBackend(IClock? clock = null, int width = 1080, int height = 1920)
    {
        Clock = clock ?? SystemClock.Instance;
        ScreenSize = (width, height);
    }

    public IAudioOutput Audio => audio;

    /// <summary>Everything played, stopped or re-levelled so far.</summary>
    public RecordingAudioOutput Recording => audio;

    public IClock Clock { get; }

    public (int Width, int Height) ScreenSize { get; set; }

    public bool QuitRequested => false;

    /// <summary>With <see cref="HasPretendWindow"/>, the pretend window below; otherwise none, as a headless run has.</summary>
    public IWindowHost? Window => HasPretendWindow ? this : null;

    public bool HasPretendWindow { get; set; }

    /// <summary>A pretend window, so code that remembers or changes the window can be tried without one.</summary>
    public WindowPlacement Placement { get; set; } = new(0, 0, 1080, 1920, false);

    /// <summary>The last icon the game gave the pretend window.</summary>
    public Sprite? Icon { get; private set; }

    public void SetFullscreen(bool on) => Placement = Placement with { Fullscreen = on };

    public void SetIcon(Sprite icon) => Icon = icon;

    /// <summary>Frames drawn (each one a no-op).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>A tap next frame that points at no widget (like Space or Enter in the window).</summary>
    public void Tap()
    {
        tapPending = true;
        tapAt = null;
    }

    /// <summary>A tap next frame at <paramref name="canvasPoint"/>, released the frame after.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        tapPending = true;
        tapAt = canvasPoint;
    }

    /// <summary>The pointer goes down at <paramref name="canvasPoint"/> next frame and stays held until <see cref="ReleasePointer"/>.</summary>
    public void PressPointerAt(Vector2 canvasPoint)
    {
        pressPending = true;
        pressAt = canvasPoint;
    }

    /// <summary>The held pointer is at <paramref name="canvasPoint"/> from next frame on.</summary>
    public void MovePointerTo(Vector2 canvasPoint) => movePending = canvasPoint;

    /// <summary>The held pointer goes up next frame where it last was.</summary>
    public void ReleasePointer()
    {
        holding = false;
        releasePending = true;
    }

    /// <summary>The wheel turns by <paramref name="notches"/> next frame (positive scrolls up) with the pointer at <paramref name="canvasPoint"/>.</summary>
    public void TurnWheel(float notches, Vector2 canvasPoint)
    {
        wheelPending += notches;
        movePending = canvasPoint;
    }

    public void PressBack() => backPending = true;

    /// <summary>
    /// A key goes down next frame, as the window reports it: Enter and Space also tap (pointing nowhere),
    /// Escape is also the back key. <paramref name="shift"/> holds Shift with it.
    /// </summary>
    public void PressKey(Key key, bool shift = false)
    {
        keysPending.Add(key);
        shiftPending |= shift;
        if (key is Key.Enter or Key.Space)
        {
            Tap();
        }
        if (key == Key.Escape)
        {
            backPending = true;
        }
    }

    /// <summary>A gamepad button goes down next frame: A also taps, B is also the back key.</summary>
    public void PressPad(PadButton button)
    {
        padPending.Add(button);
        if (button == PadButton.A)
        {
            Tap();
        }
        if (button == PadButton.B)
        {
            backPending = true;
        }
    }

    /// <summary>Where the pad's left stick rests from next frame on (zero lets it go).</summary>
    public Vector2 Stick { get; set; }

    public void LoseFocus() => focusLossPending = true;

    public void PollInput(InputState input)
    {
        if (releasePending)
        {
            releasePending = false;
            input.PointerHeld = false;
            input.PointerUp = true;
        }
        if (tapPending)
        {
            tapPending = false;
            input.PointerDown = true;
            input.PointerHeld = true;
            input.PointerPosition = tapAt;
            releasePending = true;
        }
        else if (pressPending)
        {
            pressPending = false;
            holding = true;
            input.PointerDown = true;
            input.PointerHeld = true;
            input.PointerPosition = pressAt;
        }
        else if (movePending is { } to)
        {
            input.PointerPosition = to;
        }
        else if (!input.PointerUp && !holding)
        {
            input.PointerPosition = null;
        }
        movePending = null;
        input.ScrollDelta = wheelPending;
        wheelPending = 0f;
        input.BackDown = backPending;
        backPending = false;
        input.FocusLost = focusLossPending;
        focusLossPending = false;
        foreach (var key in keysPending)
        {
            input.PressKey(key);
        }
        foreach (var button in padPending)
        {
            input.PressPad(button);
        }
        keysPending.Clear();
        padPending.Clear();
        input.ShiftHeld = shiftPending;
        shiftPending = false;
        input.Stick = Stick;
    }

    public void Draw(Engine engine) => FramesDrawn++;

    public void Dispose()
    {
    }
}
