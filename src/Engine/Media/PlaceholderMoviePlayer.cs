/*
 * Simulates movie playback with a clock instead of decoding video. Load parses a description and
 * leaves the player waiting; the next Update marks it ready and raises Ready, and later Updates
 * move Position forward while it plays unpaused. CurrentFrame is worked out from Position on each
 * read, and Texture redraws only when that frame changes. Reaching the end or skipping goes
 * through Finish, which raises Ended.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Media;

/// <summary>
/// Plays a movie's placeholder: a title card per second of its length, read from a small
/// description ("length" in seconds, "title", optional "cards" with one caption per second). Each card
/// is drawn once into the player's texture, when it first shows.
/// </summary>
public sealed class PlaceholderMoviePlayer(Func<string, string?> loadDescription) : IMoviePlayer
{
    private MovieDescription? _movie;
    private bool _readyPending;
    private ITexture? _texture;
    private MovieFrame? _textureFrame;

    public string? LoadedName { get; private set; }
    public bool IsReady { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public float Volume { get; set; } = 1f;
    public float Length => _movie?.Length ?? 0f;
    public float Position { get; private set; }

    public MovieFrame? CurrentFrame
    {
        get
        {
            if (_movie is null || !IsReady) return null;
            // The cap keeps the last card up at the very end: with length 3 and Position 3, the
            // whole second is 3 but the index stays 2.
            var index = Math.Min((int)Position, Math.Max(0, (int)MathF.Ceiling(_movie.Length) - 1));
            // With fewer captions than seconds, the last caption stays for the remaining cards.
            var caption = _movie.Cards is { Length: > 0 } cards ? cards[Math.Min(index, cards.Length - 1)] : "";
            return new MovieFrame(_movie.Title, caption, index);
        }
    }

    public ITexture? Texture
    {
        get
        {
            if (CurrentFrame is not { } frame || !IsPlaying) return null;
            // CurrentFrame builds a new record on each read, so this relies on records comparing
            // by value.
            if (frame == _textureFrame && _texture is not null) return _texture;
            if (EngineContext.CurrentOrNull is null || Graphics.Backend is not IOffscreenRenderer offscreen) return null;
            var card = new DrawList();
            MovieCard.Draw(card, frame, Length);
            // The previous picture is disposed here, so callers should read Texture anew each
            // frame rather than keep it.
            _texture?.Dispose();
            _texture = offscreen.RenderToTexture(card, MovieCard.Width, MovieCard.Height);
            _textureFrame = frame;
            return _texture;
        }
    }

    public event Action? Ready;
    public event Action? Ended;
    public event Action<string>? Error;

    public void Load(string name)
    {
        // Unloading first means a failed load leaves no movie behind. Error is raised inside this
        // call, while Ready waits for Update.
        Unload();
        var description = loadDescription(name);
        var movie = description is null ? null : Parse(description);
        if (movie is null)
        {
            Error?.Invoke(description is null ? $"Movie '{name}' was not found." : $"Movie '{name}' has a broken description.");
            return;
        }
        LoadedName = name;
        _movie = movie;
        _readyPending = true;
    }

    public void Play()
    {
        if (_movie is null) return;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }

    public void Unload()
    {
        Stop();
        _texture?.Dispose();
        _texture = null;
        _textureFrame = null;
        _movie = null;
        LoadedName = null;
        IsReady = false;
        _readyPending = false;
    }

    public void SeekToFraction(float fraction) => Position = Length * Math.Clamp(fraction, 0f, 1f);

    /// <summary>
    /// Pausing a stopped movie leaves it unpaused.
    /// </summary>
    public void Pause() => IsPaused = IsPlaying;

    public void Resume() => IsPaused = false;

    public void Skip()
    {
        if (!IsPlaying) return;
        Position = Length;
        Finish();
    }

    public void Update(float deltaSeconds)
    {
        if (_readyPending)
        {
            // Cleared before the event, so a handler that calls Load keeps its own pending mark
            // for the next Update. A handler that calls Play starts the clock in this same Update.
            _readyPending = false;
            IsReady = true;
            Ready?.Invoke();
        }
        if (!IsPlaying || IsPaused || !IsReady) return;
        Position = MathF.Min(Position + deltaSeconds, Length);
        // A small tolerance keeps a 3-second movie from needing a 91st frame for float rounding.
        if (Position >= Length - 1e-4f) Finish();
    }

    private void Finish()
    {
        // Cleared before Ended, so handlers see a stopped player; Position stays at the end until
        // Stop, Unload or a seek moves it.
        IsPlaying = false;
        Ended?.Invoke();
    }

    private static MovieDescription? Parse(string json)
    {
        try
        {
            var movie = JsonSerializer.Deserialize<MovieDescription>(json);
            // A missing length reads as 0 and is rejected like a negative one.
            return movie is { Length: > 0f } && float.IsFinite(movie.Length) ? movie : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed record MovieDescription(
        [property: JsonPropertyName("length")] float Length,
        [property: JsonPropertyName("title")] string Title = "",
        [property: JsonPropertyName("cards")] string[]? Cards = null);
}
