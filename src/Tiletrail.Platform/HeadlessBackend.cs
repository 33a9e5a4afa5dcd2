namespace Tiletrail.Platform;

/// <summary>
/// A backend with no window and no sound card: draws nothing, records audio, and has no input devices
/// (all of its input is synthetic, queued in the engine).
/// </summary>
public sealed class HeadlessBackend : IBackend, IWindowHost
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

    /// <summary>There are no devices: tests and the autopilot put their input in <see cref="Engine.InputQueue"/>.</summary>
    public void PollInput(InputQueue events)
    {
    }

    public void Draw(Engine engine) => FramesDrawn++;

    public void Dispose()
    {
    }
}
