/*
 * Exercises the tutorial's speech balloon, movie window and caption page, and the window that
 * takes a data change code, on a UI stepped frame by frame. For the tutorial widgets, the
 * constructor writes movie descriptions into a temporary folder and points the static
 * MovieSidecar.Folder at it, and Dispose undoes both. Build places a copy of a template on a
 * canvas; Serif and Movie add what their widget needs. The tests then call handlers or send
 * pointer input, and compare the widget's state and the number of callbacks.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Media;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Title;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the
/// constructor changes a static folder setting.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TutorialWidgetTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives each test a folder of its own.
    /// </summary>
    private readonly string _movies = Path.Combine(Path.GetTempPath(), "qk-movies-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the earlier folder.
    /// </summary>
    private readonly string _moviesBefore = MovieSidecar.Folder;

    public TutorialWidgetTests()
    {
        Directory.CreateDirectory(_movies);
        // Only descriptions are written, no video: three seconds long with three caption cards,
        // the first of which a later test expects to see.
        foreach (var name in new[] { "movie1", "movie2" }) File.WriteAllText(Path.Combine(_movies, name + ".json"), """{"length": 3, "title": "テスト", "cards": ["一", "二", "三"]}""");
        MovieSidecar.Folder = _movies;
    }

    public void Dispose()
    {
        // The setting goes back before the folder is deleted, so it never names a folder that is
        // gone.
        MovieSidecar.Folder = _moviesBefore;
        Directory.Delete(_movies, recursive: true);
        _ui.Dispose();
    }

    private T Build<T>(Func<GameObject> template) where T : Component
    {
        _ui.Overlay();
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var copy = GameObject.Instantiate(template(), canvas.Transform);
        _ui.Frames(2);
        return copy.GetComponent<T>()!;
    }

    private TutorialSerif Serif()
    {
        var serif = Build<TutorialSerif>(TutorialSerif.BuildTemplate);
        // Replaced before Init so that no face picture is loaded; the tests look only at the face
        // name and pattern chosen.
        serif.faceLoader = (_, _, _) => { };
        serif.Init();
        return serif;
    }

    [Fact]
    public void A_two_line_part_completes_typing_on_the_first_tap_shows_the_second_line_and_calls_back_after_it()
    {
        var serif = Serif();
        var calls = 0;
        serif.Enable(TutorialSerif.Part.EvolTree_3, () => calls++);
        _ui.Frames(2);
        Assert.False(serif.controller!.IsCompleteDisplayText);

        // While text is still being typed, CheckNext only completes it, so the index stays at 0.
        serif.CheckNext();
        Assert.True(serif.controller.IsCompleteDisplayText);
        Assert.Equal(0, serif.currentData!.arrayIndex);

        serif.CheckNext();
        Assert.Equal(1, serif.currentData.arrayIndex);
        Assert.Equal("リザ", serif.nameText!.Value);
        // Completes the second line through the controller, so that the next CheckNext finds
        // finished text and ends the part.
        serif.controller.OnTap();
        Assert.Equal(0, calls);

        serif.CheckNext();
        Assert.Equal(1, calls);
        Assert.False(serif.obj!.ActiveSelf);
    }

    [Fact]
    public void The_balloon_moves_on_as_the_finger_lands_on_it_with_its_sound_before_any_release()
    {
        var serif = Serif();
        var calls = 0;
        serif.Enable(TutorialSerif.Part.EvolTree_3, () => calls++);
        _ui.Frames(2);
        var balloon = _ui.Centre(serif.trigger!.GameObject);

        // Hold presses without letting go, so whatever has happened by now was caused by the press
        // alone.
        _ui.Driver.Hold(balloon, 0.05f);
        Assert.True(serif.controller!.IsCompleteDisplayText);
        Assert.Equal(0, serif.currentData!.arrayIndex);
        Assert.Contains("OK2", _ui.Sounds);

        // The pointer is still down after Hold and has to come up before the next touch can count
        // as a new press.
        Lift(balloon);
        _ui.TapAt(balloon);
        Assert.Equal(1, serif.currentData.arrayIndex);
        serif.controller.OnTap();
        _ui.Driver.Hold(balloon, 0.05f);
        Assert.Equal(1, calls);
        Assert.False(serif.obj!.ActiveSelf);
    }

    private void Lift(System.Numerics.Vector2 at)
    {
        // The release is only noticed when a frame reads the input, hence the frame that follows.
        _ui.Host.Input.SetPointer(at, down: false);
        _ui.Frames(1);
    }

    [Fact]
    public void A_one_line_part_calls_back_on_the_first_tap_after_its_text_is_typed_out()
    {
        var serif = Serif();
        var calls = 0;
        serif.Enable(TutorialSerif.Part.Finish, () => calls++);
        // No tap is used here: the text runs to its end by itself, so the single CheckNext below
        // already ends the part.
        _ui.Until(() => serif.controller!.IsCompleteDisplayText, maxFrames: 300);

        Assert.Equal("liz_001", serif.currentData!.characterFaceName);
        Assert.Equal("004", serif.currentData.facePattern);
        Assert.True(serif.charaFace!.GameObject.ActiveSelf);
        serif.CheckNext();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_part_missing_from_the_table_calls_back_at_once_and_shows_nothing()
    {
        var serif = Serif();
        var calls = 0;

        // 55 is a number without a table entry. Calling back immediately keeps the caller from
        // waiting for a balloon that never appears.
        serif.Enable((TutorialSerif.Part)55, () => calls++);

        Assert.Equal(1, calls);
        Assert.False(serif.obj!.ActiveSelf);
    }

    private TutorialMovieWait Movie(out IMoviePlayer player)
    {
        var movie = Build<TutorialMovieWait>(TutorialMovieWait.BuildTemplate);
        player = movie.mediaPlayer!;
        return movie;
    }

    [Fact]
    public void Skipping_the_first_of_two_movies_plays_the_second_and_skipping_that_calls_back_once()
    {
        var movie = Movie(out var player);
        var calls = 0;
        // The queue is filled before Open, and OnLoad then starts the first movie, which takes
        // some frames to load.
        movie.AddMovie(["movie1", "movie2"]);
        movie.Open(() => calls++);
        movie.OnLoad();
        _ui.Until(() => player.LoadedName == "movie1");
        _ui.Frames(2);
        Assert.Equal("一", movie.movieCaption!.Value);

        movie.OnSkip();
        // No frame runs between skip and check, so the next movie must be loaded within OnSkip
        // itself. The callback waits until the queue is empty.
        Assert.Equal("movie2", player.LoadedName);
        Assert.Equal(0, calls);
        movie.OnSkip();
        Assert.Equal(1, calls);
        Assert.False(movie.obj!.ActiveSelf);
    }

    [Fact]
    public void The_movie_is_drawn_on_its_surface_and_closing_the_window_clears_the_surface()
    {
        var movie = Movie(out _);
        var player = new PicturePlayer();
        // Swapped in before Open, so the window draws this player's fixed texture.
        movie.mediaPlayer = player;
        movie.Open(() => { });
        _ui.Frames(2);
        Assert.Same(player.Texture, movie.movieRawImage!.Texture);

        movie.OnClickClose();
        Assert.Null(movie.movieRawImage.Texture);
    }

    /// <summary>A player whose every frame is one picture.</summary>
    private sealed class PicturePlayer : IMoviePlayer
    {
        private sealed class Picture : Engine.Rendering.ITexture
        {
            public int Width => 640;
            public int Height => 1136;
            public void Dispose() { }
        }

        public string? LoadedName => "movie1";
        /// <summary>
        /// Always ready and playing, so the window has a picture to show without any Load or Play
        /// having an effect.
        /// </summary>
        public bool IsReady => true;
        public bool IsPlaying => true;
        public bool IsPaused => false;
        public float Volume { get; set; }
        public float Length => 3f;
        public float Position => 0f;
        public MovieFrame? CurrentFrame => null;
        /// <summary>
        /// Created once and then kept, because the test compares by reference.
        /// </summary>
        public Engine.Rendering.ITexture? Texture { get; } = new Picture();
        /// <summary>
        /// The empty accessors satisfy the interface but drop the handlers, so this player never
        /// reports anything.
        /// </summary>
        public event Action? Ready { add { } remove { } }
        public event Action? Ended { add { } remove { } }
        public event Action<string>? Error { add { } remove { } }
        public void Load(string name) { }
        public void Play() { }
        public void Stop() { }
        public void Unload() { }
        public void SeekToFraction(float fraction) { }
        public void Pause() { }
        public void Resume() { }
        public void Skip() { }
        public void Update(float deltaSeconds) { }
    }

    [Fact]
    public void Back_from_the_background_the_movie_waits_a_second_and_a_half_then_goes_on_where_it_was_paused()
    {
        var movie = Movie(out var player);
        movie.AddMovie("movie1");
        movie.Open(() => { });
        movie.OnLoad();
        _ui.Until(() => player.LoadedName == "movie1");
        _ui.Frames(30);
        var pausedAt = player.Position;
        // The position must have moved on from zero, or a restart from the beginning would also
        // pass the range check at the end.
        Assert.True(pausedAt > 0f);

        _ui.Host.Runtime.Pause(true);
        _ui.Frames(10);
        Assert.True(player.IsPaused);
        _ui.Host.Runtime.Pause(false);

        // 1.5 s at 30 frames a second: still paused at 40 frames, playing again from where it stopped by 50.
        _ui.Frames(40);
        Assert.True(player.IsPaused);
        _ui.Frames(10);
        Assert.False(player.IsPaused);
        // The wait is over after 45 frames, so about five frames (0.17 s) have played by now, well
        // inside the upper bound.
        Assert.InRange(player.Position, pausedAt - 0.05f, pausedAt + 0.4f);
    }

    [Fact]
    public void A_movie_window_with_an_empty_queue_or_a_missing_movie_calls_back_instead_of_waiting()
    {
        var movie = Movie(out _);
        var calls = 0;
        movie.Open(() => calls++);
        movie.OnLoad();
        _ui.Until(() => calls == 1);

        // The same window is used again, now with a movie that has no description. The count goes
        // on from 1, so 2 means exactly one more callback.
        movie.AddMovie("missing.mp4");
        movie.Open(() => calls++);
        movie.OnLoad();
        _ui.Until(() => calls == 2);
    }

    [Fact]
    public void The_caption_prompt_reaches_full_opacity_twenty_frames_after_the_captions()
    {
        var telop = Build<TutorialTelop>(TutorialTelop.BuildTemplate);
        var done = false;
        telop.Open(() => done = true);
        _ui.Until(() => telop.touchButton!.Interavtable, maxFrames: 400);
        // The fade is counted from the moment the button can be pressed; one frame either way is
        // allowed for rounding.
        var frames = _ui.Driver.WaitUntil(() => telop.touchObj!.Alpha >= 1f);

        Assert.InRange(frames, 19, 21);
        telop.OnClickClose();
        _ui.Until(() => done);
        Assert.False(telop.obj1!.ActiveSelf);
    }
}

[Collection(EngineCollection.Name)]
public sealed class DataChangeWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The second case fixes the order of the steps: the line break goes first and eight letters
    /// remain. Cutting the nine typed characters first would leave only seven letters and a
    /// disabled button.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHI", "ABCDEFGH", true)]
    [InlineData("ABCD\nEFGH", "ABCDEFGH", true)]
    [InlineData("ABCDEFG", "ABCDEFG", false)]
    public void The_code_input_drops_line_breaks_is_cut_to_eight_and_enables_the_button_only_for_a_whole_code(string typed, string kept, bool enabled)
    {
        _ui.Overlay();
        var canvas = QuorKaltrix.Tests.UI.ListFixture.Canvas();
        var window = GameObject.Instantiate(DataChangeWindow.BuildTemplate(), canvas.Transform).GetComponent<DataChangeWindow>()!;
        // Starts as null, on which Assert.False fails, so the last check also proves that closing
        // called back.
        var result = (bool?)null;
        window.Open(r => result = r);

        window.inputfield!.Value = typed;

        Assert.Equal(kept, window.inputfield.Value);
        Assert.Equal(enabled, window.okButton!.Interavtable);
        window.OnClickCloseButton();
        Assert.False(result);
    }
}
