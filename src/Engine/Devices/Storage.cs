namespace QuorKaltrix.Engine.Devices;

public static class Storage
{
    /// <summary>Bytes free to the user on the volume that holds the folder, or -1 when it cannot be read.</summary>
    public static long FreeBytes(string folder)
    {
        try
        {
            var existing = Path.GetFullPath(folder);
            while (!Directory.Exists(existing))
            {
                var parent = Path.GetDirectoryName(existing);
                if (parent is null) return -1;
                existing = parent;
            }
            return new DriveInfo(existing).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }
}
