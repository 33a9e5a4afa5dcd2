namespace Tiletrail.Platform;

/// <summary>
/// Frame timing of the running engine (each engine has its own). Scaled values stand still while
/// <see cref="timeScale"/> is 0; unscaled values and the frame count go on.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the engine accounts for; a longer stall counts as this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static Timing Now => Engine.Current.Timing;

    public static float timeScale
    {
        get => Now.Scale;
        set => Now.Scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime
    {
        get => Now.DeltaTime;
        internal set => Now.DeltaTime = value;
    }

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime
    {
        get => Now.UnscaledDeltaTime;
        internal set => Now.UnscaledDeltaTime = value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time
    {
        get => Now.Time;
        internal set => Now.Time = value;
    }

    /// <summary>Real seconds since the engine started.</summary>
    public static float unscaledTime
    {
        get => Now.UnscaledTime;
        internal set => Now.UnscaledTime = value;
    }

    /// <summary>The physics step; inside FixedUpdate <see cref="deltaTime"/> equals it too.</summary>
    public static float fixedDeltaTime => FixedStep;

    /// <summary>Frames run since the engine started.</summary>
    public static long frameCount
    {
        get => Now.FrameCount;
        internal set => Now.FrameCount = value;
    }

    /// <summary>Frames per second the window aims for; -1 leaves it to the display.</summary>
    public static int targetFrameRate
    {
        get => Now.TargetFrameRate;
        set => Now.TargetFrameRate = value;
    }

    /// <summary>The clock values one engine keeps.</summary>
    internal sealed class Timing
    {
        public float Scale { get; set; } = 1f;

        public float DeltaTime { get; set; }

        public float UnscaledDeltaTime { get; set; }

        public float Time { get; set; }

        public float UnscaledTime { get; set; }

        public long FrameCount { get; set; }

        public int TargetFrameRate { get; set; } = -1;
    }
}
