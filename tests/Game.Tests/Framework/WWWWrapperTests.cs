/*
 * Tests the download wrapper against a loopback server and the local disk. The wrapper's work
 * advances with the frames that a test runs, while the server answers on other threads in real
 * time, so tests wait through the local RunUntil and not for a fixed number of frames. Error
 * entries in the host's log are counted before and after a step, to show which calls report a
 * problem.
 */
using Orvik;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

[Collection(EngineCollection.Name)]
public sealed class WWWWrapperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoopbackFileServer _server = new();
    private readonly TempFolder _folder = new();
    private readonly Component _component = new GameObject("WrapperHost").AddComponent<Routines>();

    /// <summary>
    /// The time scale is static and one test sets it to 0, so it is put back even when an assert
    /// fails.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        _server.Dispose();
        _folder.Dispose();
        _host.Dispose();
    }

    private int Errors() => _host.Log.Count(e => e.Type == LogType.Error);

    /// <summary>
    /// The pause of a millisecond per frame keeps the frames from outrunning the network; the limit
    /// of 20,000 frames therefore leaves at least 20 seconds.
    /// </summary>
    private void RunUntil(Func<bool> condition) => _host.RunUntil(() =>
    {
        Thread.Sleep(1);
        return condition();
    }, maxFrames: 20_000);

    /// <summary>
    /// A missing second piece, an empty one (from the double space) and the two-character "20" all
    /// give -1 quietly. "OKAY" gives -1 as well but also logs an error.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK", 200L, false)]
    [InlineData("HTTP/1.1 404 Not Found", 404L, false)]
    [InlineData("HTTP/1.1", -1L, false)]
    [InlineData("HTTP/1.1  200 OK", -1L, false)]
    [InlineData("HTTP/1.1 20", -1L, false)]
    [InlineData("HTTP/1.1 OKAY", -1L, true)]
    public void The_status_is_read_from_the_status_lines_second_piece(string line, long status, bool logged)
    {
        var before = Errors();

        Assert.Equal(status, WWWWrapper.parseResponseCode(line));

        Assert.Equal(logged ? before + 1 : before, Errors());
    }

    [Fact]
    public void A_download_is_done_only_once_its_file_is_written()
    {
        _server.Files["a.bin"] = [1, 2, 3];
        // Nobody creates "sub" beforehand, so the download has to.
        var file = _folder.File("sub/a.bin");
        using var wrapper = WWWWrapper.DownloadFile(_component, _server.BaseUrl + "a.bin", 0, 5f, new WriteFileInfo(file, false, "", ""));

        RunUntil(() => !wrapper.isProcessing);

        Assert.True(wrapper.isDone);
        Assert.Equal((200L, ""), (wrapper.status, wrapper.error));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
    }

    [Fact]
    public void A_missing_file_ends_with_the_servers_error_and_writes_nothing()
    {
        var file = _folder.File("a.bin");
        using var wrapper = WWWWrapper.DownloadFile(_component, _server.BaseUrl + "missing", 0, 5f, new WriteFileInfo(file, false, "", ""));

        RunUntil(() => !wrapper.isProcessing);

        Assert.False(wrapper.isDone);
        Assert.Contains("404", wrapper.error, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// The requests are the first one plus one restart for each count of TryCount: with 2 retries
    /// TryCount ends at 3 and the server sees 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    public void A_stall_restarts_the_request_up_to_the_retry_count_once_the_game_runs(int retries, int requests)
    {
        _server.Stalled.Add("slow");
        Time.TimeScale = 0f;
        using var wrapper = WWWWrapper.Load(_component, _server.BaseUrl + "slow", retries, 0.5f);

        // Paused, the stall clock stands still: 300 frames lie far past the half-second time-out on any other clock.
        _host.RunFrames(300);
        Assert.Equal((0, true), (wrapper.TryCount, wrapper.isProcessing));
        Time.TimeScale = 1f;

        RunUntil(() => wrapper.isTimeout);

        Assert.Equal(("内部タイムアウト", false, retries + 1), (wrapper.error, wrapper.isProcessing, wrapper.TryCount));
        // The server logs a request on its own thread, possibly after the wrapper has given up, so
        // the count is waited for.
        RunUntil(() => _server.Requests.Count == requests);
    }

    [Fact]
    public void A_local_address_is_read_from_the_disk_and_has_no_status_line()
    {
        var file = _folder.File("local.txt");
        File.WriteAllText(file, "local");
        // Turns the path into a file address, which is what makes the wrapper treat it as local.
        using var wrapper = WWWWrapper.Load(_component, new Uri(file).AbsoluteUri, 0, 1f);

        RunUntil(() => !wrapper.isProcessing);
        // Taken before the status is read, because that read logs the one extra error: a local
        // load has no status line to parse.
        var before = Errors();

        Assert.True(wrapper.isLocalLoad);
        Assert.True(wrapper.isDone);
        Assert.Equal(WWWWrapper.STATUS_UNKNOWN, wrapper.status);
        Assert.Equal(before + 1, Errors());
        Assert.Equal("local"u8.ToArray(), wrapper.WWW!.Bytes);
    }

    [Fact]
    public void After_dispose_every_property_gives_its_neutral_answer_with_the_null_request_error()
    {
        _server.Files["a"] = [1];
        var wrapper = WWWWrapper.Load(_component, _server.BaseUrl + "a", 0, 1f);
        // Disposed before any frame runs, so the request never gets to finish.
        wrapper.Dispose();
        var before = Errors();

        Assert.Equal((false, 0f, false, WWWWrapper.STATUS_UNKNOWN, false), (wrapper.isDone, wrapper.progress, wrapper.isTimeout, wrapper.status, wrapper.isLocalLoad));
        Assert.Equal("Not Found WWW Process.", wrapper.error);
        // Six properties were read after disposal, error included, and each read logs one entry.
        Assert.Equal(before + 6, Errors());
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the wrapper a component to run on.
    /// </summary>
    private sealed class Routines : Component;
}
