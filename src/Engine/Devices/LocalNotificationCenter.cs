namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Notifications scheduled by id. A new schedule under an id replaces the old one; due ones are
/// handed to the presenter when <see cref="Deliver"/> runs, and only while notifications are enabled.
/// The earliest due time is kept, so a frame before it neither walks nor allocates.
/// </summary>
public sealed class LocalNotificationCenter(ILocalClock clock, INotificationPresenter presenter)
{
    private readonly SortedDictionary<int, LocalNotification> _pending = new();
    private DateTimeOffset _nextDue = DateTimeOffset.MaxValue;

    public bool Enabled { get; set; } = true;

    public IReadOnlyCollection<LocalNotification> Pending => _pending.Values;

    public void Schedule(int id, string title, string body, TimeSpan delay)
    {
        var now = clock.Now;
        var wait = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;
        // A delay past the end of the calendar means "never", not an overflow.
        var due = wait > DateTimeOffset.MaxValue - now ? DateTimeOffset.MaxValue : now + wait;
        var replaced = _pending.TryGetValue(id, out var old);
        _pending[id] = new LocalNotification(id, title, body, due);
        if (replaced && old!.DueAt == _nextDue)
        {
            FindNextDue();
        }
        else if (due < _nextDue)
        {
            _nextDue = due;
        }
    }

    public bool Cancel(int id)
    {
        if (!_pending.Remove(id, out var cancelled)) return false;
        if (cancelled.DueAt == _nextDue) FindNextDue();
        return true;
    }

    public void ClearAll()
    {
        _pending.Clear();
        _nextDue = DateTimeOffset.MaxValue;
    }

    /// <summary>Shows and forgets every notification that has come due; called once a frame by the host.</summary>
    public void Deliver()
    {
        if (_pending.Count == 0) return;
        var now = clock.Now;
        if (now < _nextDue) return;
        List<LocalNotification>? due = null;
        foreach (var notification in _pending.Values)
            if (notification.DueAt <= now) (due ??= []).Add(notification);
        if (due is null) return;
        foreach (var notification in due)
        {
            _pending.Remove(notification.Id);
            if (Enabled) presenter.Show(notification);
        }
        FindNextDue();
    }

    private void FindNextDue()
    {
        _nextDue = DateTimeOffset.MaxValue;
        foreach (var notification in _pending.Values)
            if (notification.DueAt < _nextDue) _nextDue = notification.DueAt;
    }
}
