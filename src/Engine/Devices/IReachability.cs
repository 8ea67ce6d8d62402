using System.Net.NetworkInformation;

namespace QuorKaltrix.Engine.Devices;

public interface IReachability
{
    NetworkReachability Current { get; }
}
