using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>Crash reports with breadcrumbs, written as JSON lines to a local log file.</summary>
public sealed class CrashReporter(string logPath, ILocalClock clock)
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
            });
        }
    }
}

/// <summary>Analytics events, written as JSON lines to a local log file.</summary>
public sealed class AnalyticsLog(string logPath, ILocalClock clock)
{
    private readonly object _gate = new();

    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        lock (_gate)
        {
            JsonLines.Append(logPath, new { time = clock.Now.ToString("O"), name, values = values ?? new Dictionary<string, string>() });
        }
    }
}

internal static class JsonLines
{
    public static void Append(string path, object entry)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.AppendAllText(path, JsonSerializer.Serialize(entry) + "\n");
    }
}
