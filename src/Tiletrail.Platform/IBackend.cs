namespace Tiletrail.Platform;

/// <summary>
/// What a backend supplies to the frame loop: the frame's input, drawing of the current scene
/// (3D pass, then the UI canvas, then any overlay), audio output and the wall clock.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Reports what the devices did since the last frame (pointer in canvas units, wheel, back key, focus) into <paramref name="events"/>.</summary>
    void PollInput(InputQueue events);

    /// <summary>Draws the engine's current scene.</summary>
    void Draw(Engine engine);

    /// <summary>Where audio channels play.</summary>
    IAudioOutput Audio { get; }

    /// <summary>Wall-clock local time.</summary>
    IClock Clock { get; }

    /// <summary>Size of the drawable area in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The player closed the window.</summary>
    bool QuitRequested { get; }

    /// <summary>Width in canvas units of one line of text drawn <paramref name="fontSize"/> high; a backend that draws text measures with its font.</summary>
    float MeasureText(string line, float fontSize, bool bold) => TextMetrics.Estimate(line, fontSize, bold);

    /// <summary>The window, for a backend that has one (the headless one has a pretend one for tests).</summary>
    IWindowHost? Window => null;
}
