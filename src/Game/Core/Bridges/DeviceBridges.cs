namespace QuorKaltrix.Core.Bridges;

/// <summary>
/// The device services the application core reaches, each behind a small interface. The defaults are
/// desktop forms that never throw and never leave the process (no browser, no system notification);
/// the host replaces them with the engine's device services when it starts.
/// </summary>
public static class DeviceBridges
{
    public static IBatteryBridge Battery { get; set; } = new DesktopBattery();

    public static IStatusBarBridge StatusBar { get; set; } = new RecordingStatusBar();

    public static INotificationBridge Notifications { get; set; } = new LocalNotificationList();

    public static ILinkBridge Links { get; set; } = new RecordingLinks();

    public static IClipboardBridge Clipboard { get; set; } = new MemoryClipboard();

    public static IAttributionBridge Attribution { get; set; } = new RecordingAttribution();

    /// <summary>Puts the desktop defaults back (tests and a fresh start).</summary>
    public static void UseDesktopDefaults()
    {
        Battery = new DesktopBattery();
        StatusBar = new RecordingStatusBar();
        Notifications = new LocalNotificationList();
        Links = new RecordingLinks();
        Clipboard = new MemoryClipboard();
        Attribution = new RecordingAttribution();
    }
}

public interface IBatteryBridge
{
    /// <summary>-1 unknown, 0 not charging, 1 charging, 2 full.</summary>
    int GetState();

    /// <summary>The charge in percent, 0 to 100.</summary>
    int GetLevel();
}

public enum StatusBarMode
{
    Visible,
    Translucent,
    Hidden,
}

public interface IStatusBarBridge
{
    void Show(StatusBarMode mode);
}

public interface INotificationBridge
{
    bool IsEnabled { get; }

    void Schedule(int id, string title, string message, int delaySeconds);

    void Cancel(int id);

    void ClearAll();

    /// <summary>The push token sent with the login; empty when the device has none.</summary>
    string GetToken();

    /// <summary>The id of the push notification that opened the app; 0 for none.</summary>
    int GetLaunchNotificationId();
}

public interface ILinkBridge
{
    /// <summary>Opens a web address (http or https).</summary>
    void Open(string address);

    /// <summary>Opens a mailto address the game wrote itself.</summary>
    void OpenMail(string address);
}

public interface IClipboardBridge
{
    void SetText(string text);
}

public interface IAttributionBridge
{
    void Start(string appToken, string environment);

    void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters);
}

/// <summary>A status bar whose system-UI flags can be read and set (phones); desktop bars have none.</summary>
public interface ISystemUiBridge
{
    int GetSystemUiVisibility();

    void SetSystemUiVisibility(int flags);
}
