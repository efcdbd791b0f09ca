using System.Net.NetworkInformation;

namespace Brasskit.Platform;

/// <summary>
/// Reachability read from the machine's own interfaces, never by contacting a host: any interface that is
/// up and not the loopback counts as a local-area network, unless the only ones up are mobile broadband.
/// </summary>
public static class NetworkProbe
{
    public static NetworkReachability FromInterfaces()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n => (n.OperationalStatus, n.NetworkInterfaceType)));
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Network interfaces could not be read ({e.Message}); taking the network as unreachable.");
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>The decision on its own, for interfaces described by status and type.</summary>
    public static NetworkReachability Classify(IEnumerable<(OperationalStatus Status, NetworkInterfaceType Type)> interfaces)
    {
        var carrier = false;
        foreach (var (status, type) in interfaces)
        {
            if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }

            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
            {
                carrier = true;
                continue;
            }

            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }
}
