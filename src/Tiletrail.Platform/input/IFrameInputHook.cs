namespace Tiletrail.Platform;

/// <summary>
/// Sits where the engine samples a frame's time and input: a recorder notes them, a player of recordings
/// replaces them. Both calls come at the start of <see cref="Engine.Frame"/>, before anything of the frame runs.
/// </summary>
public interface IFrameInputHook
{
    /// <summary>The time this frame advances, given the time the host measured. Called before the clock moves.</summary>
    float FrameTime(float measured);

    /// <summary>This frame's input, as the backend filled it; may be changed in place. Called before hit testing.</summary>
    void Input(InputState input);

    /// <summary>The screen size the frame's widgets are laid out and hit-tested at, given the backend's.</summary>
    (int Width, int Height) ScreenSize((int Width, int Height) backend) => backend;
}
