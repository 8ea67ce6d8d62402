/*
 * Plays one clip through an audio source owned by this component, with timing done by coroutines.
 * Create builds the object and its source, and SetClip supplies the clip, which may come after
 * Play. Retry, delay and fade each have their own coroutine field, so they can overlap, while
 * Restart replaces a running one of the same kind.
 */
using System.Collections;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;

namespace Xol;

/// <summary>
/// One sound on an audio source of its own, apart from the sound manager: play at once, after a delay
/// or when a late clip arrives, stop, pause, loop, and fade the level in small timed steps.
/// </summary>
public sealed class Sound : Component
{
    private const float RetryWait = 0.5f;
    private const int RetryCount = 10;
    private const float FadeStepSeconds = 0.01f;

    /// <summary>
    /// Null until Create or the setter supplies a source; Stop and Pause then do nothing, while the
    /// clip, loop and volume calls need one.
    /// </summary>
    private ISoundSource? _audioSource;
    /// <summary>
    /// Volume change per fade step; it must be positive for a fade to reach its end. From 1 down to
    /// 0 at 0.03 takes 34 steps, about 0.34 s of waits.
    /// </summary>
    private float _speed = 0.03f;
    /// <summary>
    /// Fade direction, read at every step: 0 raises the volume, any other value lowers it.
    /// </summary>
    private int _type;
    private Coroutine? retry;
    private Coroutine? delay;
    private Coroutine? fade;

    public ISoundSource? audioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    public float speed
    {
        set => _speed = value;
    }

    /// <summary>Makes a child object named "Sound" under <paramref name="parent"/> with a source of its own.</summary>
    public static Sound Create(Transform parent)
    {
        var go = new GameObject("Sound");
        go.Transform.SetParent(parent, worldPositionStays: false);
        var sound = go.AddComponent<Sound>();
        sound._audioSource = SoundOutput.Current.CreateSource(go);
        return sound;
    }

    public void SetClip(ISoundClip clip) => _audioSource!.Clip = clip;

    public void Play()
    {
        _audioSource!.Volume = 1f;
        if (_audioSource.Clip is not null)
        {
            _audioSource.Play();
            return;
        }
        Restart(ref retry, CoRetry());
    }

    public void Play(float seconds) => Restart(ref delay, CoDelay(seconds));

    public void Stop() => _audioSource?.Stop();

    public void Pause() => _audioSource?.Pause();

    public void SetLoop(bool flag) => _audioSource!.Loop = flag;

    public void FadeIn()
    {
        Play();
        _type = 0;
        Restart(ref fade, CoFadeLoop());
    }

    public void FadeOut()
    {
        _type = 1;
        Restart(ref fade, CoFadeLoop());
    }

    private void Restart(ref Coroutine? running, IEnumerator routine)
    {
        if (running is not null)
        {
            StopCoroutine(running);
        }
        running = StartCoroutine(routine);
    }

    /// <summary>
    /// Checks for a clip up to 10 times, 0.5 s apart, so after about 5 s the last Play runs whether
    /// or not one has arrived.
    /// </summary>
    private IEnumerator CoRetry()
    {
        for (var wait = 0; wait < RetryCount; wait++)
        {
            if (_audioSource!.Clip is not null)
            {
                _audioSource.Play();
                yield break;
            }
            yield return new WaitForSeconds(RetryWait);
        }
        _audioSource!.Play();
    }

    private IEnumerator CoDelay(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The clip is looked up only now, so it may be set or changed during the delay.
        Play();
    }

    private IEnumerator CoFadeLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(FadeStepSeconds);
            if (_type == 0)
            {
                _audioSource!.Volume += _speed;
                if (_audioSource.Volume >= 1f)
                {
                    _audioSource.Volume = 1f;
                    yield break;
                }
            }
            else
            {
                _audioSource!.Volume -= _speed;
                if (_audioSource.Volume <= 0f)
                {
                    _audioSource.Volume = 0f;
                    yield break;
                }
            }
        }
    }
}
