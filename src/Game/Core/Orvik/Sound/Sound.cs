using System.Collections;
using QuorKaltrix.Engine;

namespace Orvik;

/// <summary>
/// One playable sound with its volume, fade and pause state. It plays once: its play or stop routine
/// destroys its object at the end. Play is refused before data is set and while a routine runs; stop is
/// refused unless a play routine runs.
/// </summary>
public abstract class Sound : Component
{
    private Manager.SoundManager? _manager;
    protected SoundData? soundData;
    private SoundType soundType;
    private float volume;
    protected float fadetimer;
    protected float tempvolume;
    protected bool isInited;
    protected bool isReady;
    protected bool isPause;
    protected Coroutine? playCoroutine;
    protected Coroutine? stopCoroutine;

    public Manager.SoundManager? manager
    {
        get => _manager;
        set => _manager = value;
    }

    public SoundData? SoundData => soundData;

    public SoundType SoundType
    {
        get => soundType;
        set => soundType = value;
    }

    public bool IsPause
    {
        get => isPause;
        set
        {
            isPause = value;
            updateSoundSource();
        }
    }

    /// <summary>A play or a stop routine runs.</summary>
    public bool IsPlaying => playCoroutine is not null || stopCoroutine is not null;

    protected float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    protected float CurrentVolume => tempvolume * volume;

    public void Play(float waittime = 0f, float fadetime = 0f, bool isLoop = false)
    {
        if (!isReady || IsPlaying)
        {
            return;
        }
        playCoroutine = StartCoroutine(CoPlay(waittime, fadetime, isLoop));
    }

    public void Stop(float waittime = 0f, float fadetime = 0f)
    {
        if (!isReady || playCoroutine is null || stopCoroutine is not null)
        {
            return;
        }
        StopCoroutine(playCoroutine);
        playCoroutine = null;
        stopCoroutine = StartCoroutine(CoStop(waittime, fadetime));
    }

    public abstract void SetSoundData(SoundData data);

    public abstract void UpdateVolume(float parentVolume);

    protected abstract void initialize();

    protected abstract bool enableSoundSource();

    protected abstract void updateSoundSource();

    protected abstract IEnumerator CoPlay(float waittime, float fadetime, bool isLoop);

    protected abstract IEnumerator CoStop(float waittime, float fadetime);

    protected override void OnDestroy()
    {
        soundData = null;
        if (playCoroutine is not null)
        {
            StopCoroutine(playCoroutine);
        }
        if (stopCoroutine is not null)
        {
            StopCoroutine(stopCoroutine);
        }
        playCoroutine = null;
        stopCoroutine = null;
        _manager = null;
    }
}
