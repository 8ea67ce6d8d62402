using System.Net.NetworkInformation;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// A desktop is on a local network whenever any interface is up; it has no carrier network. Asking the
/// system walks every interface and its addresses (about 150 KB of garbage a call on Linux), so the
/// answer is asked once and then kept up to date by the system's availability changes.
/// </summary>
public sealed class SystemReachability : IReachability
{
    private static readonly Lazy<WatchedAvailability> Availability = new(WatchedAvailability.Start);

    public NetworkReachability Current => Availability.Value.IsAvailable
        ? NetworkReachability.ReachableViaLocalAreaNetwork
        : NetworkReachability.NotReachable;

    private sealed class WatchedAvailability
    {
        private volatile bool _available;
        private bool _watched;

        /// <summary>The last reported availability; asked afresh each time where the system reports no changes.</summary>
        public bool IsAvailable => _watched ? _available : Ask();

        public static WatchedAvailability Start()
        {
            var availability = new WatchedAvailability();
            try
            {
                NetworkChange.NetworkAvailabilityChanged += (_, e) => availability._available = e.IsAvailable;
                availability._watched = true;
            }
            catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
            {
                // No change reports here: every read asks the system.
            }
            availability._available = Ask();
            return availability;
        }

        private static bool Ask()
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
