using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Assets;

/// <summary>The free storage of the volume that holds the data folder, in whole megabytes.</summary>
public sealed class StorageSize
{
    /// <summary>Free megabytes; a volume the system cannot read fails instead of passing for empty.</summary>
    public long AvailableStorageMB
    {
        get
        {
            var bytes = DeviceServices.Current.FreeStorageBytes;
            if (bytes < 0) throw new IOException("The free storage of the data folder cannot be read.");
            return bytes / Player.Utils.BytesPerMB;
        }
    }
}
