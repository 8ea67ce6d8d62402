/*
 * Tests the placeholder movie player alone and then through the components that show it. The
 * player gets its description as JSON from a function passed to its constructor, so no movie files
 * are needed. In the player tests time moves by explicit Update calls, and events are noted as
 * they are raised. The component tests also run a headless host, and compare the player's texture
 * with what the host recorded or what the image holds.
 */
using QuorKaltrix.Engine.Media;

namespace QuorKaltrix.Engine.Tests.Media;

public class PlaceholderMovieTests
{
    /// <summary>
    /// Looks descriptions up by name: one good, one that does not parse, and null for any other
    /// name, which the player reports as not found.
    /// </summary>
    private static PlaceholderMoviePlayer Player() => new(name => name switch
    {
        "opening" => """{"length": 3, "title": "オープニング", "cards": ["一", "二", "三"]}""",
        "broken" => "{ not json",
        _ => null,
    });

    [Fact]
    public void A_three_second_movie_is_ready_then_ends_after_ninety_frames()
    {
        var player = Player();
        var events = new List<string>();
        player.Ready += () => events.Add("ready");
        player.Ended += () => events.Add("ended");
        player.Load("opening");
        player.Play();

        var frames = 0;
        // The limit of 200 frames turns a movie that never ends into a failed assertion instead of
        // an endless loop.
        while (!events.Contains("ended") && frames < 200)
        {
            player.Update(1f / 30f);
            frames++;
            // Three cards share 3 s, one second each; frame 45 is at 1.5 s, in the middle of the
            // second card.
            if (frames == 45) Assert.Equal("二", player.CurrentFrame!.Caption);
        }
        Assert.Equal(["ready", "ended"], events);
        Assert.Equal(90, frames);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_skip_ends_it_at_once_and_a_paused_movie_stands_still()
    {
        var player = Player();
        var ended = 0;
        player.Ended += () => ended++;
        player.Load("opening");
        player.Play();
        player.Update(0.5f);
        player.Pause();
        // A full second passes while paused, and the position must still be the 0.5 s reached
        // before.
        player.Update(1f);
        Assert.Equal(0.5f, player.Position);
        player.Resume();
        player.Skip();
        // The second skip meets a movie that has already ended and must not raise Ended again.
        player.Skip();
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("broken", "broken description")]
    public void Missing_or_broken_movies_report_an_error(string name, string expected)
    {
        var player = Player();
        string? error = null;
        player.Error += message => error = message;
        player.Load(name);
        Assert.Contains(expected, error);
        Assert.False(player.IsReady);
    }
}

[Collection(Core.EngineCollection.Name)]
public class MovieScreenTests
{
    [Fact]
    public void A_tap_on_a_skippable_movie_ends_it_and_its_cards_are_drawn_until_then()
    {
        using var host = new Hosting.HeadlessHost();
        var player = new PlaceholderMoviePlayer(_ => """{"length": 3, "title": "オープニング"}""");
        var ended = false;
        player.Ended += () => ended = true;
        var screen = new GameObject("movie").AddComponent<MovieScreen>();
        screen.Player = player;
        player.Load("opening");
        player.Play();
        host.RunFrames(10);
        // The card is drawn into the player's texture, and the screen shows that texture.
        Assert.Contains(host.Backend.LastOffscreenFrame, command => command.Text == "オープニング");
        Assert.Contains(host.LastFrame.Commands, command => command.Texture is not null && ReferenceEquals(command.Texture, player.Texture));

        // The middle of the 640 by 1136 screen. The pointer is set before the frame runs, so that
        // this frame sees the tap.
        host.Input.SetPointer(new System.Numerics.Vector2(320f, 568f), down: true);
        host.RunFrames(1);
        Assert.True(ended);
        // One more frame is run so that the picture checked next comes from a frame begun after
        // the end.
        host.RunFrames(1);
        Assert.DoesNotContain(host.LastFrame.Commands, command => command.Kind == Rendering.DrawCommandKind.Sprite);
    }
}

[Collection(Core.EngineCollection.Name)]
public sealed class MovieTextureTests : IDisposable
{
    private readonly Hosting.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_raw_image_shows_the_player_s_texture_with_each_title_card_drawn_into_it_once()
    {
        var player = new PlaceholderMoviePlayer(_ => """{"length": 2, "title": "オープニング", "cards": ["一", "二"]}""");
        var screen = new GameObject("Movie", typeof(Engine.UI.RectTransform));
        screen.AddComponent<Engine.UI.Canvas>();
        var image = screen.AddComponent<Engine.UI.RawImage>();
        screen.AddComponent<MovieImage>().Player = player;
        player.Load("opening");
        player.Play();

        var textures = new HashSet<Rendering.ITexture>();
        // 50 frames are 1.67 s: past the change of card at 1 s and short of the end at 2 s, so
        // both cards are seen and the second still shows.
        for (var frame = 0; frame < 50; frame++)
        {
            player.Update(1f / 30f);
            _host.RunFrames(1);
            if (image.Texture is { } texture) textures.Add(texture);
        }

        Assert.Equal(2, _host.Backend.OffscreenRenders); // one picture per card, not one per frame
        Assert.Equal(2, textures.Count);
        Assert.All(textures, t => Assert.Equal((640, 1136), (t.Width, t.Height)));
        Assert.Contains(_host.Backend.LastOffscreenFrame, c => c.Text == "二");
        Assert.Contains(_host.LastFrame.Commands, c => c.Kind == Rendering.DrawCommandKind.Sprite && ReferenceEquals(c.Texture, image.Texture));
    }
}

[Collection(Core.EngineCollection.Name)]
public class MovieImageTests
{
    [Fact]
    public void The_image_shows_the_picture_while_the_movie_plays_and_is_hidden_without_one()
    {
        using var host = new Hosting.HeadlessHost();
        var player = new PlaceholderMoviePlayer(_ => """{"length": 1, "title": "オープニング"}""");
        var holder = new GameObject("picture");
        var image = holder.AddComponent<QuorKaltrix.Engine.UI.RawImage>();
        holder.AddComponent<MovieImage>().Player = player;

        // Nothing is loaded yet, and one frame must be enough for the image to be switched off.
        host.RunFrames(1);
        Assert.False(image.Enabled);

        player.Load("opening");
        player.Play();
        player.Update(0.1f);
        host.RunFrames(1);
        Assert.True(image.Enabled);
        Assert.Same(player.Texture, image.Texture);
    }
}
