namespace Tiletrail.Platform;

/// <summary>
/// Frame timing of the running engine. Scaled values stand still while <see cref="timeScale"/> is 0;
/// unscaled values and the frame count go on.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the engine accounts for; a longer stall counts as this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float scale = 1f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time { get; internal set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static float unscaledTime { get; internal set; }

    /// <summary>The physics step; inside FixedUpdate <see cref="deltaTime"/> equals it too.</summary>
    public static float fixedDeltaTime => FixedStep;

    /// <summary>Frames run since the engine started.</summary>
    public static long frameCount { get; internal set; }

    /// <summary>Frames per second the window aims for; -1 leaves it to the display.</summary>
    public static int targetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        targetFrameRate = -1;
    }
}
