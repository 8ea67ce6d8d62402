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
