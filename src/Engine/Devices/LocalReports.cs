using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>Crash reports with breadcrumbs, written as JSON lines to a local log file (see <see cref="JsonLines"/> for its size).</summary>
public sealed class CrashReporter(string logPath, ILocalClock clock, long maxLogBytes = JsonLines.DefaultMaxBytes)
{
    private const int MaxBreadcrumbs = 32;
    private readonly Queue<string> _breadcrumbs = new();
    private readonly object _gate = new();

    public void LeaveBreadcrumb(string text)
    {
        lock (_gate)
        {
            if (_breadcrumbs.Count == MaxBreadcrumbs) _breadcrumbs.Dequeue();
            _breadcrumbs.Enqueue(text);
        }
    }

    public void Report(string tag, string reason, string trace)
    {
        lock (_gate)
        {
            JsonLines.Append(logPath, new
            {
                time = clock.Now.ToString("O"),
                tag,
                reason,
                trace,
                breadcrumbs = _breadcrumbs.ToArray(),
            }, maxLogBytes);
        }
    }
}

/// <summary>Analytics events, written as JSON lines to a local log file (see <see cref="JsonLines"/> for its size).</summary>
public sealed class AnalyticsLog(string logPath, ILocalClock clock, long maxLogBytes = JsonLines.DefaultMaxBytes)
{
    private readonly object _gate = new();

    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        lock (_gate)
        {
            JsonLines.Append(logPath, new { time = clock.Now.ToString("O"), name, values = values ?? new Dictionary<string, string>() }, maxLogBytes);
        }
    }
}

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
