namespace QuorKaltrix.Engine.Devices;

/// <summary>Shows a notification that has come due.</summary>
public interface INotificationPresenter
{
    void Show(LocalNotification notification);
}
