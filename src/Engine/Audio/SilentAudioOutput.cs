namespace QuorKaltrix.Engine.Audio;

/// <summary>The output of a machine without a sound device, and of headless runs.</summary>
public sealed class SilentAudioOutput(int sampleRate = 44100) : IAudioOutput
{
    public int SampleRate { get; } = sampleRate;
    public bool IsAudible => false;

    public void Submit(ReadOnlySpan<float> stereo)
    {
    }
}
