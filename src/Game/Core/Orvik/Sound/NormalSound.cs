/*
 * Drives one audio source from two coroutines, which the base class starts through Play and Stop.
 * SetSoundData must come first: it creates the source on first use and sets the ready flag both
 * calls check. The routines share fadetimer, turn it into tempvolume and write that, times the
 * parent volume, to the source each frame. Whichever routine reaches its end destroys the game
 * object, so an instance plays only once.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Audio;

namespace Orvik;

/// <summary>A sound that plays an audio clip through an audio source on its own object, with fades on the frame clock.</summary>
public sealed class NormalSound : Sound
{
    private AudioSource? source;

    public AudioSource? Source => source;

    public new NormalSoundData? SoundData => (NormalSoundData?)soundData;

    /// <summary>Takes the data, which must be <see cref="NormalSoundData"/>, and marks the sound ready.</summary>
    public override void SetSoundData(SoundData data)
    {
        if (!isInited)
        {
            initialize();
        }
        var normal = (NormalSoundData)data;
        soundData = normal;
        source!.Clip = normal.audioClip;
        isReady = true;
    }

    public override void UpdateVolume(float parentVolume)
    {
        Volume = parentVolume;
        if (source is not null)
        {
            // The stored volume is clamped to 0 to 1 and scaled by the fade: a parent volume of
            // 0.8 halfway through a fade gives 0.4.
            source.Volume = CurrentVolume;
        }
    }

    protected override void initialize()
    {
        source = GameObject.AddComponent<AudioSource>();
        isInited = true;
    }

    protected override bool enableSoundSource() => source is not null;

    protected override void updateSoundSource()
    {
        if (source is null)
        {
            return;
        }
        if (isPause)
        {
            source.Pause();
        }
        else
        {
            source.UnPause();
        }
    }

    protected override IEnumerator CoPlay(float waittime, float fadetime, bool isLoop)
    {
        IsPause = false;
        source!.Loop = isLoop;
        tempvolume = 0f;
        yield return new WaitForSeconds(waittime);
        source.Play();
        // The pause test keeps the routine alive if a paused source reports that it is not
        // playing; otherwise pausing could destroy the object.
        while (source.IsPlaying || isPause)
        {
            yield return null;
            if (!isPause)
            {
                if (fadetimer <= fadetime)
                {
                    fadetimer += Time.DeltaTime;
                    // With a fadetime of 2, a timer at 0.5 gives 0.25; a zero fadetime skips the
                    // division and gives full volume.
                    tempvolume = fadetime > 0f ? Math.Clamp(fadetimer / fadetime, 0f, 1f) : 1f;
                }
                else
                {
                    tempvolume = 1f;
                    fadetimer = fadetime;
                }
            }
            source.Volume = CurrentVolume;
        }
        playCoroutine = null;
        fadetimer = 0f;
        GameObject.Destroy(GameObject);
    }

    protected override IEnumerator CoStop(float waittime, float fadetime)
    {
        yield return new WaitForSeconds(waittime);
        // If Stop arrives during the start delay of CoPlay, the source never began, so unless
        // paused this loop is skipped and the object goes straight after the wait.
        while (source!.IsPlaying || isPause)
        {
            yield return null;
            if (!isPause)
            {
                if (fadetimer >= 0f)
                {
                    fadetimer -= Time.DeltaTime;
                    tempvolume = fadetime > 0f ? Math.Clamp(fadetimer / fadetime, 0f, 1f) : 0f;
                }
                else
                {
                    tempvolume = 0f;
                    fadetimer = 0f;
                    // Reached one unpaused frame after the timer falls below zero; stopping the
                    // source is what lets the loop end, even for a looping clip.
                    source.Stop();
                }
            }
            source.Volume = CurrentVolume;
        }
        stopCoroutine = null;
        GameObject.Destroy(GameObject);
    }
}
