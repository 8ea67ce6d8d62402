/*
 * Runs audio sources on a headless host and checks that position and playing state follow the
 * frames run, thirty frames counting as one second. Sources are attached to new game objects once
 * the host exists, and state is read between calls to RunFrames.
 */
using QuorKaltrix.Engine.Audio;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public class AudioSourceTests
{
    [Fact]
    public void Play_pause_resume_and_stop_keep_the_position_in_the_headless_host()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("bgm").AddComponent<AudioSource>();
        // Four seconds of one-channel sound at 3000 samples a second, so the seek to sample 9000
        // below lands at 3 s, inside the clip.
        source.Clip = new AudioClip("theme", 1, 3000, new float[3000 * 4]);
        source.Play();
        host.RunFrames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 2);

        source.Pause();
        host.RunFrames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Time, 2);

        source.UnPause();
        host.RunFrames(15);
        Assert.Equal(1.5f, source.Time, 2);

        source.TimeSamples = 9000;
        Assert.Equal(3f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_sounding_at_its_end_and_a_loop_goes_on()
    {
        using var host = new HeadlessHost();
        var once = new GameObject("se").AddComponent<AudioSource>();
        once.Clip = new AudioClip("se", 1, 3000, new float[1500]);
        var looped = new GameObject("loop").AddComponent<AudioSource>();
        looped.Clip = once.Clip;
        looped.Loop = true;
        once.Play();
        looped.Play();
        host.RunFrames(30);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        // The clip lasts 1500 / 3000 = 0.5 s, so one second is two full passes and the position is
        // back at zero.
        Assert.Equal(0f, looped.Time, 2);
    }
}
