/*
 * Pins how network reachability is worked out. The Cases table feeds NetworkProbe.Classify pairs
 * of interface status and type, so its rules are checked without the machine's real adapters. A
 * second test covers Device.Reachability, where a value set by hand takes the place of the probe's
 * answer until Device.Reset.
 */
using System.Net.NetworkInformation;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public class NetworkProbeTests
{
    /// <summary>
    /// A local interface that is up wins over a carrier one, as the Wwanpp plus Ethernet row shows.
    /// Interfaces that are down, loopbacks and tunnels count for nothing, so a list of only those
    /// gives NotReachable, as does an empty list.
    /// </summary>
    public static TheoryData<(OperationalStatus, NetworkInterfaceType)[], NetworkReachability> Cases => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(OperationalStatus.Up, NetworkInterfaceType.Loopback)], NetworkReachability.NotReachable },
        { [(OperationalStatus.Down, NetworkInterfaceType.Ethernet), (OperationalStatus.Up, NetworkInterfaceType.Loopback)], NetworkReachability.NotReachable },
        { [(OperationalStatus.Up, NetworkInterfaceType.Loopback), (OperationalStatus.Up, NetworkInterfaceType.Ethernet)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(OperationalStatus.Up, NetworkInterfaceType.Wireless80211)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(OperationalStatus.Up, NetworkInterfaceType.Wwanpp)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(OperationalStatus.Up, NetworkInterfaceType.Wwanpp), (OperationalStatus.Up, NetworkInterfaceType.Ethernet)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(OperationalStatus.Up, NetworkInterfaceType.Tunnel)], NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnInterfaceThatIsUpAndNotTheLoopbackMeansALocalNetwork((OperationalStatus, NetworkInterfaceType)[] interfaces, NetworkReachability expected)
    {
        Assert.Equal(expected, NetworkProbe.Classify(interfaces));
    }

    [Fact]
    public void ATestsAnswerHoldsUntilTheDeviceIsReset()
    {
        Device.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Device.Reachability);

        Device.Reset();
        // The expected value is probed live, since the answer after a reset depends on the machine
        // running the test.
        Assert.Equal(NetworkProbe.FromInterfaces(), Device.Reachability);
    }
}
