/*
 * Plays sounds by key for a SoundManager. Initialize must come first, because it builds the
 * channel objects and empties the clip cache; after that Load puts a clip under a key, and PlaySE
 * or PlayBGM looks the key up there and does nothing when it is missing. Each start registers its
 * source under the key in AudioSourceList, and the stop, pause, seek and volume calls by key find
 * the source through that table. Music also runs through a BGM.Player, whose fades move only while
 * Update is called.
 */
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>
/// The audio channels and the clip cache under the sound manager: twelve channels for effects and
/// voices, and two for music used in turn, so that a new piece fades in while the old one fades out.
/// </summary>
public sealed class Sound
{
    /// <summary>
    /// Equals BGM_CHANNEL.MAX and sizes the channel arrays, so the two have to change together.
    /// Each MAX is one past the last channel, which makes effects 0 to 11 and music 12 and 13.
    /// </summary>
    public const int CHANNEL_MAX = 14;

    private bool isInitialize;
    private readonly GameObject?[] soundPlayer = new GameObject?[CHANNEL_MAX];
    private Dictionary<string, AudioClipInfo?> audioClips = new(StringComparer.Ordinal);
    private AudioSourceList audioSources = new();
    private BGM.Player? curBGMPlayer;
    private BGM.Player? fadeOutBGMPlayer;
    private SoundManager? manager;

    public static class SE_CHANNEL
    {
        public const int BEGIN = 0;
        public const int _0 = 0;
        public const int _1 = 1;
        public const int _2 = 2;
        public const int _3 = 3;
        public const int _4 = 4;
        public const int _5 = 5;
        public const int _6 = 6;
        public const int _7 = 7;
        public const int _8 = 8;
        public const int _9 = 9;
        public const int _10 = 10;
        public const int _11 = 11;
        public const int MAX = 12;
    }

    public static class BGM_CHANNEL
    {
        public const int BEGIN = 12;
        public const int _0 = 12;
        public const int _1 = 13;
        public const int MAX = 14;
    }

    public sealed class AudioSourceInfo
    {
        public string key = string.Empty;
        public ISoundSource? source;
        public bool isPlayOld;
    }

    public sealed class AudioClipInfo
    {
        public string resourceName = string.Empty;
        public ISoundClip? clip;
    }

    /// <summary>The channel table: one registration per channel and the music channel of the next start.</summary>
    public sealed class AudioSourceList
    {
        public readonly AudioSourceInfo[] audioSources = Enumerable.Range(0, CHANNEL_MAX).Select(_ => new AudioSourceInfo()).ToArray();
        public int currentIdxBGM = BGM_CHANNEL.BEGIN;

        // A loop, not Array.Find: the lambda would capture the key and allocate on every sound played.
        public ISoundSource? Get(string key)
        {
            foreach (var info in audioSources)
            {
                if (info.key == key) return info.source;
            }
            return null;
        }

        public bool ContainsKey(string key) => Get(key) is not null;

        public ISoundSource? Get(int channel) => audioSources[channel].source;

        /// <summary>
        /// Overwrites the channel's earlier key, so a finished sound drops out of the table when
        /// its channel is used again.
        /// </summary>
        public void SetSE(int channel, string key, ISoundSource source) => (audioSources[channel].key, audioSources[channel].source) = (key, source);

        public void SetBGM(string key, ISoundSource source)
        {
            (audioSources[currentIdxBGM].key, audioSources[currentIdxBGM].source) = (key, source);
            // Flipping here gives the next piece the other channel: 12, 13, then 12 again. PlayBGM
            // therefore has to read the index before it calls this.
            currentIdxBGM = currentIdxBGM == BGM_CHANNEL._0 ? BGM_CHANNEL._1 : BGM_CHANNEL._0;
        }

        /// <summary>
        /// Clears every registration of the key, but the source object itself stays on its
        /// SoundChannel and serves the next sound there.
        /// </summary>
        public void Remove(string key)
        {
            foreach (var info in audioSources.Where(a => a.key == key))
            {
                info.key = string.Empty;
                if (info.source is not null)
                {
                    info.source.Clip = null;
                }
                info.source = null;
            }
        }

