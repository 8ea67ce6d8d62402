/*
 * Drives a BGM.Player through its states (Wait, FadeIn, Playing, Pause and fade-out) and checks
 * volume and state after counted frames. The constructor wires a config, a sound manager and a
 * silent source to the player. Play, Stop and Pause make requests, and Frames then advances the
 * host and the player together. Full music level is 0.4 times the saved setting.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

/// <summary>One music channel's player on the headless clock (30 frames a second) with the saved music setting 1.</summary>
[Collection(EngineCollection.Name)]
public sealed class BgmPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Config _config = new();
    private readonly SoundManager _manager;
    private readonly SilentSource _source = new() { Clip = new LongClip() };
    private readonly BGM.Player _player;

    public BgmPlayerTests()
    {
        _config.Clear();
        _config.bgmVolume = 1f;
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize(_config);
        _player = new BGM.Player(new GameObject("Bgm0"), _source, "bgm_test", _manager);
    }

    public void Dispose() => _host.Dispose();

    private void Frames(int count)
    {
        // The host moves the clock first, then the player takes its step; the tests call Update
        // themselves, once per frame.
        for (var i = 0; i < count; i++)
        {
            _host.RunFrames(1);
            _player.Update();
        }
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0.2f)]
    public void A_play_without_fade_starts_playing_at_the_music_level(float setting, float level)
    {
        // The setting changes after the manager was initialised and still counts at Play: 0.5 *
        // 0.4 = 0.2.
        _config.bgmVolume = setting;

        _player.Play(0f);

        Assert.IsType<BGM.Playing>(_player.CurrentState);
        Assert.True(_source.IsPlaying);
        Assert.Equal(level, _source.Volume, 3);
    }

    [Fact]
    public void A_two_second_fade_in_rises_linearly_to_the_music_level_and_then_plays()
    {
        _player.Play(2f);
        Frames(30);
        Assert.Equal(0.2f, _source.Volume, 2);
        Assert.IsType<BGM.FadeIn>(_player.CurrentState);

        // 61 frames in all, one more than the two seconds need, so the fade has ended and the
        // state has changed.
        Frames(31);
        Assert.Equal(0.4f, _source.Volume, 3);
        Assert.IsType<BGM.Playing>(_player.CurrentState);
    }

    [Fact]
    public void A_stop_while_waiting_only_keeps_its_fade_time()
    {
        _player.Stop(1.5f);

        Assert.IsType<BGM.Wait>(_player.CurrentState);
        Assert.Equal(1.5f, _player.FadeOutTime);
    }

    [Fact]
    public void A_stop_without_fade_during_a_fade_out_ends_it_at_the_next_step_and_clears_the_clip()
    {
        _player.Play(0f);
        _player.Stop(2f);
        Frames(15);
        // 15 of 60 frames are a quarter of the fade-out: 0.4 * 0.75 = 0.3.
        Assert.Equal(0.3f, _source.Volume, 2);

        _player.Stop(0f);
        Frames(1);

        Assert.Equal(0f, _source.Volume);
        Assert.False(_source.IsPlaying);
        Assert.Null(_source.Clip);
        Assert.True(_player.HasFadeOut);
        Assert.IsType<BGM.Wait>(_player.CurrentState);
    }

    [Fact]
    public void A_pause_during_a_fade_in_resumes_it_where_it_was()
    {
        _player.Play(2f);
        Frames(30);
        _player.Pause();
        Frames(30);
        Assert.IsType<BGM.Pause>(_player.CurrentState);

        _player.Play(2f);
        Frames(15);

        // Only 30 + 15 of the 60 fade frames count, giving 0.4 * 45 / 60 = 0.3; a fade starting
        // over would stand at 0.1.
        Assert.IsType<BGM.FadeIn>(_player.CurrentState);
        Assert.Equal(0.3f, _source.Volume, 2);
    }

    [Fact]
    public void With_the_fade_time_at_zero_a_running_fade_in_jumps_to_the_full_level()
    {
        _player.Play(2f);
        Frames(10);
        _manager.SetBgmFadeTimeZero();

        Frames(1);

        Assert.Equal(0.4f, _source.Volume, 3);
    }

    /// <summary>
    /// Ten minutes long, so no test, the longest running 75 frames, reaches the end of the clip.
    /// </summary>
    private sealed class LongClip : ISoundClip
    {
        public string Name => "long";

        public int Samples => 44100 * 600;

        public int Frequency => 44100;
    }
}
