namespace Tiletrail.Platform;

/// <summary>Whether any network can be reached: the question asked before a video is requested.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>An answer fixed at start: <c>--offline</c> and tests.</summary>
public sealed class FixedReachability : INetworkReachability
{
    public static readonly FixedReachability Online = new(true);

    public static readonly FixedReachability Offline = new(false);

    private FixedReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; }
}
