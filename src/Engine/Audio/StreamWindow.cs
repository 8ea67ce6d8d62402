namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// The stretch of a streamed clip a voice has decoded: a few thousand frames, refilled as the voice
/// moves on. Reading on keeps the last frame of the previous stretch, so that interpolating across
/// the seam never seeks back.
/// </summary>
internal sealed class StreamWindow(ISampleStream stream, int channels) : IDisposable
{
    public const int Frames = 4096;

    private readonly float[] _buffer = new float[Frames * channels];
    private long _start;
    private int _count;
    private long _next;

    /// <summary>Bytes of decoded sound held.</summary>
    public int HeldBytes => _buffer.Length * sizeof(float);

    public bool TryFrame(long index, out float left, out float right)
    {
        if ((index < _start || index >= _start + _count) && !Fill(index))
        {
            left = right = 0f;
            return false;
        }
        var at = (int)(index - _start) * channels;
        left = _buffer[at];
        right = channels == 2 ? _buffer[at + 1] : left;
        return true;
    }

    private bool Fill(long index)
    {
        var keep = 0;
        if (index == _start + _count && _count > 0 && index == _next)
        {
            // Reading straight on: the last frame stays as the first.
            _buffer.AsSpan((_count - 1) * channels, channels).CopyTo(_buffer);
            keep = 1;
        }
        else if (index != _next)
        {
            stream.Seek(index);
            _next = index;
        }
        var read = stream.Read(_buffer.AsSpan(keep * channels)) / channels;
        _start = index - keep;
        _count = keep + read;
        _next += read;
        return read > 0;
    }

    public void Dispose() => stream.Dispose();
}
