using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace QuorKaltrix.DevTools.Net;

/// <summary>
/// A framed TCP connection for developer peers (see <see cref="TcpFrameReader"/>). Connects with a time-out
/// in milliseconds, writes bytes, reads in the background and cuts what arrives into messages. Socket work
/// ends on socket threads; every callback is queued and delivered by <see cref="Step"/> on the main thread.
/// </summary>
public sealed class TcpFrameClient : IDisposable
{
    public const int ReadSize = 1024;
    public const int DefaultTimeOut = 5000;
    public const string NoCallbackWarning = "TCPConnect:There is no call back.";

    public readonly record struct Result(int Code, byte[]? Bytes)
    {
        public const int Success = 1;
        public const int Failure = 0;
    }

    private readonly ConcurrentQueue<(Action<Result> Callback, Result Result)> _delivery = new();
    private readonly TcpFrameReader _reader = new();
    private readonly Lock _lock = new();
    private readonly byte[] _readBuffer = new byte[ReadSize];
    private TcpClient? tcpClient;
    private int timeOutTime = DefaultTimeOut;
    private NetworkStream? networkStream;
    private Action<Result>? _onConnect;
    private Action<Result>? _onRead;
    private volatile int _attempt;
    private double _connectElapsedMs;
    private bool _connecting;
    private volatile bool _reading;
    private volatile bool _connected;

    /// <summary>How a socket connects; tests hold the connect back with a task of their own.</summary>
    internal Func<TcpClient, string, int, Task> Connector { get; set; } = static (client, address, port) => client.ConnectAsync(address, port);

    /// <summary>Warnings and failures, for the developer log.</summary>
    public Action<string> Warn { get; set; } = static _ => { };

    /// <summary>The connect time-out and the socket's send and receive time-outs, in milliseconds.</summary>
    public int TimeOutTime
    {
        get => timeOutTime;
        set => timeOutTime = value;
    }

    public bool IsConnect => _connected;

    /// <summary>Starts connecting; <paramref name="onConnect"/> hears the outcome, <paramref name="onRead"/> every message and every read or write failure.</summary>
    public void Connect(string address, int port, Action<Result>? onConnect, Action<Result>? onRead)
    {
        if (onConnect is null || onRead is null)
        {
            Warn(NoCallbackWarning);
            return;
        }
        (_onConnect, _onRead) = (onConnect, onRead);
        if (tcpClient is not null)
        {
            Queue(onConnect, new Result(Result.Failure, null));
            return;
        }
        var attempt = ++_attempt;
        _connectElapsedMs = 0;
        _connecting = true;
        try
        {
            tcpClient = new TcpClient();
            Connector(tcpClient, address, port).ContinueWith(task => Connected(task, attempt), TaskScheduler.Default);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or ObjectDisposedException)
        {
            Fail(onConnect, e);
        }
    }

    /// <summary>Sends bytes while connected, the caller framing them; nothing happens before the connection is up.</summary>
    public void Write(byte[] bytes)
    {
        if (!_connected || networkStream is not { } stream) return;
        try
        {
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            Fail(_onRead!, e);
        }
    }

    /// <summary>One frame on the main thread: the connect time-out, the next background read, and the queued callbacks.</summary>
    public void Step(double deltaSeconds)
    {
        if (_connecting)
        {
            _connectElapsedMs += deltaSeconds * 1000;
            if (_connectElapsedMs >= TimeOutTime)
            {
                lock (_lock)
                {
                    _connecting = false;
                    _attempt++;
                }
                DisConnect();
                Queue(_onConnect!, new Result(Result.Failure, null));
            }
        }
        if (_connected && !_reading && tcpClient is { Available: > 0 } && networkStream is { } stream) BeginRead(stream);
        while (_delivery.TryDequeue(out var entry)) entry.Callback(entry.Result);
    }

    public void DisConnect()
    {
        _connected = false;
        _connecting = false;
        try
        {
            networkStream?.Dispose();
            tcpClient?.Dispose();
        }
        catch (SocketException e)
        {
            Warn(e.Message);
        }
        networkStream = null;
        tcpClient = null;
        lock (_lock) _reader.Reset();
    }

    public void Dispose() => DisConnect();

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string ByteToString(byte[]? bytes) => bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes);

    /// <summary>The first position at which all of <paramref name="pattern"/> occurs in <paramref name="array"/>; -1 when none.</summary>
    public static int FindIndex(byte[] array, byte[] pattern) => array.Length < pattern.Length ? -1 : array.AsSpan().IndexOf(pattern);

    private void Connected(Task task, int attempt)
    {
        // A connect that finishes after its time-out belongs to no one any more.
        lock (_lock)
        {
            if (attempt == _attempt) Complete(task);
        }
    }

    private void Complete(Task task)
    {
        var onConnect = _onConnect!;
        if (task.Exception is { } error || tcpClient is not { } client)
        {
            _connecting = false;
            Queue(() => Fail(onConnect, task.Exception?.GetBaseException()));
            return;
        }
        try
        {
            client.SendTimeout = TimeOutTime;
            client.ReceiveTimeout = TimeOutTime;
            var stream = client.GetStream();
            stream.ReadTimeout = TimeOutTime;
            stream.WriteTimeout = TimeOutTime;
            networkStream = stream;
            _connecting = false;
            _connected = true;
            Queue(onConnect, new Result(Result.Success, null));
        }
        catch (Exception e) when (e is SocketException or InvalidOperationException or ObjectDisposedException)
        {
            _connecting = false;
            Queue(() => Fail(onConnect, e));
        }
    }

    private void BeginRead(NetworkStream stream)
    {
        _reading = true;
        var attempt = _attempt;
        stream.ReadAsync(_readBuffer).AsTask().ContinueWith(task => Read(task, attempt), TaskScheduler.Default);
    }

    private void Read(Task<int> task, int attempt)
    {
        if (attempt != _attempt) return;
        var onRead = _onRead!;
        if (!task.IsCompletedSuccessfully || task.Result == 0)
        {
            _reading = false;
            var error = task.Exception?.GetBaseException() ?? new IOException("The peer closed the connection.");
            Queue(() => Fail(onRead, error));
            return;
        }
        bool whole;
        lock (_lock)
        {
            whole = _reader.Append(_readBuffer.AsSpan(0, task.Result), payload => Queue(onRead, new Result(Result.Success, payload)));
        }
        if (!whole) Queue(() => Fail(onRead, new InvalidDataException("A framed message grew past " + TcpFrameReader.MaxPayload + " bytes.")));
        _reading = false;
    }

    private void Fail(Action<Result> callback, Exception? error)
    {
        Warn(error?.ToString() ?? "TCPConnect: failure");
        DisConnect();
        callback(new Result(Result.Failure, null));
    }

    private void Queue(Action<Result> callback, Result result) => _delivery.Enqueue((callback, result));

    private void Queue(Action action) => _delivery.Enqueue((_ => action(), default));
}
