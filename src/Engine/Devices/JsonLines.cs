using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Appends JSON lines to a log file that is kept to a size: when the next line would pass it, the
/// file moves to "NAME.1" (replacing the one before) and a new one starts. A component that throws
/// every frame reports every frame, so an unbounded file would fill the disk.
/// </summary>
internal static class JsonLines
{
    public const long DefaultMaxBytes = 1 << 20;

    public static void Append(string path, object entry, long maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var line = JsonSerializer.Serialize(entry) + "\n";
        var file = new FileInfo(path);
        if (file.Exists && file.Length > 0 && file.Length + Encoding.UTF8.GetByteCount(line) > maxBytes)
            File.Move(path, path + ".1", overwrite: true);
        File.AppendAllText(path, line);
    }
}
