namespace Tiletrail.Platform;

/// <summary>What an engine is built with. Everything has a headless, in-memory default.</summary>
public sealed class EngineOptions
{
    public IBackend? Backend { get; init; }

    public IPrefsStore? Prefs { get; init; }

    /// <summary>What the two desktop ad networks do; both fill by default.</summary>
    public AdSettings? Ads { get; init; }

    /// <summary>Whether a network is reachable; online by default, so tests never depend on the machine's network.</summary>
    public INetworkReachability? Network { get; init; }

    /// <summary>Seed of the one random generator.</summary>
    public int Seed { get; init; }
}
