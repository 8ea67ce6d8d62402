using System.Text;

namespace QuorKaltrix.DevTools.Net;

/// <summary>
/// Cuts a byte stream into messages framed as "ombrel@", the payload and "@end\n". Bytes before a start
/// marker are dropped as soon as they cannot begin one, so a peer that never sends a marker cannot grow the
/// buffer; a payload over <see cref="MaxPayload"/> is a broken stream.
/// </summary>
public sealed class TcpFrameReader
{
    public const int MaxPayload = 1024 * 1024;

    private const int Chunk = 4096;

    public static readonly byte[] StartMarker = Encoding.UTF8.GetBytes("ombrel@");
    public static readonly byte[] EndMarker = Encoding.UTF8.GetBytes("@end\n");

    private byte[] _buffer = new byte[1024];
    private int _count;
    private bool _inFrame;

    /// <summary>Bytes kept for later: a partial marker or a partial message.</summary>
    public int Buffered => _count;

    /// <summary>
    /// Takes the bytes of one read and hands every completed payload to <paramref name="message"/>, in order.
    /// False when the frame being read grew past <see cref="MaxPayload"/>; the reader is then empty.
    /// </summary>
    public bool Append(ReadOnlySpan<byte> bytes, Action<byte[]> message)
    {
        while (bytes.Length > 0)
        {
            // A piece at a time, so that a flood is judged before more of it is stored.
            var take = Math.Min(bytes.Length, Chunk);
            Store(bytes[..take]);
            bytes = bytes[take..];
            if (!Cut(message))
            {
                Reset();
                return false;
            }
        }
        return true;
    }

    public void Reset()
    {
        _count = 0;
        _inFrame = false;
    }

    private bool Cut(Action<byte[]> message)
    {
        while (_count > 0)
        {
            var data = _buffer.AsSpan(0, _count);
            if (!_inFrame)
            {
                var start = data.IndexOf(StartMarker);
                if (start < 0)
                {
                    // Only the tail that may be the beginning of a marker is worth keeping.
                    Drop(Math.Max(0, _count - (StartMarker.Length - 1)));
                    return true;
                }
                Drop(start + StartMarker.Length);
                _inFrame = true;
                continue;
            }
            var end = data.IndexOf(EndMarker);
            if (end < 0) return _count <= MaxPayload + EndMarker.Length - 1;
            if (end > MaxPayload) return false;
            message(data[..end].ToArray());
            Drop(end + EndMarker.Length);
            _inFrame = false;
        }
        return true;
    }

    private void Store(ReadOnlySpan<byte> bytes)
    {
        if (_count + bytes.Length > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _count + bytes.Length));
        bytes.CopyTo(_buffer.AsSpan(_count));
        _count += bytes.Length;
    }

    private void Drop(int length)
    {
        _buffer.AsSpan(length, _count - length).CopyTo(_buffer);
        _count -= length;
    }

    /// <summary>The bytes of one framed message.</summary>
    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[StartMarker.Length + payload.Length + EndMarker.Length];
        StartMarker.CopyTo(frame, 0);
        payload.CopyTo(frame.AsSpan(StartMarker.Length));
        EndMarker.CopyTo(frame, StartMarker.Length + payload.Length);
        return frame;
    }
}
