/*
 * Tests the sound manager and the sounds it creates on a headless host, using clips built in
 * memory. Every sample of a clip has the same level, so expected volumes can be worked out by
 * hand. Apart from the check of the state before it, tests of the manager call Init first. Volume
 * changes and refusals are checked at once, while playing and reaching the end of a clip need
 * frames to pass.
 */
using Orvik;
using Orvik.Manager;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Audio;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

[Collection(EngineCollection.Name)]
public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Initialisers run in the order of the text, so the host must stay above the manager, whose
    /// GameObject is created on it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _sounds = new GameObject("Sounds").AddComponent<SoundManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One channel at 8000 samples a second: the default two seconds make 16000 equal samples.
    /// </summary>
    private static NormalSoundData Data(string name, float seconds = 2f, float level = 0.5f) =>
        new(new AudioClip(name, 1, 8000, Enumerable.Repeat(level, (int)(8000 * seconds)).ToArray()));

    [Fact]
    public void Volumes_are_zero_before_set_up_clamped_after_and_combine_with_the_master()
    {
        Assert.Equal(0f, _sounds.GetVolume(SoundType.BGM));
        _sounds.Init();

        _sounds.SetBgmVolume(1.5f);
        _sounds.SetSeVolume(-1f);
        _sounds.SetMasterVolume(0.5f);

        Assert.Equal((1f, 0f), (_sounds.bgmVolume, _sounds.seVolume));
        // NONE and ALL give the master alone, 0.5; SE multiplies it by its own volume, here 0.
        Assert.Equal((0.5f, 0.5f, 0f), (_sounds.GetVolume(SoundType.NONE), _sounds.GetVolume(SoundType.ALL), _sounds.GetVolume(SoundType.SE)));
    }

    [Fact]
    public void Playing_music_follows_the_master_and_its_own_volume_and_a_same_named_play_keeps_it()
    {
        _sounds.Init();
        _sounds.SetMasterVolume(0.5f);
        _sounds.SetBgmVolume(0.4f);

        var music = (NormalSound)_sounds.PlayBGM(Data("theme"))!;
        _host.RunFrames(2);
        // 0.5 from the master times 0.4 for the music. The later change of the master reaches the
        // playing source without another frame.
        Assert.Equal(0.2f, music.Source!.Volume, 4);
        _sounds.SetMasterVolume(1f);
        Assert.Equal(0.4f, music.Source.Volume, 4);

        // The sound is matched by clip name, not by data object. The running one is returned and
        // the new arguments are ignored, so it still loops.
        Assert.Same(music, _sounds.PlayBGM(Data("theme"), 3f, fadein: true, loop: false));
        Assert.True(music.Source.Loop);
        _sounds.PauseBGM(true);
        Assert.True(music.Source.IsPaused);
    }

    [Fact]
    public void Effects_are_refused_once_the_effect_container_holds_twenty_objects()
    {
        _sounds.Init();
        // Nineteen fillers leave room for one effect. A play with count 0 adds nothing and gives
        // an empty list, the next one takes the last place, and the one after it gets null.
        for (var i = 0; i < 19; i++)
        {
            new GameObject("busy").Transform.SetParent(_sounds.SE!.Transform, false);
        }

        Assert.Empty(_sounds.PlaySE(Data("tap"), count: 0)!);
        Assert.Single(_sounds.PlaySE(Data("tap"))!);
        Assert.Null(_sounds.PlaySE(Data("tap")));
    }

    [Fact]
    public void Pool_sizes_default_to_one_and_only_the_full_clear_empties_the_tables()
    {
        _sounds.Init();
        // Stopping and pausing must work with no music playing.
        _sounds.StopBGM();
        _sounds.PauseBGM(true);
        Assert.Equal((1, false), (_sounds.GetObjectPoolNum("tap", SoundType.SE), _sounds.IsObjectPooling("tap", SoundType.SE)));

        _sounds.SetObjectPoolNum("tap", SoundType.SE, 3);
        // Clearing the effects keeps the pool sizes. An entry belongs to a name and a type
        // together, so "tap" is not pooled as BGM.
        _sounds.ClearSE();
        Assert.Equal((3, true, false), (_sounds.GetObjectPoolNum("tap", SoundType.SE), _sounds.IsObjectPooling("tap", SoundType.SE), _sounds.IsObjectPooling("tap", SoundType.BGM)));
        _sounds.ClearAll();
        Assert.False(_sounds.IsObjectPooling("tap", SoundType.SE));
        Assert.EndsWith("DL_DATA/voice/a.ogg", SoundManager.GetSoundDataPath("voice/a.ogg", false), StringComparison.Ordinal);
        Assert.Equal(ResourceUtil.StreamingAssetsUrl + "/voice/a.ogg", SoundManager.GetSoundDataPath("voice/a.ogg", true));
    }

    [Fact]
    public void A_sound_plays_once_refuses_a_second_play_and_destroys_itself_at_its_end()
    {
        _sounds.Init();
        var voice = _sounds.PlayVOICE(Data("line", seconds: 0.2f))!;

        // If this second call were accepted, its wait of five seconds would delay the 0.2-second
        // clip; instead it is playing two frames later.
        voice.Play(waittime: 5f);
        voice.UpdateVolume(1.5f);
        _host.RunFrames(2);

        Assert.True(voice.IsPlaying);
        Assert.Equal(1f, ((NormalSound)voice).Source!.Volume);
        _host.RunUntil(() => voice.IsDestroyed, 60);
        // Data without a clip has a null name and doesn't throw.
        Assert.Null(new NormalSoundData(null).SoundName);
    }

    [Fact]
    public void The_current_level_is_the_mean_of_the_latest_output_and_zero_for_silence()
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        Assert.Equal(0f, Utils.GetCurrentVolume(source));

        // The level is the mean of the magnitudes: samples of -0.5 at volume 0.8 give 0.4, where a
        // plain mean would be negative.
        source.Clip = Data("tone", level: -0.5f).audioClip;
        source.Volume = 0.8f;
        source.Play();
        _host.RunFrames(3);

        Assert.Equal(0.4f, Utils.GetCurrentVolume(source), 4);
        Assert.Equal(0f, Utils.GetCurrentVolume(null));
    }
}
