namespace QuorKaltrix.Engine.Audio;

/// <summary>Decoded sound: interleaved samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int channels, int frequency, float[] data)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (data.Length % channels != 0) throw new ArgumentException("The sample data does not fill whole frames.", nameof(data));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Data = data;
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Interleaved samples, <see cref="Samples"/> frames of <see cref="Channels"/> values each.</summary>
    public float[] Data { get; }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int Samples => Data.Length / Channels;

    public float Length => (float)Samples / Frequency;

    public static AudioClip FromWav(string name, ReadOnlySpan<byte> bytes) => WavDecoder.Decode(name, bytes);

    public static AudioClip FromOgg(string name, byte[] bytes) => OggDecoder.Decode(name, bytes);

    /// <summary>Decodes WAV or OGG bytes, told apart by their signature.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith("RIFF"u8)) return FromWav(name, bytes);
        if (bytes.AsSpan().StartsWith("OggS"u8)) return FromOgg(name, bytes);
        throw new InvalidDataException($"Sound '{name}' is neither WAV nor OGG.");
    }
}
