namespace Tiletrail.Platform;

/// <summary>What a desktop ad network does with the next video it offers.</summary>
public enum AdFill
{
    /// <summary>A video loads and plays; it ends Finished unless the viewer closes it.</summary>
    Fill,

    /// <summary>Nothing loads: the network never has a video ready.</summary>
    NoFill,

    /// <summary>A video loads but fails when it is shown.</summary>
    Fail,

    /// <summary>A video loads and plays, and is closed halfway as if the viewer had pressed close.</summary>
    Skip,
}

/// <summary>One desktop network's behaviour: a default fill and, ahead of it, a script of outcomes taken one per video loaded.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Real seconds a video takes to load, after start-up and after each use.</summary>
    public const float DefaultLoadSeconds = 1.5f;

    private readonly Queue<AdFill> script = new();

    public AdFill Fill { get; set; } = AdFill.Fill;

    public float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>Outcomes for the next videos loaded, in order; <see cref="Fill"/> holds once they are used up.</summary>
    public AdNetworkSettings Then(params AdFill[] outcomes)
    {
        foreach (var o in outcomes)
        {
            script.Enqueue(o);
        }
        return this;
    }

    internal AdFill NextOutcome() => script.Count > 0 ? script.Dequeue() : Fill;
}

/// <summary>Both desktop networks and the length of their videos.</summary>
public sealed class AdSettings
{
    public const float DefaultClipSeconds = 5f;

    public AdNetworkSettings Prime { get; init; } = new();

    public AdNetworkSettings Reel { get; init; } = new();

    /// <summary>How long a video runs, in real seconds (frames of 1/60 s headless); 0 ends it on its first frame.</summary>
    public float ClipSeconds { get; set; } = DefaultClipSeconds;

    /// <summary>Both networks do <paramref name="fill"/>.</summary>
    public static AdSettings Both(AdFill fill, float clipSeconds = DefaultClipSeconds, float loadSeconds = AdNetworkSettings.DefaultLoadSeconds) => new()
    {
        Prime = new AdNetworkSettings { Fill = fill, LoadSeconds = loadSeconds },
        Reel = new AdNetworkSettings { Fill = fill, LoadSeconds = loadSeconds },
        ClipSeconds = clipSeconds,
    };
}
