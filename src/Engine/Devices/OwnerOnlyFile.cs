namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Creates files that only their owner may read or write (mode 0600 where files have Unix modes): saves hold
/// the login key and the player's state, which other users of the machine have no business reading.
/// </summary>
public static class OwnerOnlyFile
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A new (or emptied) file for writing, readable by its owner alone.</summary>
    /// <param name="bufferSize">The stream's own buffer; 0 for none, where the content is written in one piece.</param>
    public static FileStream Create(string path, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerReadWrite;
        }
        var stream = new FileStream(path, options);
        // A file left from before keeps the mode it was made with; it is narrowed as well.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(stream.SafeFileHandle, OwnerReadWrite);
        }
        return stream;
    }
}
