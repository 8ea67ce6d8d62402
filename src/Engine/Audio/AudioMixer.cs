namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// Mixes every playing voice into the output, once a frame, for the real time that passed, and for an
/// audible output enough more to keep <see cref="LeadSeconds"/> of sound queued ahead of the device.
/// Positions advance the same whether or not the output can be heard, so headless runs keep time.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioVoice> _voices = [];
    private float[] _buffer = [];
    private double _pendingFrames;

    /// <summary>Sound kept queued ahead: a frame that takes this long still finds the device fed.</summary>
    public const float LeadSeconds = 0.15f;

    public AudioMixer(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice(clip, volume, loop);
        _voices.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        voice.Stop();
        _voices.Remove(voice);
    }

    public void Advance(float realSeconds)
    {
        if (realSeconds <= 0f) return;
        _pendingFrames += realSeconds * Output.SampleRate;
        var frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        if (Output.IsAudible) frames = Math.Max(frames, (int)(Output.SampleRate * LeadSeconds) - Output.QueuedFrames);
        if (frames <= 0) return;

        Span<float> mix = default;
        if (Output.IsAudible)
        {
            if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
            mix = _buffer.AsSpan(0, frames * 2);
            mix.Clear();
        }
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Advance(frames, Output.SampleRate, mix);
            if (!voice.Finished) continue;
            voice.Release();
            _voices.RemoveAt(i);
        }
        if (!mix.IsEmpty)
        {
            foreach (ref var sample in mix) sample = Math.Clamp(sample, -1f, 1f);
            Output.Submit(mix);
        }
    }
}
