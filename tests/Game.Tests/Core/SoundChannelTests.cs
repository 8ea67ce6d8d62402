/*
 * Checks which channel Sound gives to music and effects, when a channel is released, and which
 * clip a key stands for. The constructor installs the silent output first and then builds a
 * SoundManager, whose Sound instance is under test. Tests put clips into the cache, start them by
 * key, and read the channel table to see where they went.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

/// <summary>The fourteen channels and the clip cache under the sound manager, on the headless clock.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundChannelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Sound _sound;

    public SoundChannelTests()
    {
        SoundOutput.Current = new SilentSoundOutput();
        var config = new Config();
        config.Clear();
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager.Initialize(config);
        _sound = manager.Channels;
    }

    public void Dispose() => _host.Dispose();

    private Sound.AudioSourceInfo[] Table => _sound.Channels.audioSources;

    /// <summary>
    /// Builds a clip of zero samples whose length sets its duration, with one string serving for
    /// both names. Clips of 60 seconds outlast a test, while one of 0.1 seconds ends within ten
    /// frames.
    /// </summary>
    private void Cache(string key, float seconds) => _sound.Load(key, key, new GeneratedClip(key, new float[(int)(seconds * GeneratedClip.Rate)]));

    [Fact]
    public void Three_music_starts_take_channels_12_13_12_and_the_first_player_is_dropped()
    {
        foreach (var key in new[] { "a", "b", "c" })
        {
            Cache(key, 60f);
        }

        _sound.PlayBGM("a", true, 2f);
        var first = _sound.CurrentBgmPlayer!;
        _sound.PlayBGM("b", true, 2f);
        var second = _sound.CurrentBgmPlayer!;
        _sound.PlayBGM("c", true, 2f);

        Assert.Equal(("c", "b"), (Table[12].key, Table[13].key));
        Assert.Same(second, _sound.FadingOutBgmPlayer);
        Assert.IsType<BGM.FadeOut>(second.CurrentState);
        Assert.NotSame(first, _sound.FadingOutBgmPlayer);
        Assert.NotSame(first, _sound.CurrentBgmPlayer);
        // The newest music sits on channel 12 while this index reads 13, so it must not be taken
        // for the channel that is playing now.
        Assert.Equal(13, _sound.Channels.currentIdxBGM);
    }

    [Fact]
    public void An_effect_after_another_has_ended_takes_the_lowest_free_channel_still_registered_under_the_ended_key()
    {
        Cache("short", 0.1f);
        Cache("long", 60f);
        _sound.PlaySE("short", false, 1f);
        _host.RunFrames(10);

        Assert.False(_sound.IsPlaying("short"));
        // A finished effect leaves its key in the table, so a key found there does not mean the
        // sound is still playing; IsPlaying answers that.
        Assert.Equal("short", Table[0].key);

        _sound.PlaySE("long", false, 1f);

        Assert.Equal("long", Table[0].key);
        Assert.True(_sound.IsPlaying("long"));
    }

    [Fact]
    public void A_seek_beyond_the_clip_moves_to_its_last_sample()
    {
        Cache("a", 1f);
        _sound.PlayBGM("a", true, 0f);

        _sound.SeekBGMTimeSample("a", GeneratedClip.Rate * 5);

        // A one second clip has Rate samples, numbered 0 to Rate - 1, so a seek to five times Rate
        // is held at the last of them.
        Assert.Equal(GeneratedClip.Rate - 1, Table[12].source!.TimeSamples);
    }

    [Fact]
    public void A_cached_key_keeps_its_first_clip_until_it_is_unloaded()
    {
        var first = new GeneratedClip("first", new float[10]);
        var second = new GeneratedClip("second", new float[10]);

        _sound.Load("k", "k", first);
        // Loading under a key already in the cache has no effect, so replacing a clip takes an
        // Unload first.
        _sound.Load("k", "k", second);
        _sound.PlayBGM("k", true, 0f);
        Assert.Same(first, Table[12].source!.Clip);

        _sound.Unload("k");
        _sound.Load("k", "k", second);
        _sound.PlayBGM("k", true, 0f);
        // Music alternates between channels 12 and 13, so the second start has to be looked up on
        // 13.
        Assert.Same(second, Table[13].source!.Clip);
    }

    [Fact]
    public void A_stop_of_music_already_fading_out_gives_it_the_new_fade_time_and_frees_its_channel()
    {
        Cache("a", 60f);
        Cache("b", 60f);
        _sound.PlayBGM("a", true, 0f);
        _sound.PlayBGM("b", true, 2f);
        var fading = _sound.FadingOutBgmPlayer!;
        // Stop sets the table's reference to null, so the source is kept here to inspect it
        // afterwards.
        var source = Table[12].source!;

        _sound.Stop("a", 0.5f);

        Assert.Equal(0.5f, fading.FadeOutTime);
        Assert.IsType<BGM.FadeOut>(fading.CurrentState);
        // The table entry is released at once, although the player itself is still in its FadeOut
        // state with the new time of 0.5 in place of the one it had.
        Assert.Equal((string.Empty, null), (Table[12].key, Table[12].source));
        Assert.Null(source.Clip);
    }
}
