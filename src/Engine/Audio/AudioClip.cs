namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// Sound: interleaved samples from -1 to 1, either decoded into memory or, for music, decoded as it
/// plays from a stream each voice opens for itself (then <see cref="Data"/> is empty).
/// </summary>
public sealed class AudioClip
{
    /// <summary>OGG sounds longer than this many seconds are streamed by <see cref="Decode"/>, not decoded whole.</summary>
    public const float StreamFromSeconds = 10f;

    private readonly Func<ISampleStream>? _open;
    private readonly int _samples;

    public AudioClip(string name, int channels, int frequency, float[] data)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (data.Length % channels != 0) throw new ArgumentException("The sample data does not fill whole frames.", nameof(data));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Data = data;
        _samples = data.Length / channels;
    }

    /// <summary>A streamed clip of <paramref name="samples"/> frames, read through streams <paramref name="open"/> makes.</summary>
    public AudioClip(string name, int channels, int frequency, int samples, Func<ISampleStream> open)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentNullException.ThrowIfNull(open);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Data = [];
        _samples = samples;
        _open = open;
    }

    public bool IsStreamed => _open is not null;

    /// <summary>A new stream over a streamed clip's sound, at its start.</summary>
    public ISampleStream OpenStream() =>
        _open?.Invoke() ?? throw new InvalidOperationException($"Sound '{Name}' is in memory, not streamed.");

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Interleaved samples, <see cref="Samples"/> frames of <see cref="Channels"/> values each (empty when streamed).</summary>
    public float[] Data { get; }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int Samples => _samples;

    public float Length => (float)Samples / Frequency;

    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes) => WavDecoder.Decode(name, bytes);

    public static AudioClip FromOgg(string name, byte[] bytes) => OggDecoder.Decode(name, bytes);

    /// <summary>An OGG clip decoded as it plays: only the compressed bytes and a small window are held.</summary>
    public static AudioClip StreamOgg(string name, byte[] bytes) => OggDecoder.Stream(name, bytes);

    /// <summary>Decodes WAV or OGG bytes, told apart by their signature; OGG longer than <see cref="StreamFromSeconds"/> is streamed.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith("RIFF"u8)) return FromWav(name, bytes);
        if (bytes.AsSpan().StartsWith("OggS"u8))
        {
            var streamed = StreamOgg(name, bytes);
            return streamed.Length > StreamFromSeconds ? streamed : FromOgg(name, bytes);
        }
        throw new InvalidDataException($"Sound '{name}' is neither WAV nor OGG.");
    }
}
