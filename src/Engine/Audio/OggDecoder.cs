using NVorbis;

namespace QuorKaltrix.Engine.Audio;

internal static class OggDecoder
{
    public static AudioClip Decode(string name, byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            if (reader.Channels is < 1 or > 2) throw new InvalidDataException($"Sound '{name}' has {reader.Channels} channels; one or two are supported.");
            var samples = new List<float>(checked((int)Math.Max(0, reader.TotalSamples * reader.Channels)));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read));
            return new AudioClip(name, reader.Channels, reader.SampleRate, samples.ToArray());
        }
        catch (Exception ex) when (ex is not InvalidDataException and (ArgumentException or InvalidOperationException or EndOfStreamException or IOException))
        {
            throw new InvalidDataException($"Sound '{name}' is not a readable OGG Vorbis file: {ex.Message}", ex);
        }
    }
}
