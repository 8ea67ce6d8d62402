namespace QuorKaltrix.Engine.Devices;

/// <summary>Reads the battery from the system's power-supply folder where there is one.</summary>
public sealed class Battery
{
    private readonly string _powerSupplyFolder;

    public Battery(string powerSupplyFolder = "/sys/class/power_supply") => _powerSupplyFolder = powerSupplyFolder;

    /// <summary>Charge from 0 to 1, or -1 when the machine has no readable battery.</summary>
    public float Level => ReadFirstBattery(static folder =>
        int.TryParse(ReadValue(folder, "capacity"), out var percent) ? Math.Clamp(percent, 0, 100) / 100f : (float?)null) ?? -1f;

    public BatteryStatus Status => ReadFirstBattery(static folder => (BatteryStatus?)ParseStatus(ReadValue(folder, "status"))) ?? BatteryStatus.Unknown;

    // The batteries' folders, found once: the status bar asks every half minute, and a scan of the power supplies
    // at each ask would make garbage every time. A battery that appears later is not seen.
    private string[]? _batteries;

    private T? ReadFirstBattery<T>(Func<string, T?> read) where T : struct
    {
        try
        {
            foreach (var folder in Batteries())
            {
                var value = read(folder);
                if (value is not null) return value;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private string[] Batteries()
    {
        if (_batteries is { } found) return found;
        try
        {
            _batteries = Directory.Exists(_powerSupplyFolder)
                ? [.. Directory.EnumerateDirectories(_powerSupplyFolder).Order(StringComparer.Ordinal).Where(static folder => ReadValue(folder, "type") == "Battery")]
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _batteries = [];
        }
        return _batteries;
    }

    private static string? ReadValue(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }

    private static BatteryStatus ParseStatus(string? text) => text switch
    {
        "Charging" => BatteryStatus.Charging,
        "Discharging" => BatteryStatus.Discharging,
        "Not charging" => BatteryStatus.NotCharging,
        "Full" => BatteryStatus.Full,
        _ => BatteryStatus.Unknown,
    };
}