        /// <summary>Unloads a one-time piece of music once it has played to its end.</summary>
        public void TryRemoveNotUsedBGM(SoundManager manager)
        {
            for (var channel = BGM_CHANNEL.BEGIN; channel < BGM_CHANNEL.MAX; channel++)
            {
                var info = audioSources[channel];
                if (info.source is null)
                {
                    continue;
                }
                var playing = info.source.IsPlaying;
                // An end is a change from playing to silent between two checks, so a piece that
                // has not sounded yet is left alone.
                if (!info.source.Loop && info.isPlayOld && !playing)
                {
                    manager.Unload(info.key);
                }
                info.isPlayOld = playing;
            }
        }

        public int GetChannelSeFree()
        {
            for (var channel = SE_CHANNEL.BEGIN; channel < SE_CHANNEL.MAX; channel++)
            {
                // A channel with no registered source is as free as one whose source has stopped.
                if (audioSources[channel].source is not { IsPlaying: true })
                {
                    return channel;
                }
            }
            QuorKaltrix.Debug.LogWarning("SEを同時に鳴らし過ぎ。SE同時再生最大数 = SE_CHANNEL.MAX = " + SE_CHANNEL.MAX);
            // With all twelve busy the first channel is handed out, and PlaySE then cuts off what
            // sounds there.
            return SE_CHANNEL.BEGIN;
        }

        public int GetChannelBgm() => currentIdxBGM;
    }

    public bool IsInitialize => isInitialize;

    internal GameObject? Channel(int channel) => soundPlayer[channel];

    internal BGM.Player? CurrentBgmPlayer => curBGMPlayer;

    internal BGM.Player? FadingOutBgmPlayer => fadeOutBGMPlayer;

    internal AudioSourceList Channels => audioSources;

    public void Initialize(SoundManager owner)
    {
        if (isInitialize)
        {
            return;
        }
        isInitialize = true;
        manager = owner;
        // Clips loaded before this point are forgotten, so Load has to follow Initialize.
        audioClips = new Dictionary<string, AudioClipInfo?>(StringComparer.Ordinal);
        audioSources = new AudioSourceList();
        curBGMPlayer = null;
        fadeOutBGMPlayer = null;
        for (var channel = 0; channel < CHANNEL_MAX; channel++)
        {
            var go = new GameObject("Channel_" + channel);
            go.Transform.SetParent(owner.Transform, worldPositionStays: false);
            go.AddComponent<SoundChannel>().Source = SoundOutput.Current.CreateSource(go);
            soundPlayer[channel] = go;
        }
    }

    /// <summary>Destroys the channels (named so because Finalize is the destructor in C#).</summary>
    public void FinalizeChannels()
    {
        if (!isInitialize)
        {
            return;
        }
        isInitialize = false;
        for (var channel = 0; channel < CHANNEL_MAX; channel++)
        {
            GameObject.Destroy(soundPlayer[channel]);
            soundPlayer[channel] = null;
            SoundOutput.Current.ReleaseUnusedAssets();
        }
    }

    public void Load(string key, string resourcePath, ISoundClip? clip)
    {
        // The first load of a key wins; replacing its clip needs Unload first. A clip that is not
        // passed in is looked up in Resources by its path.
        if (audioClips.ContainsKey(key))
        {
            return;
        }
        audioClips[key] = new AudioClipInfo
        {
            resourceName = resourcePath,
            clip = clip ?? Resources.Load<ISoundClip>(resourcePath),
        };
    }

    public void Unload(string key)
    {
        if (!audioClips.TryGetValue(key, out var info))
        {
            return;
        }
        if (info is not null)
        {
            info.clip = null;
            info.resourceName = string.Empty;
        }
        audioClips.Remove(key);
        SoundOutput.Current.ReleaseUnusedAssets();
    }

    /// <summary>
    /// Tells that the key has an entry, which does not prove that its clip was found.
    /// </summary>
    public bool IsLoaded(string key) => audioClips.ContainsKey(key);

    public void PlaySE(string key, bool isLoop, float volume)
    {
        if (!isInitialize || !audioClips.TryGetValue(key, out var info) || info is null)
        {
            return;
        }
        var channel = audioSources.GetChannelSeFree();
        var source = SourceOf(channel);
        source.Time = 0f;
        source.Stop();
        source.Loop = isLoop;
        source.Volume = volume;
        // A loop needs the clip set on the source, while a single play goes through PlayOneShot,
        // which takes the clip directly.
        if (isLoop)
        {
            source.Clip = info.clip;
            source.Play();
        }
        else if (info.clip is not null)
        {
            source.PlayOneShot(info.clip);
        }
        audioSources.SetSE(channel, key, source);
    }

