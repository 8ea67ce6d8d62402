/*
 * Tests the path from the Debug calls to the subscribers of Application.LogMessageReceived. The
 * constructor subscribes after _host has been created and records each message with its type and
 * thread. A message logged on the main thread is delivered at once; one from another thread waits
 * until a frame runs on the main thread.
 */
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(string Condition, LogType Type, int Thread)> _received = new();

    public LogTests() =>
        Application.LogMessageReceived += (condition, _, type) => _received.Add((condition, type, Environment.CurrentManagedThreadId));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Levels_reach_subscribers_at_once_on_the_main_thread()
    {
        Debug.Log("plain");
        Debug.LogWarning("careful");
        // A null message arrives as the text "Null"; an exception arrives as its full type name
        // and message.
        Debug.LogError(null);
        Debug.LogException(new InvalidOperationException("bad"));

        Assert.Equal(
            [("plain", LogType.Log), ("careful", LogType.Warning), ("Null", LogType.Error), ("System.InvalidOperationException: bad", LogType.Exception)],
            _received.Select(r => (r.Condition, r.Type)));
    }

    [Fact]
    public void Message_from_another_thread_is_delivered_on_the_main_thread_during_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => Debug.LogException(new TimeoutException("from worker")));
        worker.Start();
        // Join makes sure the message has been logged before the check that nothing was delivered
        // yet, so the test does not depend on timing.
        worker.Join();
        Assert.Empty(_received);

        _host.RunFrames(1);

        var (condition, type, thread) = Assert.Single(_received);
        Assert.Contains("from worker", condition);
        Assert.Equal(LogType.Exception, type);
        Assert.Equal(mainThread, thread);
    }

    [Fact]
    public void A_failing_or_logging_subscriber_does_not_break_the_log()
    {
        Application.LogMessageReceived += (_, _, _) => throw new InvalidOperationException("subscriber broke");
        Application.LogMessageReceived += (condition, _, _) =>
        {
            if (condition == "outer") Debug.Log("inner");
        };

        Debug.Log("outer");

        // The recording subscriber was added first, so it has outer before the last subscriber
        // logs inner from within the delivery. The one that throws stands between them and does
        // not stop the last one from being called.
        Assert.Equal(["outer", "inner"], _received.Select(r => r.Condition));
    }

    [Fact]
    public void Exceptions_in_component_calls_are_logged_and_the_frame_goes_on()
    {
        // Faulty is created before Counting, so its exception comes first in each frame and must
        // not keep Counting from updating. Two frames give two logged exceptions.
        new GameObject("bad").AddComponent<Faulty>();
        var good = new GameObject("good").AddComponent<Counting>();
        _host.RunFrames(2);
        Assert.Equal(2, good.Updates);
        Assert.Equal(2, _received.Count(r => r.Type == LogType.Exception));
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    private sealed class Counting : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }
}
