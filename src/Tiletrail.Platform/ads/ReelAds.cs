namespace Tiletrail.Platform;

/// <summary>
/// The Reel network's SDK as the game uses it: video only, initialised with a game identifier, shown
/// by placement with a callback that reports how the video ended. Callbacks arrive on the main thread.
/// </summary>
public interface IReelAds
{
    bool isSupported { get; }

    bool isInitialized { get; }

    void Initialize(string gameId);

    bool IsReady(string placementId);

    void Show(string placementId, ShowOptions options);
}

/// <summary>How a Reel video ended; the values are the network's own.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback { get; init; }
}
