using Microsoft.AspNetCore.Http;
using QuorKaltrix.Server.Api;

namespace QuorKaltrix.Server.Tests;

public sealed class RequestBodyTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(ApiPipeline.MaxBodyLength, true)]
    [InlineData(ApiPipeline.MaxBodyLength + 1, false)]
    public async Task A_body_without_a_stated_length_is_read_up_to_the_limit(int length, bool accepted)
    {
        var http = new DefaultHttpContext();
        http.Request.Body = new MemoryStream(new byte[length]);

        var body = await ApiPipeline.ReadBodyAsync(http.Request);

        Assert.Equal(accepted, body is not null);
        Assert.Equal(accepted ? length : 0, body?.Length ?? 0);
    }

    [Fact]
    public async Task An_endless_body_is_refused_once_it_passes_the_limit()
    {
        var endless = new EndlessStream();
        var http = new DefaultHttpContext();
        http.Request.Body = endless;

        Assert.Null(await ApiPipeline.ReadBodyAsync(http.Request));
        Assert.InRange(endless.Served, ApiPipeline.MaxBodyLength, 2L * ApiPipeline.MaxBodyLength);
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
