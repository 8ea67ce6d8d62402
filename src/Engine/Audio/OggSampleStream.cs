using NVorbis;

namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// An OGG Vorbis file decoded as it is read, from its compressed bytes in memory. Seeking starts the
/// decoder again and reads up to the frame: the decoder's own seek lands some hundred frames off.
/// </summary>
internal sealed class OggSampleStream : ISampleStream
{
    private readonly string _name;
    private readonly byte[] _bytes;
    private VorbisReader _reader;

    private OggSampleStream(string name, byte[] bytes, VorbisReader reader)
    {
        _name = name;
        _bytes = bytes;
        _reader = reader;
    }

    public int Channels => _reader.Channels;
    public int SampleRate => _reader.SampleRate;
    public long TotalFrames => _reader.TotalSamples;

    /// <exception cref="InvalidDataException">The bytes are not an OGG Vorbis file of one or two channels.</exception>
    public static OggSampleStream Open(string name, byte[] bytes)
    {
        VorbisReader? reader = null;
        try
        {
            reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            if (reader.Channels is < 1 or > 2) throw new InvalidDataException($"Sound '{name}' has {reader.Channels} channels; one or two are supported.");
            return new OggSampleStream(name, bytes, reader);
        }
        catch (Exception ex) when (ex is not InvalidDataException and (ArgumentException or InvalidOperationException or EndOfStreamException or IOException))
        {
            reader?.Dispose();
            throw new InvalidDataException($"Sound '{name}' is not a readable OGG Vorbis file: {ex.Message}", ex);
        }
        catch
        {
            reader?.Dispose();
            throw;
        }
    }

    public int Read(Span<float> interleaved)
    {
        var whole = interleaved.Length - interleaved.Length % Channels;
        return whole == 0 ? 0 : _reader.ReadSamples(interleaved[..whole]);
    }

    public void Seek(long frame)
    {
        var reader = Open(_name, _bytes)._reader;
        _reader.Dispose();
        _reader = reader;
        Span<float> skipped = stackalloc float[1024 * 2];
        for (var left = Math.Clamp(frame, 0, Math.Max(0, TotalFrames)); left > 0;)
        {
            var read = _reader.ReadSamples(skipped[..(int)Math.Min(left * Channels, skipped.Length - skipped.Length % Channels)]) / Channels;
            if (read == 0) break;
            left -= read;
        }
    }

    public void Dispose() => _reader.Dispose();
}
