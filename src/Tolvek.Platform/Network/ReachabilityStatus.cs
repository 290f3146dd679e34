namespace Tolvek.Platform.Network;

/// <summary>How the device reaches the internet, as far as it can tell.</summary>
public enum ReachabilityStatus
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
