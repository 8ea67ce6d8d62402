using System.Net.NetworkInformation;

namespace QuorKaltrix.Engine.Devices;

public sealed class FixedReachability(NetworkReachability current) : IReachability
{
    public NetworkReachability Current { get; set; } = current;
}
