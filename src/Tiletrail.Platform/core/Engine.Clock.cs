namespace Tiletrail.Platform;

/// <summary>The engine's clock as a value: what a replay needs to carry on from the moment a run began.</summary>
public readonly record struct ClockState(long FrameCount, float Time, float UnscaledTime, float TimeScale, float FixedAccumulator);

/// <summary>Saving and restoring the clock, and the hook that records or replaces a frame's time and input.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Watches (while recording) or replaces (while playing back) every frame's time and input at the point
    /// where the engine samples them. Null: frames take the time and input the backend gives.
    /// </summary>
    public IFrameInputHook? InputHook { get; set; }

    /// <summary>The clock between two frames: frames run, game time, real time, time scale and the part-step toward the next physics step.</summary>
    public ClockState FrameClock => new(Time.frameCount, Time.time, Time.unscaledTime, Time.timeScale, fixedAccumulator);

    /// <summary>Sets the clock to <paramref name="state"/>; call it between frames (from <see cref="IFrameInputHook.FrameTime"/> at the latest).</summary>
    public void RestoreFrameClock(ClockState state)
    {
        Time.frameCount = state.FrameCount;
        Time.time = state.Time;
        Time.unscaledTime = state.UnscaledTime;
        Time.timeScale = state.TimeScale;
        fixedAccumulator = state.FixedAccumulator;
    }

    /// <summary>Uses <paramref name="store"/> as the preference store until the returned scope is disposed (a replay writes to a copy).</summary>
    public IDisposable UsePrefs(IPrefsStore store)
    {
        var previous = Prefs;
        Prefs = store;
        return new PrefsScope(this, previous, store);
    }

    private sealed class PrefsScope(Engine engine, IPrefsStore previous, IPrefsStore used) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }
            done = true;
            if (ReferenceEquals(engine.Prefs, used))
            {
                engine.Prefs = previous;
            }
        }
    }
}
