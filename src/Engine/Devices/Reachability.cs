/*
 * Reports whether the machine has a network, through one interface with two sources.
 * SystemReachability asks the operating system afresh on each read, while FixedReachability
 * returns whatever value it was last given.
 */
using System.Net.NetworkInformation;

namespace QuorKaltrix.Engine.Devices;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

public interface IReachability
{
    NetworkReachability Current { get; }
}

/// <summary>A desktop is on a local network whenever any interface is up; it has no carrier network.</summary>
public sealed class SystemReachability : IReachability
{
    public NetworkReachability Current
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                // A failed query counts as offline, so callers need not handle
                // NetworkInformationException.
                return NetworkReachability.NotReachable;
            }
        }
    }
}

public sealed class FixedReachability(NetworkReachability current) : IReachability
{
    /// <summary>
    /// Setting this changes what later reads return.
    /// </summary>
    public NetworkReachability Current { get; set; } = current;
}
