/*
 * Collects notifications in call order without displaying them; Shown is a live view.
 */
namespace QuorKaltrix.Engine.Devices;

public sealed class RecordingNotificationPresenter : INotificationPresenter
{
    private readonly List<LocalNotification> _shown = [];

    public IReadOnlyList<LocalNotification> Shown => _shown;

    public void Show(LocalNotification notification) => _shown.Add(notification);
}
