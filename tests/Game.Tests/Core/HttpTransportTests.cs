/*
 * Exercises Xol.Http.Connect against an HTTP server on the local machine. Two clocks are involved:
 * game time advances only through RunFrames, while the bytes travel in real time. RunUntilAnswered
 * joins them by waiting for the transfer between frames, whereas the time-out tests just count
 * frames against a server that stays silent. In the returned Param, code is 0 while the request is
 * pending and also after a time-out, 1 on success and -1 on failure.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class HttpTransportTests : IDisposable
{
    private const int FramesPerSecond = 30;

    /// <summary>How long, in real time, the local endpoint may take on a loaded machine; only a hang runs into it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly HeadlessHost _host = new();

    public HttpTransportTests()
    {
        // Headers and time-out are static and outlive a test, so each test starts from no headers
        // and a limit of 20 seconds.
        Xol.Http.header.Clear();
        Xol.Http.SetTimeout(20f);
    }

    public void Dispose()
    {
        Xol.Http.header.Clear();
        _host.Dispose();
    }

    [Fact]
    public void A_post_carries_the_headers_and_a_copy_of_the_body_and_calls_back_once()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, "reply"));
        Xol.Http.header["Content-Type"] = "application/octet-stream";
        Xol.Http.header["X-Device-Id"] = "device-1";
        var body = new byte[] { 1, 2, 3 };
        var calls = new List<(int Code, string Text, string? Cookie)>();

        var param = Xol.Http.Connect(server.Url, p => calls.Add((p.code, p.WWWText(), p.GetWWW()!.GetResponseHeader("SET-COOKIE"))), body);
        // The transfer has not started yet, so this change would reach the server if Connect kept
        // the caller's array instead of copying it.
        body[0] = 99;
        Assert.Empty(calls);
        RunUntilAnswered(param);

        var (code, text, cookie) = Assert.Single(calls);
        Assert.Equal(1, code);
        Assert.Equal("reply", text);
        Assert.Equal("sid=abc", cookie);
        var request = server.Requests.Take();
        Assert.Equal("POST", request.Method);
        Assert.Equal(new byte[] { 1, 2, 3 }, request.Body);
        Assert.Equal("application/octet-stream", request.Headers["Content-Type"]);
        Assert.Equal("device-1", request.Headers["X-Device-Id"]);
        // Further frames give a second callback the chance to appear.
        _host.RunFrames(5);
        Assert.Single(calls);
        Assert.Null(GameObject.Find(server.Url));
    }

    [Fact]
    public void A_request_without_a_body_is_a_get_without_headers()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, "list"));
        // A header is set on purpose: its absence from the request below then comes from the
        // missing body, not from an empty header table.
        Xol.Http.header["X-Device-Id"] = "device-1";

        var param = Xol.Http.Connect(server.Url, null, null);
        RunUntilAnswered(param);

        var request = server.Requests.Take();
        Assert.Equal("GET", request.Method);
        Assert.False(request.Headers.ContainsKey("X-Device-Id"));
        Assert.Equal(1, param.code);
    }

    [Fact]
    public void A_response_longer_than_the_request_allows_is_cut_off_and_fails()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, new string('x', 5000)));

        var param = Xol.Http.Connect(server.Url, null, null, maxBodyLength: 4096);
        RunUntilAnswered(param);
        // The limit is inclusive: 5000 characters pass a limit of 5000, while the same reply fails
        // at 4096.
        var whole = Xol.Http.Connect(server.Url, null, null, maxBodyLength: 5000);
        RunUntilAnswered(whole);

        Assert.Equal(-1, param.code);
        Assert.Empty(param.WWWBytes() ?? []);
        Assert.Equal(1, whole.code);
    }

    [Fact]
    public void An_error_status_is_a_failure_with_its_body()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(500, "oops"));
        string? bodyInCallback = null;

        // Status 500 counts as a failure, yet the reply text can still be read inside the
        // callback.
        var param = Xol.Http.Connect(server.Url, p => bodyInCallback = p.WWWText(), []);
        RunUntilAnswered(param);

        Assert.Equal(-1, param.code);
        Assert.Equal("oops", bodyInCallback);
        Assert.Empty(server.Requests.Take().Body);
    }

    [Fact]
    public void A_refused_connection_is_a_failure()
    {
        // Port 0 lets the system pick a free port. Once the listener stops, nothing accepts
        // connections there, so the connection is refused.
        var port = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        port.Start();
        var url = $"http://127.0.0.1:{((System.Net.IPEndPoint)port.LocalEndpoint).Port}/";
        port.Stop();
        var calls = 0;

        var param = Xol.Http.Connect(url, _ => calls++, [1]);
        RunUntilAnswered(param);

        Assert.Equal(-1, param.code);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(0.5f, 40)]
    public void A_silent_server_times_out_after_twenty_seconds_of_game_time(float timeScale, int realSeconds)
    {
        using var server = new LocalHttpServer((_, _) => Task.CompletedTask);
        var calls = new List<Xol.Http.Param>();
        Time.TimeScale = timeScale;

        var param = Xol.Http.Connect(server.Url, calls.Add, [1]);
        // At scale 1 this is 570 frames, or 19 seconds; the 60 frames below reach 21. At scale 0.5
        // the 1170 frames make 19.5 seconds of game time and the total of 1230 makes 20.5, so both
        // cases straddle the limit.
        _host.RunFrames((realSeconds - 1) * FramesPerSecond);
        Assert.Empty(calls);
        _host.RunFrames(2 * FramesPerSecond);

        var timedOut = Assert.Single(calls);
        Assert.Same(param, timedOut);
        // A time-out leaves code at 0, as in a pending request; what tells them apart is that the
        // callback has run.
        Assert.Equal(0, param.code);
        Assert.Null(param.WWWBytes());
        Assert.Equal(-1, param.WWWBytesLength());
        Assert.Equal(string.Empty, param.WWWText());
    }

    [Fact]
    public void With_the_time_scale_at_zero_a_silent_request_waits_without_a_time_out()
    {
        using var server = new LocalHttpServer((_, _) => Task.CompletedTask);
        var calls = new List<Xol.Http.Param>();
        Time.TimeScale = 0f;

        var param = Xol.Http.Connect(server.Url, calls.Add, [1]);
        // Sixty seconds of frames would be three times the limit at normal scale. The request is
        // still held afterwards, so it is waiting and has not been dropped.
        _host.RunFrames(60 * FramesPerSecond);

        Assert.Empty(calls);
        Assert.Equal(0, param.code);
        Assert.NotNull(param.GetWWW());
    }

    [Fact]
    public void A_response_that_keeps_trickling_never_times_out()
    {
        // Starts at zero, so the server holds back each body byte until the test releases it. The
        // headers promise three bytes, which keeps the response incomplete until the last one.
        var next = new SemaphoreSlim(0);
        using var server = new LocalHttpServer(async (_, stream) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 3\r\nConnection: close\r\n\r\n"u8.ToArray());
            for (var i = 0; i < 3; i++)
            {
                await next.WaitAsync();
                await stream.WriteAsync(new[] { (byte)('a' + i) });
            }
        });
        var param = Xol.Http.Connect(server.Url, null, [1]);
        _host.RunFrames(2);

        for (var i = 0; i < 2; i++)
        {
            // Progress is read before the release, so that the byte's arrival cannot be missed.
            var before = param.GetWWW()!.Progress;
            next.Release();
            Assert.True(SpinWait.SpinUntil(() => param.GetWWW()!.Progress != before, Patience), "the next byte did not arrive");
            // Each pause of 15 seconds stays under the limit of 20, but the two together make 30.
            // The request survives only because progress restarts the count.
            _host.RunFrames(15 * FramesPerSecond);
            Assert.Equal(0, param.code);
        }
        next.Release();
        RunUntilAnswered(param);

        Assert.Equal(1, param.code);
    }

    [Fact]
    public void A_request_whose_scene_is_unloaded_never_calls_back()
    {
        using var server = new LocalHttpServer((_, _) => Task.CompletedTask);
        SceneManager.Register("Next", _ => { });
        var calls = 0;

        Xol.Http.Connect(server.Url, _ => calls++, [1]);
        _host.RunFrames(2);
        SceneManager.LoadScene("Next");
        // 25 seconds go past the time-out, so a request that had survived the scene change would
        // have called back by now.
        _host.RunFrames(25 * FramesPerSecond);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Two_requests_to_one_address_are_independent()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Answer(200, "same"));

        var first = Xol.Http.Connect(server.Url, null, [1]);
        var second = Xol.Http.Connect(server.Url, null, [2]);
        Assert.NotSame(first, second);
        RunUntilAnswered(first, second);

        Assert.Equal(1, first.code);
        Assert.Equal(1, second.code);
        // The two requests may reach the server in either order, so the bodies are sorted before
        // comparing.
        var bodies = new[] { server.Requests.Take().Body[0], server.Requests.Take().Body[0] };
        Assert.Equal(new byte[] { 1, 2 }, bodies.Order());
    }

    /// <summary>Steps frames until the request reports, waiting in real time for the platform request between frames.</summary>
    private void RunUntilAnswered(params Xol.Http.Param[] requests)
    {
        // The transfer is made at the end of the first frame after the call. One frame on, a request lets go of it
        // at the earliest (its answer is taken a frame after it is done), so it is still there to wait on.
        _host.RunFrames(1);
        var platform = requests.Select(r => r.GetWWW()).ToList();
        Assert.All(platform, Assert.NotNull);
        Assert.True(SpinWait.SpinUntil(() => platform.All(w => w!.IsDone), Patience), "no answer from the local endpoint");
        // The transfers are done, but code changes only when frames run, so a few are stepped to
        // let each request take its answer.
        _host.RunFrames(3);
        // A timed-out request keeps code 0 and would fail here, so this helper suits only requests
        // that end in 1 or -1.
        Assert.All(requests, r => Assert.NotEqual(0, r.code));
    }
}
