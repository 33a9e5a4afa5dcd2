namespace Tiletrail.Platform;

/// <summary>
/// A backend with no window and no sound card: draws nothing, records audio, and has no input devices
/// (all of its input is synthetic, queued in the engine).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly RecordingAudioOutput audio = new();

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

    /// <summary>There are no devices: tests and the autopilot put their input in <see cref="Engine.InputQueue"/>.</summary>
    public void PollInput(InputQueue events)
    {
    }

    public void Draw(Engine engine) => FramesDrawn++;

    public void Dispose()
    {
    }
}
