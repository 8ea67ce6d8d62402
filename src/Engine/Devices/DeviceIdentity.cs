using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Devices;

/// <summary>The device's stable id (made once and stored in the data folder), model and system names.</summary>
public sealed class DeviceIdentity
{
    private const string IdFileName = "device-id";
    private const string ModelFile = "/sys/devices/virtual/dmi/id/product_name";

    private DeviceIdentity(string deviceId, string model, string operatingSystem)
    {
        DeviceId = deviceId;
        Model = model;
        OperatingSystem = operatingSystem;
    }

    public string DeviceId { get; }
    public string Model { get; }
    public string OperatingSystem { get; }

    public static DeviceIdentity Load(string dataFolder, string? modelFile = ModelFile) =>
        new(LoadOrCreateId(dataFolder), ReadModel(modelFile), RuntimeInformation.OSDescription);

    private static string LoadOrCreateId(string dataFolder)
    {
        var path = Path.Combine(dataFolder, IdFileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (Guid.TryParseExact(stored, "N", out _)) return stored;
        }
        var id = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    private static string ReadModel(string? modelFile)
    {
        try
        {
            if (modelFile is not null && File.Exists(modelFile))
            {
                var model = File.ReadAllText(modelFile).Trim();
                if (model.Length > 0) return model;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return "Desktop " + RuntimeInformation.OSArchitecture;
    }
}
