using System.Collections.Concurrent;

namespace QuorKaltrix.Engine;

/// <summary>
/// Takes messages from any thread and hands them to subscribers on the main thread: at once when
/// logged there, otherwise at the start of the next frame.
/// </summary>
internal sealed class LogHub(bool echoToConsole)
{
    private readonly ConcurrentQueue<LogEntry> _fromOtherThreads = new();
    private readonly object _gate = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private LogCallback? _subscribers;
    private bool _delivering;

    public void Subscribe(LogCallback? callback)
    {
        lock (_gate) _subscribers += callback;
    }

    public void Unsubscribe(LogCallback? callback)
    {
        lock (_gate) _subscribers -= callback;
    }

    public void Write(in LogEntry entry)
    {
        if (echoToConsole) EchoToConsole(entry);
        if (Environment.CurrentManagedThreadId != _mainThreadId || _delivering)
        {
            _fromOtherThreads.Enqueue(entry);
            return;
        }
        Deliver(entry);
        DeliverQueued();
    }

    /// <summary>Runs on the main thread once per frame.</summary>
    public void DeliverQueued()
    {
        if (_delivering) return;
        while (_fromOtherThreads.TryDequeue(out var entry)) Deliver(entry);
    }

    private void Deliver(in LogEntry entry)
    {
        LogCallback? subscribers;
        lock (_gate) subscribers = _subscribers;
        if (subscribers is null) return;
        _delivering = true;
        try
        {
            foreach (var callback in subscribers.GetInvocationList())
            {
                try
                {
                    ((LogCallback)callback)(entry.Condition, entry.StackTrace, entry.Type);
                }
                catch (Exception e)
                {
                    // Logging this through the hub would loop back into the failing subscriber.
                    Console.Error.WriteLine($"A log subscriber failed: {e}");
                }
            }
        }
        finally
        {
            _delivering = false;
        }
    }

    public static void EchoToConsole(in LogEntry entry)
    {
        var writer = entry.Type == LogType.Log ? Console.Out : Console.Error;
        var label = entry.Type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => "",
        };
        writer.WriteLine(entry.StackTrace.Length == 0 ? label + entry.Condition : label + entry.Condition + Environment.NewLine + entry.StackTrace);
    }
}
