namespace QuorKaltrix.Engine.Audio;

/// <summary>Where mixed sound goes: interleaved stereo samples at <see cref="SampleRate"/>.</summary>
public interface IAudioOutput
{
    int SampleRate { get; }

    /// <summary>False for an output that discards what it is given; the mixer then only keeps time.</summary>
    bool IsAudible { get; }

    /// <summary>Frames submitted and not yet played; the mixer keeps this at its lead so a busy frame does not run the device dry.</summary>
    int QueuedFrames => 0;

    void Submit(ReadOnlySpan<float> stereo);
}
