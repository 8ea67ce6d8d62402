/*
 * Checks decoding of sound files and the mixing of voices into an output. Tests give a mixer a
 * fake output, start voices and call `Advance`, then look at the samples submitted or at the
 * voice's position. The fakes report how many frames are queued, which decides whether the mixer
 * adds just the time that passed or fills up to its lead. Most use a rate of 100, so 0.01 seconds
 * is one frame, and output is stereo, two floats per frame.
 */
using System.Buffers.Binary;
using QuorKaltrix.Engine.Audio;

namespace QuorKaltrix.Engine.Tests.Media;

/// <summary>Measures the heap, so it runs alone: tests running beside it would count in its growth.</summary>
[CollectionDefinition(nameof(AudioMixerTests), DisableParallelization = true)]
public sealed class AudioMixerCollection;

[Collection(nameof(AudioMixerTests))]
public class AudioMixerTests
{
    private sealed class CapturingOutput : IAudioOutput
    {
        public int SampleRate { get; init; } = 100;
        public bool IsAudible => true;
        public List<float> Samples { get; } = [];

        /// <summary>A device that has plenty queued gets exactly the time that passed.</summary>
        public int QueuedFrames { get; set; } = 1000;

        /// <summary>
        /// A span cannot be stored, so its samples are copied into the list.
        /// </summary>
        public void Submit(ReadOnlySpan<float> stereo) => Samples.AddRange(stereo.ToArray());
    }

