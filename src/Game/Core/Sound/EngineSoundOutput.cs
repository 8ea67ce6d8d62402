using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Audio;

namespace QuorKaltrix.Core.Audio;

/// <summary>Sound through the engine's audio sources; a machine without a sound device runs silent in the engine.</summary>
public sealed class EngineSoundOutput : ISoundOutput
{
    private static readonly ConditionalWeakTable<ISoundClip, AudioClip> Converted = [];

    public ISoundSource CreateSource(GameObject owner) => new EngineSource(owner.AddComponent<AudioSource>());

    public void ReleaseUnusedAssets() => Resources.UnloadUnusedAssets();

    /// <summary>The engine clip of a clip: its own when it came from the engine, else one made once from its samples.</summary>
    public static AudioClip ToAudioClip(ISoundClip clip) => clip switch
    {
        EngineClip engine => engine.Clip,
        GeneratedClip generated => Converted.GetValue(generated, static c =>
        {
            var g = (GeneratedClip)c;
            return new AudioClip(g.Name, 1, g.Frequency, g.Data);
        }),
        _ => throw new ArgumentException("A clip of an unknown kind.", nameof(clip)),
    };

    /// <summary>
    /// One engine source. A one-shot counts as sounding until its clip's length has passed, so a channel
    /// that only plays one-shots is known to be busy.
    /// </summary>
    private sealed class EngineSource(AudioSource source) : ISoundSource
    {
        private ISoundClip? clip;
        private double oneShotEnds = double.NegativeInfinity;

        public ISoundClip? Clip
        {
            get => clip;
            set
            {
                clip = value;
                source.Clip = value is null ? null : ToAudioClip(value);
            }
        }

        public float Volume
        {
            get => source.Volume;
            set => source.Volume = value;
        }

        public bool Loop
        {
            get => source.Loop;
            set => source.Loop = value;
        }

        public bool IsPlaying => source.IsPlaying || QuorKaltrix.Engine.Time.RealtimeSinceStartupAsDouble < oneShotEnds;

        public float Time
        {
            get => source.Time;
            set => source.Time = value;
        }

        public int TimeSamples
        {
            get => source.TimeSamples;
            set => source.TimeSamples = value;
        }

        public void Play() => source.Play();

        public void PlayOneShot(ISoundClip shot)
        {
            source.PlayOneShot(ToAudioClip(shot));
            oneShotEnds = Math.Max(oneShotEnds, QuorKaltrix.Engine.Time.RealtimeSinceStartupAsDouble + shot.Length);
        }

        public void Stop()
        {
            source.Stop();
            oneShotEnds = double.NegativeInfinity;
        }

        public void Pause() => source.Pause();

        public void UnPause() => source.UnPause();
    }
}

/// <summary>A clip the engine decoded (from a bundle or a file).</summary>
public sealed class EngineClip(AudioClip clip) : ISoundClip
{
    public AudioClip Clip { get; } = clip;

    public string Name => Clip.Name;

    public int Samples => Clip.Samples;

    public int Frequency => Clip.Frequency;
}
