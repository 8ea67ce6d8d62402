namespace QuorKaltrix.Engine.Audio;

/// <summary>
/// The engine's sound: one mixer, stepped every frame by the real time that passed. A host
/// without a sound device (and every headless run) gets a silent output that still keeps time.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public AudioSystem(IAudioOutput output) => Mixer = new AudioMixer(output);

    public AudioMixer Mixer { get; }

    /// <summary>The running engine's sound system; silent unless the host installed an output.</summary>
    public static AudioSystem Current =>
        EngineContext.Current.GetOrAddService(static () => new AudioSystem(new SilentAudioOutput()));

    public void OnFrame() => Mixer.Advance(Time.UnscaledDeltaTime);
}
