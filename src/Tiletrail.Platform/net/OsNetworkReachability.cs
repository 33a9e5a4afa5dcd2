using System.Net.NetworkInformation;

namespace Tiletrail.Platform;

/// <summary>Asks the operating system: a network is reachable when any interface other than loopback is up.</summary>
public sealed class OsNetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return AnyUp(NetworkInterface.GetAllNetworkInterfaces()
                    .Select(n => (n.NetworkInterfaceType, n.OperationalStatus)));
            }
            catch (NetworkInformationException)
            {
                // The system would not say: treat it as offline, which only withholds videos.
                return false;
            }
        }
    }

    /// <summary>The rule on its own: some interface that is not loopback reports up.</summary>
    public static bool AnyUp(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces) =>
        interfaces.Any(n => n.Type != NetworkInterfaceType.Loopback && n.Status == OperationalStatus.Up);
}