    public void PlayBGM(string key, bool isLoop, float fadeTime)
    {
        // Checked before the current piece is touched, so an unknown key leaves the old music
        // playing.
        if (!isInitialize || !audioClips.TryGetValue(key, out var info) || info is null)
        {
            return;
        }
        // The old player moves to the fade-out field, where Update goes on driving its fade, and
        // the same time serves for both fades. One older player is kept: at a third start the
        // first one is no longer updated.
        if (curBGMPlayer is not null)
        {
            curBGMPlayer.Stop(fadeTime);
            fadeOutBGMPlayer = curBGMPlayer;
        }
        var channel = audioSources.currentIdxBGM;
        var source = SourceOf(channel);
        source.Clip = info.clip;
        source.Time = 0f;
        curBGMPlayer = new BGM.Player(soundPlayer[channel]!, source, key, manager!);
        curBGMPlayer.Play(fadeTime);
        // Has to come after the player is made, because its constructor switches looping on.
        source.Loop = isLoop;
        audioSources.SetBGM(key, source);
    }

    public void Stop(string key, float fadeTime)
    {
        if (!isInitialize || audioSources.Get(key) is not { } source)
        {
            return;
        }
        for (var channel = SE_CHANNEL.BEGIN; channel < SE_CHANNEL.MAX; channel++)
        {
            if (SourceOf(channel) == source)
            {
                source.Stop();
                source.Clip = null;
            }
        }
        // Music is stopped through its player, so the state machine knows of it. A piece already
        // fading out keeps its progress and only takes over the new fade time.
        if (curBGMPlayer?.Source == source)
        {
            curBGMPlayer.Stop(fadeTime);
        }
        if (fadeOutBGMPlayer?.Source == source)
        {
            fadeOutBGMPlayer.Stop(fadeTime);
        }
        audioSources.Remove(key);
    }

    public void SeekBGM(string key, float seconds)
    {
        if (isInitialize && audioSources.Get(key) is { } source)
        {
            source.Time = seconds;
        }
    }

    public void SeekBGMTimeSample(string key, int sample)
    {
        if (isInitialize && audioSources.Get(key) is { Clip: { } clip } source)
        {
            // A request past the end is pulled back into the clip: with 1,000 samples, 1,500
            // becomes 999.
            source.TimeSamples = sample > clip.Samples ? clip.Samples - 1 : sample;
        }
    }

    public void Pause(string key)
    {
        if (isInitialize)
        {
            audioSources.Get(key)?.Pause();
        }
    }

    public void UnPause(string key)
    {
        if (isInitialize)
        {
            audioSources.Get(key)?.UnPause();
        }
    }

    public void SetVolume(string key, float level)
    {
        if (isInitialize && audioSources.Get(key) is { } source)
        {
            source.Volume = level;
        }
    }

    /// <summary>
    /// A piece in the Playing state keeps this level, since that state writes no volume per frame;
    /// a running fade overwrites it at its next update.
    /// </summary>
    public void SetVolumeBgm(float level)
    {
        if (!isInitialize)
        {
            return;
        }
        for (var channel = BGM_CHANNEL.BEGIN; channel < BGM_CHANNEL.MAX; channel++)
        {
            if (audioSources.Get(channel) is { } source)
            {
                source.Volume = level;
            }
        }
    }

    public bool IsPlaying(string key) => isInitialize && audioSources.Get(key) is { IsPlaying: true };

    /// <summary>Advances the music players and unloads one-time music that has ended.</summary>
    public void Update()
    {
        fadeOutBGMPlayer?.Update();
        curBGMPlayer?.Update();
        if (manager is not null)
        {
            audioSources.TryRemoveNotUsedBGM(manager);
        }
    }

    /// <summary>
    /// Valid only between Initialize and FinalizeChannels, while each channel has its object and
    /// source.
    /// </summary>
    private ISoundSource SourceOf(int channel) => soundPlayer[channel]!.GetComponent<SoundChannel>()!.Source!;
}

/// <summary>The audio source of one channel object.</summary>
public sealed class SoundChannel : Component
{
    public ISoundSource? Source { get; internal set; }
}
