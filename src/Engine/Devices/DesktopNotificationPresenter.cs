namespace QuorKaltrix.Engine.Devices;

/// <summary>Shows due notifications through the desktop's notify-send, when the machine has it.</summary>
public sealed class DesktopNotificationPresenter(IProcessLauncher launcher) : INotificationPresenter
{
    public void Show(LocalNotification notification) =>
        launcher.TryLaunch("notify-send", ["--app-name=Quor Kaltrix", "--", notification.Title, notification.Body]);
}
