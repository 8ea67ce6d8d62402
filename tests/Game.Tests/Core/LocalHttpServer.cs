/*
 * Lets network tests talk to a real socket without leaving the machine. The constructor starts
 * listening and runs an accept loop in the background, which hands connections to ServeAsync
 * without waiting for them. There a request is read in full, put into Requests, and then passed to
 * the test's own respond function. The connection then stays open until Dispose cancels the shared
 * token.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QuorKaltrix.Tests.Core;

/// <summary>A minimal HTTP/1.1 endpoint on 127.0.0.1 that records requests and answers as each test scripts it.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers do not clash; Url reads the real one
    /// once listening has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, NetworkStream, Task> _respond;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer(Func<ReceivedRequest, NetworkStream, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/api/?num=0";

    /// <summary>
    /// Filled from background tasks, so a test can block on it until a request arrives. A request
    /// is added before its answer is sent.
    /// </summary>
    public BlockingCollection<ReceivedRequest> Requests { get; } = new();

    public static Func<ReceivedRequest, NetworkStream, Task> Answer(int status, string body) => async (_, stream) =>
    {
        // Content-Length counts bytes, not characters: "é" is one character but two bytes.
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} X\r\nContent-Length: {bytes.Length}\r\nSet-Cookie: sid=abc\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(bytes);
    };

    public void Dispose()
    {
        // Cancelling ends the accept loop and releases the connections that are being held open.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream);
            Requests.Add(request);
            try
            {
                await _respond(request, stream);
                // Holds the connection after the answer. A respond function that writes nothing
                // thus leaves the client waiting, which suits timeout tests; one that throws
                // closes the connection.
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private static async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        // Reading single bytes stops exactly at the blank line after the headers, so no part of
        // the body is swallowed.
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                break;
            }
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim(), p => p.Length > 1 ? p[1].Trim() : "", StringComparer.OrdinalIgnoreCase);
        // Without Content-Length the body counts as empty.
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return new ReceivedRequest(lines[0].Split(' ')[0], headers, body);
    }
}

internal sealed record ReceivedRequest(string Method, IReadOnlyDictionary<string, string> Headers, byte[] Body);
