using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Media;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class MovieAndSingleSoundTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MovieManager movie;
    private readonly PlaceholderMoviePlayer player;

    public MovieAndSingleSoundTests()
    {
        player = new PlaceholderMoviePlayer(name => name == "opening.mp4" ? """{"length": 2, "title": "Opening"}""" : null);
        movie = new GameObject("Movie").AddComponent<MovieManager>();
        movie.mediaPlayer = player;
        movie.obj = new GameObject("View");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void AMovieInTheMainSceneHidesTheChromeAndBringsItBackWithTheHomeMusic()
    {
        var main = new FakeMain();

        movie.Load("opening.mp4", main, isShowSkipButton: true, movieVolume: 0.7f);
        host.RunFrames(2);
        Assert.True(movie.isPlayFile);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False"], main.Calls);
        Assert.Equal(0.7f, player.Volume);
        host.RunFrames(30 * 3);

        Assert.True(movie.isMovieEnd);
        Assert.False(movie.isPlayFile);
        Assert.False(movie.obj!.ActiveSelf);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False", "HeaderIn", "FooterIn", "StatusBar True"], main.Calls);
        Assert.Equal("MainTheme", Share.get().soundMgr.CurrentBgm);
    }

    [Fact]
    public void AMovieThatCannotPlayReportsBothFlags()
    {
        movie.Load("missing.mp4", null, isShowSkipButton: false, movieVolume: 1f);

        Assert.True(movie.isPlayFile);
        Assert.True(movie.isMovieEnd);
        Assert.False(movie.obj!.ActiveSelf);
    }

    [Fact]
    public void ABackgroundPauseResumesOneAndAHalfSecondsAfterTheReturn()
    {
        movie.Load("opening.mp4", null, isShowSkipButton: false, movieVolume: 1f);
        host.RunFrames(10);

        host.Runtime.Pause(true);
        host.Runtime.Pause(true);
        Assert.True(player.IsPaused);
        Assert.False(movie.isPlayFile);
        host.Runtime.Pause(false);
        host.RunFrames(45);
        Assert.True(player.IsPaused);
        host.RunFrames(2);

        Assert.False(player.IsPaused);
        Assert.False(movie.isPlayFile);
    }

    [Fact]
    public void ALateClipStartsAtTheNextRetry()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);

        sound.Play();
        host.RunFrames(36);
        Assert.False(sound.audioSource!.IsPlaying);
        sound.SetClip(new GeneratedClip("late", new float[GeneratedClip.Rate * 5]));
        host.RunFrames(12);

        Assert.True(sound.audioSource.IsPlaying);
    }

    [Fact]
    public void AFallingFadeStepsOncePerFrame()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);
        sound.SetClip(new GeneratedClip("tone", new float[GeneratedClip.Rate * 5]));
        sound.Play();

        sound.FadeOut();
        host.RunFrames(33);
        Assert.True(sound.audioSource!.Volume > 0f);
        host.RunFrames(2);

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
