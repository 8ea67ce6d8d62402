using System.Diagnostics.Metrics;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// Listens to the server's storage meters during a load run and prints where a request's time went: the wait
/// for the write loop, the loop's time in each request, the batches' sizes and commits.
/// </summary>
internal sealed class WriteLoopBreakdown : IDisposable
{
    private readonly MeterListener _listener = new();
    private readonly Dictionary<string, List<double>> _samples = new(StringComparer.Ordinal);

    public WriteLoopBreakdown()
    {
        _listener.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Meter.Name == StorageMeters.MeterName) listener.EnableMeasurementEvents(instrument);
        };
        _listener.SetMeasurementEventCallback<double>((instrument, value, _, _) => Add(instrument.Name, value));
        _listener.SetMeasurementEventCallback<int>((instrument, value, _, _) => Add(instrument.Name, value));
        _listener.SetMeasurementEventCallback<long>((instrument, value, _, _) => Add(instrument.Name, value));
        _listener.Start();
    }

    public void Clear()
    {
        lock (_samples) _samples.Clear();
    }

    /// <summary>One line per instrument: count, sum, mean, p50, p99 and max.</summary>
    public void Print()
    {
        lock (_samples)
        {
            foreach (var (name, values) in _samples.OrderBy(s => s.Key, StringComparer.Ordinal))
            {
                double[] sorted = [.. values.Order()];
                Console.WriteLine(
                    $"//   {name}: n {sorted.Length}, sum {sorted.Sum():F1}, mean {sorted.Average():F3}, p50 {ServerLoadBenchmarks.Percentile(sorted, 0.5):F3}, " +
                    $"p99 {ServerLoadBenchmarks.Percentile(sorted, 0.99):F3}, max {sorted[^1]:F3}");
            }
        }
    }

    public void Dispose() => _listener.Dispose();

    private void Add(string name, double value)
    {
        lock (_samples)
        {
            if (!_samples.TryGetValue(name, out var values)) _samples[name] = values = [];
            values.Add(value);
        }
    }
}
