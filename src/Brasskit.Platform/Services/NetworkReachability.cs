namespace Brasskit.Platform;

/// <summary>How the device reaches the network, as far as it can tell without contacting anyone.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
