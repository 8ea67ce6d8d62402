using System.Runtime.InteropServices;

namespace Xol;

/// <summary>
/// Flushes a folder's own entry list to disk, so a file renamed into it stays renamed after a power cut.
/// On systems without folder handles (Windows) a rename is already written through and nothing is done.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Where flushes go; tests record them.</summary>
    internal static Action<string> Flush { get; set; } = FlushToDisk;

    private static void FlushToDisk(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var handle = open(folder, ReadOnly);
        if (handle < 0)
        {
            throw new IOException($"the folder {folder} cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (fsync(handle) != 0)
            {
                throw new IOException($"the folder {folder} cannot be flushed (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = close(handle);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
