/*
 * Names the reachability answers; an unset value reads as NotReachable.
 */
using System.Net.NetworkInformation;

namespace QuorKaltrix.Engine.Devices;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
