/*
 * Keeps the time of sounds by computing positions from the real-time clock instead of from audio
 * output. A source stores the clock reading at which its sound would have been at zero, and
 * IsPlaying, Time and TimeSamples are worked out from it on request, so no update call is needed.
 * Playing, seeking and resuming only move that reading.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core.Audio;

/// <summary>Sources that make no sound but keep time: a sound plays for its clip's length of real time.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public ISoundSource CreateSource(GameObject owner) => new SilentSource();

    public void ReleaseUnusedAssets()
    {
    }
}

public sealed class SilentSource : ISoundSource
{
    private ISoundClip? playing;
    private double startedAt;
    /// <summary>
    /// NaN means not paused; another value freezes Elapsed at that moment.
    /// </summary>
    private double pausedAt = double.NaN;
    private float offset;

    public ISoundClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => playing is not null && double.IsNaN(pausedAt) && (Loop && playing == Clip || Elapsed < playing.Length);

    public float Time
    {
        // At 7 seconds a looping 3-second clip reads 1, while one played once stays at 3.
        get => playing is null ? offset : (float)(Loop && playing.Length > 0 ? Elapsed % playing.Length : Math.Min(Elapsed, playing.Length));
        set
        {
            offset = value;
            startedAt = Now - value;
        }
    }

    public int TimeSamples
    {
        get => (int)(Time * (playing ?? Clip)?.Frequency ?? 0);
        set => Time = (playing ?? Clip) is { Frequency: > 0 } clip ? value / (float)clip.Frequency : 0f;
    }

    private static double Now => QuorKaltrix.Engine.Time.RealtimeSinceStartupAsDouble;

    private double Elapsed => (double.IsNaN(pausedAt) ? Now : pausedAt) - startedAt;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        playing = Clip;
        pausedAt = double.NaN;
        startedAt = Now - offset;
    }

    public void PlayOneShot(ISoundClip clip)
    {
        playing = clip;
        pausedAt = double.NaN;
        startedAt = Now;
    }

    public void Stop()
    {
        playing = null;
        offset = 0f;
        pausedAt = double.NaN;
    }

    public void Pause()
    {
        if (playing is not null && double.IsNaN(pausedAt))
        {
            pausedAt = Now;
        }
    }

    public void UnPause()
    {
        if (!double.IsNaN(pausedAt))
        {
            // Shifting the start by the length of the pause keeps the position: started at 10,
            // paused at 13 and resumed at 20, the start becomes 17 and 3 seconds have elapsed.
            startedAt += Now - pausedAt;
            pausedAt = double.NaN;
        }
    }
}
