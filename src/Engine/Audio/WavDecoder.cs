/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved floats. Decode checks the header,
 * then walks the chunks in file order, holding the format chunk's fields until the data chunk
 * arrives, whose body ReadSamples converts. Other chunks are skipped, and nothing after the first
 * data chunk is read. What these checks reject is thrown as an InvalidDataException naming the
 * sound.
 */
using System.Buffers.Binary;

namespace QuorKaltrix.Engine.Audio;

/// <summary>Reads RIFF WAVE files with 8, 16, 24 or 32-bit integer PCM or 32-bit float samples.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "no RIFF WAVE header");

        int channels = 0, frequency = 0, bits = 0;
        ushort format = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // Keeps the slices below inside the file. A size above int.MaxValue reads as negative
            // and is refused too.
            if (size < 0 || size > bytes.Length - body) throw Bad(name, "a chunk runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw Bad(name, "the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                // The extensible form holds the real format code in the first two bytes of its
                // sub-format field, at 24. A shorter chunk keeps the extensible code, which
                // ReadSamples rejects.
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                if (channels is < 1 or > 2) throw Bad(name, $"{channels} channels (one or two are supported)");
                if (frequency <= 0) throw Bad(name, $"a sample rate of {frequency}");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels stays 0 until a format chunk has been accepted, so it doubles as the
                // marker for that.
                if (channels == 0) throw Bad(name, "the data chunk comes before the format chunk");
                return new AudioClip(name, channels, frequency, ReadSamples(name, bytes.Slice(body, size), format, bits, channels));
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26.
            offset = body + size + (size & 1); // no overflow: size fits in what is left of the file
        }
        throw Bad(name, "no data chunk");
    }

    private static float[] ReadSamples(string name, ReadOnlySpan<byte> data, ushort format, int bits, int channels)
    {
        var width = bits / 8;
        // Also guards the division by width below, which is 0 for fewer than 8 bits.
        if (width == 0 || (format == FormatFloat && bits != 32) || (format == FormatPcm && bits is not (8 or 16 or 24 or 32)) ||
            format is not (FormatPcm or FormatFloat))
        {
            throw Bad(name, $"unsupported sample format {format} with {bits} bits");
        }

        // Drops a trailing partial sample or frame: 11 bytes of 16-bit stereo give 5 samples, cut
        // to 4.
        var count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var sample = data.Slice(i * width, width);
            // Integers are scaled so that the lowest value becomes -1. 8-bit samples are unsigned
            // around 128, so 0 gives -1 and 128 gives 0. 24-bit ones fill the top three bytes of
            // an int to get their sign right: bytes 00 00 C0 give -0.5. Floats pass unclamped.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(sample),
                (_, 8) => (sample[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
                (_, 24) => ((sample[2] << 24) | (sample[1] << 16) | (sample[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648f,
            };
        }
        return samples;
    }

    private static InvalidDataException Bad(string name, string why) => new($"Sound '{name}' is not a readable WAV file: {why}.");
}
