using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Media;

/// <summary>
/// A movie player as the game drives it: load by name, play, stop, unload, volume, seek, pause in
/// the background, and events for ready, end and error. The owner calls <see cref="Update"/> once a frame.
/// </summary>
public interface IMoviePlayer
{
    string? LoadedName { get; }
    bool IsReady { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    float Volume { get; set; }
    float Length { get; }
    float Position { get; }
    MovieFrame? CurrentFrame { get; }

    /// <summary>The picture of the current frame, 640 x 1136, for a RawImage to draw (see <see cref="MovieImage"/>); null before the first frame or without a backend that draws into textures.</summary>
    ITexture? Texture { get; }

    event Action? Ready;
    event Action? Ended;
    event Action<string>? Error;

    void Load(string name);
    void Play();
    void Stop();
    void Unload();
    void SeekToFraction(float fraction);
    void Pause();
    void Resume();

    /// <summary>Ends the movie at once, as a tap on a skippable movie does.</summary>
    void Skip();

    void Update(float deltaSeconds);
}