    /// <summary>
    /// Builds a 44 byte header followed by 16-bit PCM data. Channels and rate are written
    /// unchecked, which lets the tests make broken headers with it.
    /// </summary>
    internal static byte[] Wav16(short[] samples, int channels, int rate)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first eight bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file, 44);
        return file;
    }

    [Fact]
    public void Wav_samples_decode_to_the_unit_range()
    {
        // Samples are divided by 32768, so the lowest value gives exactly -1 and the highest falls
        // just short of 1. Four values in two channels count as two samples.
        var clip = AudioClip.Decode("beep", Wav16([short.MinValue, 0, 16384, short.MaxValue], channels: 2, rate: 8000));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.Samples);
        Assert.Equal([-1f, 0f, 0.5f, 32767f / 32768f], clip.Data);
    }

    /// <summary>
    /// The cases are a file too short for any header, a WAVE with a huge data chunk and no format
    /// chunk, and an Ogg file that ends after a few bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 255, 255, 255, 127 })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0, 0 })]
    public void Broken_sound_files_are_a_clear_error(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode("bad", bytes));

    public static TheoryData<string, byte[]> BrokenWavHeaders => new()
    {
        { "six channels", Wav16([0, 0, 0, 0, 0, 0], channels: 6, rate: 8000) },
        { "no sample rate", Wav16([0, 0], channels: 2, rate: 0) },
        { "negative sample rate", Wav16([0, 0], channels: 2, rate: -8000) },
        { "data longer than any file", WithDataSize(Wav16([0, 0], channels: 2, rate: 8000), int.MaxValue) },
        { "odd chunk longer than any file", WithDataSize(Wav16([0, 0], channels: 2, rate: 8000), int.MaxValue - 30, id: "LIST"u8) },
    };

    /// <summary>
    /// Overwrites the size of the chunk at 36, and its id if one is given. The array is changed in
    /// place and returned.
    /// </summary>
    private static byte[] WithDataSize(byte[] wav, int size, ReadOnlySpan<byte> id = default)
    {
        if (!id.IsEmpty) id.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), size);
        return wav;
    }

    [Theory]
    [MemberData(nameof(BrokenWavHeaders))]
    public void Wav_files_with_impossible_headers_are_a_clear_error(string _, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("bad", bytes));
        // The error must name the clip, so that a bad file can be found.
        Assert.Contains("'bad'", error.Message);
    }

    [Fact]
    public void Mixing_scales_by_volume_loops_and_drops_finished_voices()
    {
        var output = new CapturingOutput();
        var mixer = new AudioMixer(output);
        var clip = new AudioClip("c", 1, 100, [0.5f, 1f]);
        var looping = mixer.Start(clip, volume: 0.5f, loop: true);
        var once = mixer.Start(clip, volume: 1f, loop: false);

        mixer.Advance(0.04f);

        // Four frames, mono copied to both sides. The first is 0.25 + 0.5 = 0.75; the second is
        // 0.5 + 1 = 1.5, held to 1. After that only the looping voice remains, with 0.25 and 0.5.
        Assert.Equal([0.75f, 0.75f, 1f, 1f, 0.25f, 0.25f, 0.5f, 0.5f], output.Samples);
        Assert.True(once.Finished);
        Assert.Equal([looping], mixer.Voices);
    }

    [Fact]
    public void A_device_running_low_is_mixed_ahead_to_the_lead_even_on_a_frame_with_no_time()
    {
        // The queue stays at this number until the test changes it, as nothing drains it.
        var output = new CapturingOutput { QueuedFrames = 5 };
        var mixer = new AudioMixer(output);
        var voice = mixer.Start(new AudioClip("c", 1, 100, new float[1000]), 1f, loop: false);

        mixer.Advance(0.01f); // one frame of time, but the device holds only five
        Assert.Equal((int)(100 * AudioMixer.LeadSeconds) - 5, output.Samples.Count / 2);
        // The voice moves on by what was mixed, not by the time that passed.
        Assert.Equal(output.Samples.Count / 2, voice.PositionSamples);

        output.QueuedFrames = 1000;
        mixer.Advance(0.05f);
        // With plenty queued, 0.05 seconds adds exactly five frames to the total.
        Assert.Equal((int)(100 * AudioMixer.LeadSeconds) - 5 + 5, output.Samples.Count / 2);
    }

    [Fact]
    public void A_clip_of_half_the_output_rate_is_resampled_by_linear_interpolation()
    {
        var output = new CapturingOutput();
        var mixer = new AudioMixer(output);
        mixer.Start(new AudioClip("ramp", 2, 50, [0f, 1f, 1f, 0f, 0.5f, 0.5f]), 1f, loop: false);

        mixer.Advance(0.06f);

        // Each output frame moves half a clip frame. Position 0.5 lies between (0, 1) and (1, 0),
        // giving (0.5, 0.5), and 1.5 gives (0.75, 0.25). At 2.5 there is no next frame, so the
        // last one is held.
        Assert.Equal([0f, 1f, 0.5f, 0.5f, 1f, 0f, 0.75f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f], output.Samples);
    }

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Media", name));

    [Fact]
    public void A_three_minute_ogg_track_plays_streamed_holding_only_its_compressed_bytes_and_a_small_window()
    {
        var bytes = Fixture("track.ogg");
        var clip = AudioClip.Decode("track", bytes);
        Assert.True(clip.IsStreamed);
        Assert.Equal(180f, clip.Length, 0.1f);
        Assert.Empty(clip.Data);

        // A meter stores no samples; an output that kept them would add to the heap measured here.
        var mixer = new AudioMixer(new LevelMeter(44100));
        var voice = mixer.Start(clip, 1f, loop: false);
        // Taken once the voice has started, so the compressed bytes are already counted and only
        // growth from playing shows.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (var second = 0; second < 60; second++) mixer.Advance(1f); // a minute of it, mixed

        Assert.InRange(voice.HeldBytes, 1, 64 * 1024);
        // A minute kept as mono floats at 22050 would take 60 * 22050 * 4 = 5,292,000 bytes, more
        // than the 4,194,304 allowed.
        Assert.True(GC.GetTotalMemory(forceFullCollection: true) - before < 4 * 1024 * 1024, "playing the track piled up decoded sound");
        Assert.Equal(60 * 22050, voice.PositionSamples, 1f);
        // A stream that decoded to nothing would pass the memory checks, so the sound itself is
        // checked too.
        Assert.True(((LevelMeter)mixer.Output).Peak > 0.2f, "the stream played silence");
    }

    /// <summary>An audible output that only remembers the loudest sample it was given.</summary>
    private sealed class LevelMeter(int rate) : IAudioOutput
    {
        public int SampleRate => rate;
        public bool IsAudible => true;
        /// <summary>
        /// So much is queued that the mixer never has to mix ahead, and each call mixes just the
        /// time given.
        /// </summary>
        public int QueuedFrames => int.MaxValue / 2;
        public float Peak { get; private set; }

        public void Submit(ReadOnlySpan<float> stereo)
        {
            foreach (var sample in stereo) Peak = MathF.Max(Peak, MathF.Abs(sample));
        }
    }

    /// <summary>
    /// The clip decoded whole is the reference for the streamed one. Both start 3000 samples before
    /// the end and loop, so the stream has to go back to its beginning while playing.
    /// </summary>
    [Fact]
    public void A_streamed_clip_sounds_like_the_same_clip_decoded_whole_across_window_seams_and_loops()
    {
        var bytes = Fixture("short.ogg");
        var whole = AudioClip.FromOgg("short", bytes);
        var streamed = AudioClip.StreamOgg("short", bytes);
        Assert.Equal((whole.Channels, whole.Frequency, whole.Samples), (streamed.Channels, streamed.Frequency, streamed.Samples));

        float[] Play(AudioClip clip)
        {
            var output = new CapturingOutput { SampleRate = 44100 };
            var mixer = new AudioMixer(output);
            var voice = mixer.Start(clip, 1f, loop: true);
            voice.PositionSamples = clip.Samples - 3000; // through the end and round again
            mixer.Advance(0.5f);
            return output.Samples.ToArray();
        }

        var a = Play(whole);
        var b = Play(streamed);
        Assert.Equal(a.Length, b.Length);
        // The default is -1 because 0 is a valid index. The lengths were compared first, so `b[i]`
        // stays in range.
        var first = Enumerable.Range(0, a.Length).FirstOrDefault(i => MathF.Abs(a[i] - b[i]) > 1e-4f, -1);
        Assert.True(first < 0, $"differs from sample {first} of {a.Length}");
    }

    /// <summary>
    /// The clip lasts two seconds, 1000 samples at 500. One second reaches 500, the paused second
    /// adds nothing, and another 1.5 seconds run past the end.
    /// </summary>
    [Fact]
    public void A_silent_output_still_keeps_time()
    {
        var mixer = new AudioMixer(new SilentAudioOutput(1000));
        var voice = mixer.Start(new AudioClip("c", 1, 500, new float[1000]), 1f, loop: false);
        mixer.Advance(1f);
        Assert.Equal(500, voice.PositionSamples);
        voice.Paused = true;
        mixer.Advance(1f);
        Assert.Equal(500, voice.PositionSamples);
        voice.Paused = false;
        mixer.Advance(1.5f);
        Assert.True(voice.Finished);
    }
}
