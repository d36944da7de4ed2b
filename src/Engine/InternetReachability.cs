namespace Lumora.Engine;

/// <summary>Whether the internet can be reached, and how.</summary>
public enum InternetReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
