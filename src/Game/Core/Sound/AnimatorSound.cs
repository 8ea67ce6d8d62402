using System.Collections;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.Core;

/// <summary>
/// On a play request restarts a named animation state and, a set time later, plays one clip once on
/// the object's own source, apart from the sound manager; a stop request stops both. The requests are
/// flags that scene data or an animation raises.
/// </summary>
public sealed class AnimatorSound : Component
{
    public string animeName = string.Empty;
    public ISoundClip? audioClip;
    public float delayTime;
    public bool play;
    public bool stop;
    private ISoundSource? _audioSource;
    private Animator? _animator;
    private Coroutine? routine;

    protected override void Update()
    {
        if (play)
        {
            QuorKaltrix.Engine.Debug.Log("再生");
            _audioSource ??= SoundOutput.Current.CreateSource(GameObject);
            _animator ??= GetComponent<Animator>();
            if (routine is not null)
            {
                StopCoroutine(routine);
            }
            routine = StartCoroutine(CoPlay());
        }
        if (stop)
        {
            QuorKaltrix.Engine.Debug.Log("停止");
            _audioSource?.Stop();
            _animator?.StopPlayback();
            stop = false;
        }
    }

    private IEnumerator CoPlay()
    {
        _animator?.Rebind();
        _animator?.Play(animeName);
        _audioSource!.Stop();
        yield return new WaitForSeconds(delayTime);
        if (audioClip is not null)
        {
            _audioSource.PlayOneShot(audioClip);
        }
        play = false;
        yield return null;
    }
}
