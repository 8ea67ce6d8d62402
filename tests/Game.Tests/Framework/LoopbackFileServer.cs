/*
 * Runs an in-process HTTP server for the download tests: the constructor binds the listener and
 * starts the accept loop, which hands each connection to a task of its own that nobody awaits.
 * Tests fill the path tables, and the serving tasks read them and append to the request log from
 * other threads, hence the concurrent collections. One cancellation token reaches the accept, the
 * reads, the writes and the stall, so Dispose ends them together.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuorKaltrix.Tests.Framework;

/// <summary>
/// Serves files by path on 127.0.0.1 with HTTP/1.1: 200 with the bytes, 404 for an unknown path; a path
/// listed as stalled gets its headers and then nothing more until the server stops.
/// </summary>
internal sealed class LoopbackFileServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real one is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackFileServer()
    {
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// Keys carry no leading slash, because ServeAsync trims it: "a.bin" answers GET /a.bin.
    /// </summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public ConcurrentBag<string> Stalled { get; } = [];

    public ConcurrentQueue<string> Requests { get; } = new();

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                // Only the accept is awaited, so a stalled connection doesn't hold up the next
                // one.
                _ = ServeAsync(await _listener.AcceptTcpClientAsync(_stop.Token));
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                // "GET /a.bin HTTP/1.1" splits at its spaces; piece 1 is "/a.bin".
                var path = (await reader.ReadLineAsync(_stop.Token))!.Split(' ')[1].TrimStart('/');
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
                {
                }
                // Logged before any reply, so stalled and unknown paths count too.
                Requests.Enqueue(path);
                if (Stalled.Contains(path))
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n"), _stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                var found = Files.TryGetValue(path, out var body);
                body ??= [];
                var head = $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }
}
