using System.Globalization;

namespace QuorKaltrix.Core.Bridges;

/// <summary>
/// Reads the first battery the system lists; a machine without one reports an unknown state and a full level.
/// The battery is looked for once: the status bar asks every half minute, and a scan of the power supplies
/// each time would make garbage on every ask.
/// </summary>
public sealed class DesktopBattery(string powerSupplyFolder = "/sys/class/power_supply") : IBatteryBridge
{
    private (string Status, string Capacity)? _files;
    private bool _looked;

    public int GetState() => Read(Files()?.Status) switch
    {
        "Charging" => 1,
        "Full" => 2,
        "Discharging" or "Not charging" => 0,
        _ => -1,
    };

    public int GetLevel() =>
        int.TryParse(Read(Files()?.Capacity), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? Math.Clamp(level, 0, 100) : 100;

    private (string Status, string Capacity)? Files()
    {
        if (_looked) return _files;
        _looked = true;
        try
        {
            var battery = Directory.Exists(powerSupplyFolder)
                ? Directory.EnumerateDirectories(powerSupplyFolder, "BAT*").Order(StringComparer.Ordinal).FirstOrDefault()
                : null;
            _files = battery is null ? null : (Path.Combine(battery, "status"), Path.Combine(battery, "capacity"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _files = null;
        }
        return _files;
    }

    private static string? Read(string? path)
    {
        try
        {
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

    public string? StartedWith { get; private set; }

    public IReadOnlyList<(string Token, IReadOnlyList<KeyValuePair<string, string>> Parameters)> Events => events;

    public void Start(string appToken) => StartedWith = appToken;

    public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> callbackParameters) =>
        events.Add((eventToken, callbackParameters));
}
