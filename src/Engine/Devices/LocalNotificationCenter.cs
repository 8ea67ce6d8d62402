namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Notifications scheduled by id. A new schedule under an id replaces the old one; due ones are
/// handed to the presenter when <see cref="Deliver"/> runs, and only while notifications are enabled.
/// </summary>
public sealed class LocalNotificationCenter(ILocalClock clock, INotificationPresenter presenter)
{
    private readonly SortedDictionary<int, LocalNotification> _pending = new();

    public bool Enabled { get; set; } = true;

    public IReadOnlyCollection<LocalNotification> Pending => _pending.Values;

    public void Schedule(int id, string title, string body, TimeSpan delay)
    {
        var now = clock.Now;
        var wait = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;
        // A delay past the end of the calendar means "never", not an overflow.
        var due = wait > DateTimeOffset.MaxValue - now ? DateTimeOffset.MaxValue : now + wait;
        _pending[id] = new LocalNotification(id, title, body, due);
    }

    public bool Cancel(int id) => _pending.Remove(id);

    public void ClearAll() => _pending.Clear();

    /// <summary>Shows and forgets every notification that has come due; called once a frame by the host.</summary>
    public void Deliver()
    {
        if (_pending.Count == 0) return;
        var now = clock.Now;
        List<LocalNotification>? due = null;
        foreach (var notification in _pending.Values)
            if (notification.DueAt <= now) (due ??= []).Add(notification);
        if (due is null) return;
        foreach (var notification in due)
        {
            _pending.Remove(notification.Id);
            if (Enabled) presenter.Show(notification);
        }
    }
}
