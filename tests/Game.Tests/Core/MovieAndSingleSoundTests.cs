using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Media;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class MovieAndSingleSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MovieManager _movie;
    private readonly PlaceholderMoviePlayer _player;

    public MovieAndSingleSoundTests()
    {
        _player = new PlaceholderMoviePlayer(name => name == "opening.mp4" ? """{"length": 2, "title": "Opening"}""" : null);
        _movie = new GameObject("Movie").AddComponent<MovieManager>();
        _movie.mediaPlayer = _player;
        _movie.obj = new GameObject("View");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_movie_in_the_main_scene_hides_the_chrome_and_brings_it_back_with_the_home_music()
    {
        var main = new FakeMain();

        _movie.Load("opening.mp4", main, isShowSkipButton: true, movieVolume: 0.7f);
        _host.RunFrames(2);
        Assert.True(_movie.isPlayFile);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False"], main.Calls);
        Assert.Equal(0.7f, _player.Volume);
        _host.RunFrames(30 * 3);

        Assert.True(_movie.isMovieEnd);
        Assert.False(_movie.isPlayFile);
        Assert.False(_movie.obj!.ActiveSelf);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False", "HeaderIn", "FooterIn", "StatusBar True"], main.Calls);
        Assert.Equal("MainTheme", Share.get().soundMgr.CurrentBgm);
    }

    [Fact]
    public void A_movie_that_cannot_play_reports_both_flags()
    {
        _movie.Load("missing.mp4", null, isShowSkipButton: false, movieVolume: 1f);

        Assert.True(_movie.isPlayFile);
        Assert.True(_movie.isMovieEnd);
        Assert.False(_movie.obj!.ActiveSelf);
    }

    [Fact]
    public void A_background_pause_resumes_one_and_a_half_seconds_after_the_return()
    {
        _movie.Load("opening.mp4", null, isShowSkipButton: false, movieVolume: 1f);
        _host.RunFrames(10);

        _host.Runtime.Pause(true);
        _host.Runtime.Pause(true);
        Assert.True(_player.IsPaused);
        Assert.False(_movie.isPlayFile);
        _host.Runtime.Pause(false);
        _host.RunFrames(45);
        Assert.True(_player.IsPaused);
        _host.RunFrames(2);

        Assert.False(_player.IsPaused);
        Assert.False(_movie.isPlayFile);
    }

    [Fact]
    public void A_late_clip_starts_at_the_next_retry()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);

        sound.Play();
        _host.RunFrames(36);
        Assert.False(sound.audioSource!.IsPlaying);
        sound.SetClip(new GeneratedClip("late", new float[GeneratedClip.Rate * 5]));
        _host.RunFrames(12);

        Assert.True(sound.audioSource.IsPlaying);
    }

    [Fact]
    public void A_falling_fade_steps_once_per_frame()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);
        sound.SetClip(new GeneratedClip("tone", new float[GeneratedClip.Rate * 5]));
        sound.Play();

        sound.FadeOut();
        _host.RunFrames(33);
        Assert.True(sound.audioSource!.Volume > 0f);
        _host.RunFrames(2);

        Assert.Equal(0f, sound.audioSource.Volume);
    }

    private sealed class FakeMain : IMovieScreenHost
    {
        public List<string> Calls { get; } = [];

        public void HeaderOut() => Calls.Add("HeaderOut");

        public void FooterOut() => Calls.Add("FooterOut");

        public void HeaderIn() => Calls.Add("HeaderIn");

        public void FooterIn() => Calls.Add("FooterIn");

        public void ShowStatusBar(bool show) => Calls.Add("StatusBar " + show);

        public string GetBgmMypage() => "MainTheme";
    }
}
