/*
 * Tests the framed TCP client at two levels. The frame reader is fed byte chunks directly, to
 * check how it finds markers, what it keeps buffered and when it gives up. The client is then run
 * with a connector that the test completes by hand, and against a real loopback listener. Its
 * connect results and messages arrive through callbacks made during Step, so a test has to keep
 * stepping to see them, and time-outs follow the seconds passed to Step.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using QuorKaltrix.DevTools.Net;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The framed developer TCP client: cutting the stream into messages, the connect time-out, and a loopback echo peer.</summary>
public sealed class TcpFrameTests
{
    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Feeds the reads one by one to a single reader, as a socket would deliver them. The &amp;=
    /// operator does not short-circuit, so later reads are still appended after a failed one.
    /// </summary>
    private static (List<string> Messages, bool Whole, int Buffered) Read(params string[] reads)
    {
        var reader = new TcpFrameReader();
        var messages = new List<string>();
        var whole = true;
        foreach (var read in reads) whole &= reader.Append(Bytes(read), m => messages.Add(Encoding.UTF8.GetString(m)));
        return (messages, whole, reader.Buffered);
    }

    /// <summary>
    /// Each row holds the reads, the expected messages and the bytes left buffered. The start
    /// marker has seven bytes, so at most six can be an unfinished one. In the last row the marker
    /// is already consumed, and the four bytes left are the word open.
    /// </summary>
    public static TheoryData<string[], string[], int> Streams => new()
    {
        { ["ombrel@one@end\nombrel@two@end\n"], ["one", "two"], 0 },
        { ["ombrel@lo", "ng mess", "age@en", "d\n"], ["long message"], 0 },
        { ["noise before ombrel@x@end\n"], ["x"], 0 },
        { ["ombrel@@end\n"], [""], 0 },
        // A start marker cut between two reads is still found.
        { ["junk omb", "rel@y@end\n"], ["y"], 0 },
        // Of bytes without a marker only the six that may begin one are kept.
        { ["0123456789"], [], 6 },
        { ["ombrel@open"], [], 4 },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void The_stream_is_cut_at_the_markers(string[] reads, string[] expected, int buffered)
    {
        var (messages, whole, left) = Read(reads);
        Assert.True(whole);
        Assert.Equal(expected, messages);
        Assert.Equal(buffered, left);
    }

    [Fact]
    public void Ten_megabytes_without_a_marker_keep_the_buffer_small_and_an_oversized_frame_is_a_failure()
    {
        var reader = new TcpFrameReader();
        var flood = new byte[10 * 1024 * 1024];
        flood.AsSpan().Fill((byte)'x');
        var messages = new List<byte[]>();
        Assert.True(reader.Append(flood, messages.Add));
        // The marker contains no x, so none of the flood can belong to a frame, and at most a
        // marker's length less one byte may stay.
        Assert.InRange(reader.Buffered, 0, TcpFrameReader.StartMarker.Length - 1);
        Assert.True(reader.Append(TcpFrameReader.Frame(Bytes("after")), messages.Add));
        Assert.Equal("after", Encoding.UTF8.GetString(Assert.Single(messages)));

        // With a start marker in front, the same flood counts as the body of an open frame. It
        // outgrows the limit, so Append returns false, empties the buffer and delivers nothing.
        Assert.False(reader.Append([.. TcpFrameReader.StartMarker, .. flood], messages.Add));
        Assert.Equal(0, reader.Buffered);
        Assert.Single(messages);
    }

    /// <summary>
    /// The time-out is in milliseconds and the steps are in seconds: 0.5 s is below 999 ms and 0.5
    /// + 0.6 = 1.1 s is past it, just as 4.9 s and 5.1 s lie on either side of 5000 ms.
    /// </summary>
    [Theory]
    [InlineData(999, 0.5, 0.6)]
    [InlineData(5000, 4.9, 0.2)]
    public void A_connect_times_out_after_its_milliseconds_and_a_late_completion_reports_nothing_more(int timeOut, double before, double after)
    {
        // This task stands for a connection attempt that stays open until the test completes it.
        var pending = new TaskCompletionSource();
        using var client = new TcpFrameClient { TimeOutTime = timeOut, Connector = (_, _, _) => pending.Task };
        var outcomes = new List<int>();
        client.Connect("127.0.0.1", 9, r => outcomes.Add(r.Code), _ => { });

        client.Step(before);
        Assert.Empty(outcomes);
        client.Step(after);
        Assert.Equal([TcpFrameClient.Result.Failure], outcomes);

        // The attempt now succeeds after its failure was reported. The short sleeps give any
        // continuation on another thread time to run, and the steps would deliver a second result
        // if one were queued.
        pending.SetResult();
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(5);
            client.Step(0.01);
        }
        Assert.Equal([TcpFrameClient.Result.Failure], outcomes);
        Assert.False(client.IsConnect);
    }

    [Fact]
    public void Against_a_loopback_echo_peer_messages_come_back_on_the_stepping_thread_and_a_second_connect_fails_alone()
    {
        // Port 0 lets the system pick a free port, which is read back from the listener below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The peer returns raw bytes, markers included, so the client has to cut the echo into
        // frames itself. A read of 0 means the client has closed, and ends the loop.
        var echo = Task.Run(async () =>
        {
            using var peer = await listener.AcceptTcpClientAsync();
            var stream = peer.GetStream();
            var buffer = new byte[4096];
            int read;
            while ((read = await stream.ReadAsync(buffer)) > 0) await stream.WriteAsync(buffer.AsMemory(0, read));
        });
        using var client = new TcpFrameClient();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var connects = new List<int>();
        var messages = new List<(string Text, int Thread)>();
        client.Connect("127.0.0.1", port, r => connects.Add(r.Code), r => messages.Add((TcpFrameClient.ByteToString(r.Bytes), Environment.CurrentManagedThreadId)));
        StepUntil(client, () => connects.Count > 0);
        Assert.Equal([TcpFrameClient.Result.Success], connects);

        var later = new List<int>();
        // This attempt must fail through its own callback and leave the first connection up. Both
        // receive callbacks fill the same list, so a message delivered twice would show as an
        // extra entry.
        client.Connect("127.0.0.1", port, r => later.Add(r.Code), r => messages.Add((TcpFrameClient.ByteToString(r.Bytes), Environment.CurrentManagedThreadId)));
        // Both frames go out in one write and must still come back as two messages.
        client.Write([.. TcpFrameClient.StringToBytes("ombrel@first@end\n"), .. TcpFrameClient.StringToBytes("ombrel@second@end\n")]);
        StepUntil(client, () => messages.Count >= 2);

        Assert.Equal([TcpFrameClient.Result.Failure], later);
        Assert.True(client.IsConnect);
        Assert.Equal([("first", Environment.CurrentManagedThreadId), ("second", Environment.CurrentManagedThreadId)], messages);
        client.DisConnect();
        listener.Stop();
    }

    [Fact]
    public void Writing_before_the_connection_is_up_does_nothing_and_the_index_search_needs_the_whole_pattern()
    {
        using var client = new TcpFrameClient();
        client.Write(Bytes("ombrel@x@end\n"));
        Assert.False(client.IsConnect);
        // The first text is only the beginning of the end marker and gives -1; the second holds it
        // whole, and the result is the offset of its first byte.
        Assert.Equal(-1, TcpFrameClient.FindIndex(Bytes("@en"), TcpFrameReader.EndMarker));
        Assert.Equal(3, TcpFrameClient.FindIndex(Bytes("abc@end\n"), TcpFrameReader.EndMarker));
    }

    /// <summary>
    /// Steps the client until the condition holds, because its callbacks run inside Step. The short
    /// sleep leaves time for socket work on other threads, and the 20-second limit turns a silent
    /// peer into an exception instead of a hang.
    /// </summary>
    private static void StepUntil(TcpFrameClient client, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The peer did not answer.");
            client.Step(0.001);
            Thread.Sleep(1);
        }
    }
}
