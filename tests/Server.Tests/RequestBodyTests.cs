/*
 * Checks how the pipeline reads a request body, with and without a stated length, against its size
 * limit. A body past the limit gives null, while an empty one gives an empty array. Two private
 * streams stand in for the network: one hands out a few bytes per read, the other never ends and
 * counts what was taken from it.
 */
using Microsoft.AspNetCore.Http;
using QuorKaltrix.Server.Api;

namespace QuorKaltrix.Server.Tests;

public sealed class RequestBodyTests
{
    /// <summary>
    /// The limit itself is still accepted; one byte more is refused.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(ApiPipeline.MaxBodyLength, true)]
    [InlineData(ApiPipeline.MaxBodyLength + 1, false)]
    public async Task A_body_without_a_stated_length_is_read_up_to_the_limit(int length, bool accepted)
    {
        // No content length is set here, so the reader can learn the size only by reading.
        var http = new DefaultHttpContext();
        http.Request.Body = new MemoryStream(new byte[length]);

        var body = await ApiPipeline.ReadBodyAsync(http.Request);

        Assert.Equal(accepted, body is not null);
        // A refused body is null and counts as 0 here; the line above tells it apart from an
        // accepted empty one.
        Assert.Equal(accepted ? length : 0, body?.Length ?? 0);
    }

    [Fact]
    public async Task An_endless_body_is_refused_once_it_passes_the_limit()
    {
        var endless = new EndlessStream();
        var http = new DefaultHttpContext();
        http.Request.Body = endless;

        Assert.Null(await ApiPipeline.ReadBodyAsync(http.Request));
        // The reader must take at least the limit to know it was passed, but may not read beyond
        // twice that.
        Assert.InRange(endless.Served, ApiPipeline.MaxBodyLength, 2L * ApiPipeline.MaxBodyLength);
    }

    /// <summary>
    /// In the second case the body ends early: the result must be the 400 bytes sent, not 1000
    /// padded with zeros.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(1000, 400)]
    [InlineData(0, 0)]
    public async Task A_body_with_a_stated_length_is_read_whole_as_it_came_in_small_pieces(int stated, int sent)
    {
        // Neighbouring bytes differ (1, 8, 15, and wrapping at 256), so lost, repeated or shifted
        // pieces show up in the comparison.
        var bytes = Enumerable.Range(0, sent).Select(i => (byte)(i * 7 + 1)).ToArray();
        var http = new DefaultHttpContext();
        http.Request.ContentLength = stated;
        http.Request.Body = new TricklingStream(bytes);

        var body = await ApiPipeline.ReadBodyAsync(http.Request);

        Assert.Equal(bytes, body);
    }

    [Fact]
    public async Task A_stated_length_past_the_limit_is_refused_unread()
    {
        var endless = new EndlessStream();
        var http = new DefaultHttpContext();
        http.Request.ContentLength = ApiPipeline.MaxBodyLength + 1;
        http.Request.Body = endless;

        Assert.Null(await ApiPipeline.ReadBodyAsync(http.Request));
        // Nothing was served, so the refusal came from the stated length alone.
        Assert.Equal(0, endless.Served);
    }

    /// <summary>A body handed out a few bytes at a time, as a network stream may.</summary>
    private sealed class TricklingStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Both read forms are capped at 7 bytes, so 1000 bytes need 143 reads and a reader that
        /// stops after one fails.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 7));

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, 7)], cancellationToken);
    }

    /// <summary>A body that never ends and counts what it has handed out.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => Served; set => throw new NotSupportedException(); }

        /// <summary>
        /// Always fills the whole count and never returns 0 for a non-empty request, so the reader
        /// sees no end. The asynchronous reads of the base class come through here too, which keeps
        /// the count right.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)1, offset, count);
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
