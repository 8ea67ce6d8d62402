using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>
/// Lets a driver on another thread play the window as it plays the headless host. Each frame it asks
/// for is run by the window's own loop and awaited until drawn; between frames the window loop waits
/// in its update, so the driver reads and changes the engine's objects while nothing else touches them.
/// Work that needs the window's thread (a screenshot) is handed over the same way.
/// </summary>
public sealed class WindowFrameHost(InputState input) : IFrameHost
{
    private readonly object _gate = new();
    // The one frame request, asked for again each frame: the driver waits for each frame to be drawn before it
    // asks for the next, so a frame's request is done before it is reused, and a played minute makes none.
    private readonly Request _frame = new(null);
    private Request? _request;
    private Request? _frameInFlight;
    private bool _finished;
    private bool _closed;

    public InputState Input { get; } = input;

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            _frame.Done = false;
            Hand(_frame);
        }
    }

    public int RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition()) return frames;
            if (frames < maxFrames) RunFrames(1);
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread between frames and waits for it; its failure is thrown here.</summary>
    public void OnWindowThread(Action work) => Hand(new Request(work));

    /// <summary>The driver is done: the window loop stops waiting and closes.</summary>
    public void Finish()
    {
        lock (_gate)
        {
            _finished = true;
            Monitor.PulseAll(_gate);
        }
    }

    // The window's side ---------------------------------------------------------------------------

    /// <summary>
    /// Called by the window at the start of its update: waits for the driver's next frame, running any
    /// work handed over meanwhile. False when the driver has finished (or the window is closing).
    /// </summary>
    internal bool AwaitFrame()
    {
        lock (_gate)
        {
            CompleteFrameLocked(); // an update the loop ran without a draw
            while (true)
            {
                if (_closed || _finished && _request is null) return false;
                if (_request is { } request)
                {
                    _request = null;
                    if (request.Work is null)
                    {
                        _frameInFlight = request;
                        return true;
                    }
                    Monitor.Exit(_gate);
                    try
                    {
                        request.Work();
                    }
                    catch (Exception e)
                    {
                        request.Failure = e;
                    }
                    finally
                    {
                        Monitor.Enter(_gate);
                    }
                    request.Done = true;
                    Monitor.PulseAll(_gate);
                    continue;
                }
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Called by the window after drawing: the frame in flight is done.</summary>
    internal void FrameDrawn()
    {
        lock (_gate) CompleteFrameLocked();
    }

    /// <summary>The window is closing: whatever the driver waits for or asks next fails.</summary>
    internal void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void CompleteFrameLocked()
    {
        if (_frameInFlight is not { } frame) return;
        _frameInFlight = null;
        frame.Done = true;
        Monitor.PulseAll(_gate);
    }

    private void Hand(Request request)
    {
        lock (_gate)
        {
            if (_finished) throw new InvalidOperationException("The driver has already finished.");
            if (_closed) throw new OperationCanceledException("The window has closed.");
            _request = request;
            Monitor.PulseAll(_gate);
            while (!request.Done)
            {
                if (_closed) throw new OperationCanceledException("The window has closed.");
                Monitor.Wait(_gate);
            }
        }
        if (request.Failure is { } failure) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private sealed class Request(Action? work)
    {
        public Action? Work { get; } = work;
        public bool Done { get; set; }
        public Exception? Failure { get; set; }
    }
}
