/*
 * Checks movie playback and the single-sound player by counting frames on a headless host, where
 * 30 frames make one second. The movie tests share a MovieManager with a placeholder player, so no
 * real video is decoded; a fake main screen records what is hidden and shown again. The sound
 * tests create their own Xol.Sound and stop just before and just after the moment a change is due.
 */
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
        // The function returns a movie's description by name. "opening.mp4" lasts 2 seconds, or 60
        // frames; null for other names means the movie cannot be played.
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
        // 90 frames are well past the 60 the movie needs, so its end and the clean-up are both
        // done.
        _host.RunFrames(30 * 3);

        Assert.True(_movie.isMovieEnd);
        Assert.False(_movie.isPlayFile);
        Assert.False(_movie.obj!.ActiveSelf);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False", "HeaderIn", "FooterIn", "StatusBar True"], main.Calls);
        // The name comes from GetBgmMypage of the fake screen, and the music is started through
        // the shared sound manager.
        Assert.Equal("MainTheme", Share.get().soundMgr.CurrentBgm);
    }

    [Fact]
    public void The_skip_button_becomes_the_movies_alone_and_closes_it_as_its_end_does_with_the_player_stopped()
    {
        var main = new FakeMain();
        var skip = new GameObject("Skip").AddComponent<QuorKaltrix.UI.ButtonEx>();
        var otherListener = false;
        // Has to be added before Load, because Load is what drops the listeners already on the
        // button.
        skip.onClickEvent.AddListener(() => otherListener = true);
        _movie.closeButton = skip;
        _movie.Load("opening.mp4", main, isShowSkipButton: true, movieVolume: 0.7f);
        _host.RunFrames(2);

        skip.onClickEvent.Invoke();

        Assert.False(otherListener);
        Assert.True(_movie.isMovieEnd);
        Assert.False(_movie.isPlayFile);
        Assert.False(_movie.obj!.ActiveSelf);
        Assert.Equal(["HeaderOut", "FooterOut", "StatusBar False", "HeaderIn", "FooterIn", "StatusBar True"], main.Calls);
    }

    [Fact]
    public void The_close_clears_the_movies_picture_from_its_image()
    {
        var image = new GameObject("Picture").AddComponent<QuorKaltrix.Engine.UI.RawImage>();
        _movie.rawImage = image;
        // Passing null for the main screen is allowed; there is then no header, footer or status
        // bar to move.
        _movie.Load("opening.mp4", null, isShowSkipButton: false, movieVolume: 1f);
        _host.RunFrames(2);
        // The test sets a picture itself, so that the null after the end can only come from the
        // close.
        image.Texture = new HeadlessTexture(640, 1136);

        _host.RunFrames(30 * 3);

        Assert.True(_movie.isMovieEnd);
        Assert.Null(image.Texture);
    }

    [Fact]
    public void A_second_load_keeps_the_skip_button_as_the_first_load_set_it()
    {
        var skip = new GameObject("Skip").AddComponent<QuorKaltrix.UI.ButtonEx>();
        _movie.closeButton = skip;
        _movie.Load("opening.mp4", null, isShowSkipButton: false, movieVolume: 1f);
        _host.RunFrames(90);

        // The first movie is over after 90 frames. The second load asks for the button, yet it
        // stays hidden, because only the first load decides.
        _movie.Load("opening.mp4", null, isShowSkipButton: true, movieVolume: 1f);

        Assert.False(skip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_movie_that_cannot_play_reports_both_flags()
    {
        _movie.Load("missing.mp4", null, isShowSkipButton: false, movieVolume: 1f);

        // No frame has run, so Load reports the failure at once. Both flags true together mark it:
        // after a normal end isPlayFile is false.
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
        // A repeated pause must not disturb the state kept from the first one.
        _host.Runtime.Pause(true);
        Assert.True(_player.IsPaused);
        Assert.False(_movie.isPlayFile);
        _host.Runtime.Pause(false);
        // 45 frames are exactly 1.5 seconds, when the player must still be paused; two more take
        // it past the limit.
        _host.RunFrames(45);
        Assert.True(_player.IsPaused);
        _host.RunFrames(2);

        Assert.False(_player.IsPaused);
        // isPlayFile stays false after the resume, so it does not tell whether a movie is running
        // again.
        Assert.False(_movie.isPlayFile);
    }

    [Fact]
    public void A_late_clip_starts_at_the_next_retry()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);

        sound.Play();
        // Play without a clip keeps trying. After 1.2 seconds nothing has started, and the clip
        // set then must be picked up within the next 12 frames.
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
        // The volume is still above zero after 33 frames and reaches it by the 35th, which pins
        // the fade to one step per frame.
        _host.RunFrames(33);
        Assert.True(sound.audioSource!.Volume > 0f);
        _host.RunFrames(2);

        Assert.Equal(0f, sound.audioSource.Volume);
    }

    [Fact]
    public void Without_any_clip_the_source_is_told_to_play_after_five_seconds()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);
        var source = new CountingSource();
        sound.audioSource = source;

        sound.Play();
        // Five seconds are 150 frames. The checks at 148 and 152 lie on either side, and the count
        // of 1 also rules out repeated plays.
        _host.RunFrames(148);
        Assert.Equal(0, source.Plays);
        _host.RunFrames(4);

        Assert.Equal(1, source.Plays);
    }

    [Fact]
    public void A_second_delayed_play_replaces_the_first()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);
        sound.SetClip(new GeneratedClip("tone", new float[GeneratedClip.Rate * 10]));

        sound.Play(2f);
        _host.RunFrames(30);
        sound.Play(2f);
        // The first play would be due at frame 60, the second, asked for at frame 30, at frame 90.
        // Silence at frame 75 shows that the first was dropped, and sound at 92 that the second
        // was kept.
        _host.RunFrames(45);
        Assert.False(sound.audioSource!.IsPlaying);
        _host.RunFrames(17);

        Assert.True(sound.audioSource.IsPlaying);
    }

    [Fact]
    public void A_fade_in_during_a_falling_fade_replaces_it_at_full_level()
    {
        var sound = Xol.Sound.Create(new GameObject("Holder").Transform);
        sound.SetClip(new GeneratedClip("tone", new float[GeneratedClip.Rate * 5]));
        sound.Play();
        sound.FadeOut();
        _host.RunFrames(10);

        sound.FadeIn();
        // The volume jumps straight back to 1 instead of rising. The check five frames later shows
        // that the old fade no longer lowers it.
        Assert.Equal(1f, sound.audioSource!.Volume);
        _host.RunFrames(5);

        Assert.Equal(1f, sound.audioSource.Volume);
    }

    /// <summary>A source that counts the plays it is told, whatever its clip.</summary>
    private sealed class CountingSource : ISoundSource
    {
        public int Plays { get; private set; }

        public ISoundClip? Clip { get; set; }

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        /// <summary>
        /// Stays false even after Play, so only the Plays counter shows what the source was told.
        /// </summary>
        public bool IsPlaying => false;

        public float Time { get; set; }

        public int TimeSamples { get; set; }

        public void Play() => Plays++;

        public void PlayOneShot(ISoundClip clip) => Plays++;

        public void Stop()
        {
        }

        public void Pause()
        {
        }

        public void UnPause()
        {
        }
    }

    /// <summary>
    /// Keeps the calls in order, so a test can compare the whole sequence and notice a repeated or
    /// missing step.
    /// </summary>
    private sealed class FakeMain : IMovieScreenHost
    {
        public List<string> Calls { get; } = [];

        public void HeaderOut() => Calls.Add("HeaderOut");

        public void FooterOut() => Calls.Add("FooterOut");

        public void HeaderIn() => Calls.Add("HeaderIn");

        public void FooterIn() => Calls.Add("FooterIn");

        public void ShowStatusBar(bool show) => Calls.Add("StatusBar " + show);

        /// <summary>
        /// Not recorded in Calls, so the expected lists hold screen changes only.
        /// </summary>
        public string GetBgmMypage() => "MainTheme";
    }
}
