namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Failures a test or a drive script asks the local store to report, each for the next start or the
/// next purchase only, as a real store reports a disabled account or a declined card.
/// </summary>
public sealed class StoreFaults
{
    private readonly Lock _gate = new();
    private StoreInitFailure? _nextStart;
    private StorePurchaseFailure? _nextPayment;

    public void FailNextStart(StoreInitFailure reason)
    {
        lock (_gate) _nextStart = reason;
    }

    /// <summary>The next purchase the player confirms on the sheet ends with this failure, unpaid.</summary>
    public void FailNextPayment(StorePurchaseFailure reason)
    {
        lock (_gate) _nextPayment = reason;
    }

    internal StoreInitFailure? TakeStart()
    {
        lock (_gate)
        {
            var reason = _nextStart;
            _nextStart = null;
            return reason;
        }
    }

    internal StorePurchaseFailure? TakePayment()
    {
        lock (_gate)
        {
            var reason = _nextPayment;
            _nextPayment = null;
            return reason;
        }
    }
}
