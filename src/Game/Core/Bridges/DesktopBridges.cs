using System.Globalization;

namespace QuorKaltrix.Core.Bridges;

/// <summary>Reads the first battery the system lists; a machine without one reports an unknown state and a full level.</summary>
public sealed class DesktopBattery(string powerSupplyFolder = "/sys/class/power_supply") : IBatteryBridge
{
    public int GetState() => Read("status") switch
    {
        "Charging" => 1,
        "Full" => 2,
        "Discharging" or "Not charging" => 0,
        _ => -1,
    };

    public int GetLevel() =>
        int.TryParse(Read("capacity"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? Math.Clamp(level, 0, 100) : 100;

    private string? Read(string value)
    {
        try
        {
            if (!Directory.Exists(powerSupplyFolder))
            {
                return null;
            }
            var battery = Directory.EnumerateDirectories(powerSupplyFolder, "BAT*").Order(StringComparer.Ordinal).FirstOrDefault();
            var path = battery is null ? null : Path.Combine(battery, value);
            return path is not null && System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>A desktop window has no device status bar; the last requested mode is kept.</summary>
public sealed class RecordingStatusBar : IStatusBarBridge
{
    public StatusBarMode? Last { get; private set; }

    public void Show(StatusBarMode mode) => Last = mode;
}

/// <summary>Local notifications kept in a list; there is no push service, so the token is empty.</summary>
public sealed class LocalNotificationList : INotificationBridge
{
    private readonly Dictionary<int, (string Title, string Message, int DelaySeconds)> pending = [];

    public bool IsEnabled { get; set; } = true;

    public IReadOnlyDictionary<int, (string Title, string Message, int DelaySeconds)> Pending => pending;

    public void Schedule(int id, string title, string message, int delaySeconds) => pending[id] = (title, message, delaySeconds);

    public void Cancel(int id) => pending.Remove(id);

    public void ClearAll() => pending.Clear();

    public string GetToken() => string.Empty;

    public int GetLaunchNotificationId() => 0;
}

/// <summary>Keeps the addresses asked for instead of starting a browser.</summary>
public sealed class RecordingLinks : ILinkBridge
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public void Open(string address) => opened.Add(address);

    public void OpenMail(string address) => opened.Add(address);
}

public sealed class MemoryClipboard : IClipboardBridge
{
    public string Text { get; private set; } = string.Empty;

    public void SetText(string text) => Text = text;
}

/// <summary>Keeps the attribution events instead of sending them anywhere.</summary>
public sealed class RecordingAttribution : IAttributionBridge
{
    private readonly List<(string Token, IReadOnlyList<KeyValuePair<string, string>> Parameters)> events = [];

    /// <summary>The app token and environment the service was started with; none before the start.</summary>
    public (string AppToken, string Environment)? StartedWith { get; private set; }

    public IReadOnlyList<(string Token, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events => events;

    public void Start(string appToken, string environment) => StartedWith = (appToken, environment);

    public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters) =>
        events.Add((eventToken, callbackParameters));
}
