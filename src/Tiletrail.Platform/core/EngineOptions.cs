namespace Tiletrail.Platform;

/// <summary>What an engine is built with. Everything has a headless, in-memory default.</summary>
public sealed class EngineOptions
{
    public IBackend? Backend { get; init; }

    public IPrefsStore? Prefs { get; init; }

    /// <summary>Seed of the one random generator.</summary>
    public int Seed { get; init; }
}
