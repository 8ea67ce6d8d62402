/*
 * Drives one replaceable main voice and a list of overlapping one-shots, all started in the
 * current AudioSystem's mixer, which moves them on and drops them when they end. Volume and loop
 * are kept here and pushed to the main voice when they change. A finished main voice stays
 * referenced until the next Play or Stop, so the properties test Finished as well as null.
 * Disabling or destroying the component stops everything it started.
 */
namespace QuorKaltrix.Engine.Audio;

/// <summary>Plays a clip on an object: level, loop, pause and position, plus overlapping one-shots.</summary>
public class AudioSource : Component
{
    private AudioVoice? _voice;
    private readonly List<AudioVoice> _oneShots = [];
    private float _volume = 1f;
    private bool _loop;
    /// <summary>
    /// Position set while no unfinished voice exists; the next Play that has a clip uses it once
    /// and resets it to 0.
    /// </summary>
    private int _startSample;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>The clip is sounding: playing, not paused and not yet at its end.</summary>
    public bool IsPlaying => _voice is { Finished: false, Paused: false };

    public bool IsPaused => _voice is { Finished: false, Paused: true };

    public int TimeSamples
    {
        get => _voice is { Finished: false } voice ? voice.PositionSamples : _startSample;
        set
        {
            // A finished voice has left the mixer, and setting its position would clear Finished,
            // making it look as if it played without a sound.
            if (_voice is { Finished: false } voice) voice.PositionSamples = value;
            else _startSample = Math.Max(0, value);
        }
    }

    public float Time
    {
        get => Clip is null ? 0f : (float)TimeSamples / Clip.Frequency;
        set
        {
            // Truncates to a whole frame: 0.5 s at 44100 Hz gives 22050.
            if (Clip is not null) TimeSamples = (int)(value * Clip.Frequency);
        }
    }

    public void Play()
    {
        StopVoice();
        if (Clip is null) return;
        _voice = AudioSystem.Current.Mixer.Start(Clip, _volume, _loop);
        _voice.PositionSamples = Math.Min(_startSample, Clip.Samples);
        _startSample = 0;
    }

    /// <summary>Fills <paramref name="samples"/> with the latest output of <paramref name="channel"/> of the clip, at the source's level; zeros while nothing sounds.</summary>
    public void GetOutputData(float[] samples, int channel)
    {
        if (_voice is { Finished: false, Paused: false } voice) voice.ReadRecent(samples, channel);
        else Array.Clear(samples);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        // The mixer drops finished voices from its own list only, so without this the list here
        // would keep growing.
        _oneShots.RemoveAll(static voice => voice.Finished);
        // The level is fixed at the start: volume 0.5 with scale 0.5 plays at 0.25, whatever
        // Volume becomes later.
        _oneShots.Add(AudioSystem.Current.Mixer.Start(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), loop: false));
    }

    public void Pause()
    {
        // Holds the main voice only; one-shots play on.
        if (_voice is not null) _voice.Paused = true;
    }

    public void UnPause()
    {
        if (_voice is not null) _voice.Paused = false;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        _startSample = 0;
        var mixer = AudioSystem.Current.Mixer;
        foreach (var voice in _oneShots) mixer.Stop(voice);
        _oneShots.Clear();
    }

    protected override void Start()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopVoice()
    {
        if (_voice is null) return;
        AudioSystem.Current.Mixer.Stop(_voice);
        _voice = null;
    }
}
