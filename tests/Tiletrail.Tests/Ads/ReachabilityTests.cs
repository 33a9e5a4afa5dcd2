/*
 * Feeds made-up lists of interface type and status to OsNetworkReachability.AnyUp, so the rule is
 * tested without depending on the machine's real network.
 */
using System.Net.NetworkInformation;

namespace Tiletrail.Tests.Ads;

/// <summary>When the system's interfaces count as a reachable network.</summary>
public sealed class ReachabilityTests
{
    /// <summary>
    /// An empty list gives false. Dormant and NotPresent do not count as up, and a single
    /// qualifying interface is enough: Ethernet down beside a tunnel that is up gives true.
    /// </summary>
    public static TheoryData<(NetworkInterfaceType, OperationalStatus)[], bool> Interfaces => new()
    {
        { [], false },
        // Loopback is always up and says nothing about the outside world.
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up)], false },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.Ethernet, OperationalStatus.Down)], false },
        { [(NetworkInterfaceType.Wireless80211, OperationalStatus.Dormant), (NetworkInterfaceType.Ethernet, OperationalStatus.NotPresent)], false },
        { [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (NetworkInterfaceType.Wireless80211, OperationalStatus.Up)], true },
        { [(NetworkInterfaceType.Ethernet, OperationalStatus.Down), (NetworkInterfaceType.Tunnel, OperationalStatus.Up)], true },
    };

    /// <summary>
    /// Each row is one list with its expected answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interfaces))]
    public void A_network_is_reachable_when_an_interface_other_than_loopback_is_up((NetworkInterfaceType, OperationalStatus)[] interfaces, bool reachable) =>
        Assert.Equal(reachable, OsNetworkReachability.AnyUp(interfaces));
}
