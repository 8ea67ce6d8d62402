namespace QuorKaltrix.Engine.Audio;

internal static class OggDecoder
{
    /// <summary>Decodes the whole file into memory (short sounds, played often and from anywhere).</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        using var stream = OggSampleStream.Open(name, bytes);
        try
        {
            var samples = new List<float>(checked((int)Math.Max(0, stream.TotalFrames * stream.Channels)));
            var buffer = new float[4096 * stream.Channels];
            int read;
            while ((read = stream.Read(buffer)) > 0)
                samples.AddRange(buffer.AsSpan(0, read));
            return new AudioClip(name, stream.Channels, stream.SampleRate, samples.ToArray());
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or EndOfStreamException or IOException)
        {
            throw new InvalidDataException($"Sound '{name}' is not a readable OGG Vorbis file: {ex.Message}", ex);
        }
    }

    /// <summary>A clip that decodes the file as it plays, each voice with a decoder of its own (music).</summary>
    public static AudioClip Stream(string name, byte[] bytes)
    {
        int channels, rate;
        long frames;
        using (var probe = OggSampleStream.Open(name, bytes))
            (channels, rate, frames) = (probe.Channels, probe.SampleRate, probe.TotalFrames);
        if (frames > int.MaxValue) throw new InvalidDataException($"Sound '{name}' is too long to play.");
        return new AudioClip(name, channels, rate, (int)Math.Max(0, frames), () => OggSampleStream.Open(name, bytes));
    }
}
