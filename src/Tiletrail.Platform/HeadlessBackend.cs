using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// A backend with no window and no sound card: draws nothing, records audio, and takes its input
/// from calls a test or the autopilot makes before the next frame.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly RecordingAudioOutput audio = new();
    private bool tapPending;
    private Vector2? tapAt;
    private bool backPending;
    private bool releasePending;
    private bool focusLossPending;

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

    public void PressBack() => backPending = true;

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
        else if (!input.PointerUp)
        {
            input.PointerPosition = null;
        }
        input.BackDown = backPending;
        backPending = false;
        input.FocusLost = focusLossPending;
        focusLossPending = false;
    }

    public void Draw(Engine engine) => FramesDrawn++;

    public void Dispose()
    {
    }
}
