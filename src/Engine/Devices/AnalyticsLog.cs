using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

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
